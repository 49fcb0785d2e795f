// One direction of a blur: pass 0 for low quality, 1 for high, and 2 always across. The vertical step of a bloom also leaves
// out what is darker than the threshold.
shader "QN/ImageEffect/DownSampleAndBlurOnce"
property _MainTex texture
property _ScreenStep vector 0 1 0 0
property _Parameter vector 1 0 0 0 // x multiplies the spread
property _BloomThreshhold vector 0 0 0 0
pass FEW_TAPS
pass
pass ACROSS
---
#include "blit.glsl"

#ifdef FRAGMENT
#include "bell.glsl"

#ifdef ACROSS
#define DIRECTION vec2(1, 0)
#else
#define DIRECTION _ScreenStep.xy
#endif

// The spread as a share of a wide screen's width and height, whatever the shape of the textures.
const vec2 spread = vec2(0.0056, 0.01);

vec4 tap(vec2 uv) { return max(texture(_MainTex, uv) - vec4(_BloomThreshhold.rgb * DIRECTION.y, 0), 0.0); }

void main() { oColor = bell(vUv, DIRECTION * spread * _Parameter.x); }
#endif
