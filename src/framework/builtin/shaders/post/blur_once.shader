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

void main()
{
    // Against bands, odd and even columns take their vertical samples in turns. The horizontal step keeps to whole pixels, so
    // that in a source of twice its width each sample mixes both kinds.
    vec2 gap = DIRECTION * spread * _Parameter.x * bellSpacing;
    float pixels = gap.x * _MainTex_Texel.z;
    if (pixels > 1.0) gap.x = round(pixels) * _MainTex_Texel.x;
    float turn = fract(gl_FragCoord.x * 0.5) - 0.5;
    oColor = bell(vUv + vec2(0, gap.y * turn), gap / bellSpacing);
}
#endif
