// One direction of a blur: pass 0 for low quality, 1 for high, and 2 always across. The vertical step of a bloom also leaves
// out what is darker than the threshold.
shader "QN/ImageEffect/DownSampleAndBlurOnce"
property _MainTex texture
property _ScreenStep vector 0 1 0 0
property _Parameter vector 1 0 0 0 // x multiplies the spread
property _BloomThreshhold vector 0 0 0 0
pass SMALL
pass WOVEN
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

#define THRESHOLD vec4(_BloomThreshhold.rgb * DIRECTION.y, 0)

vec4 tap(vec2 uv) { return max(texture(_MainTex, uv), THRESHOLD); }

// A sample between two columns mixes both.
float wholeColumns(float x) { return round(x * _MainTex_Texel.z) * _MainTex_Texel.x; }

// A bloom has up to a million pixels, which leaves time for few samples. So odd and even lines take theirs at different
// places, and the next step mixes those lines.
void main()
{
    vec2 reach = DIRECTION * spread * _Parameter.x;
    float line = dot(gl_FragCoord.yx, DIRECTION);
    bool isWideAcross = reach.x * _MainTex_Texel.z > 4.0;
#if defined(SMALL)
    // The horizontal step has a quarter of the pixels, and so affords more samples.
    float count = DIRECTION.y > 0.0 ? 5.0 : 12.0, start = DIRECTION.y > 0.0 ? fract(line * 0.5) : 0.5, total = 0.0;
    vec2 gap = reach * 2.3 / count;
    if (isWideAcross) gap.x = wholeColumns(gap.x * 0.5) * 2.0;
    oColor = vec4(0);
    for (float i = start; i < count; i++)
    {
        float place = i / count * 2.0 - 1.0, weight = (1.0 - place * place) * (1.0 - place * place);
        oColor += tap(vUv + gap * (i - count * 0.5)) * weight;
        total += weight;
    }
    oColor /= total;
#elif defined(WOVEN)
    // The lines mirror each other's pattern, and a fine grain hides the steps that are left.
    float side = fract(line * 0.5) * 4.0 - 2.0, grain = fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698)));
    vec2 gap = reach * (side * 0.5), uv = vUv + gap * (0.1 + fract(grain * grain * 917.0) * 0.3);
    if (isWideAcross)
    {
        uv.x = wholeColumns(uv.x);
        gap.x = wholeColumns(gap.x);
    }
    oColor = tap(uv) * 0.38 + tap(uv - gap) * 0.31 + tap(uv + gap) * 0.21 + tap(uv - gap * 2.0) * 0.1;
#else
    oColor = bell(vUv, reach);
#endif
    oColor -= THRESHOLD;
}
#endif
