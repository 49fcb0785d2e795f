// The last pass of the post-effect chain in each of its combinations, and the camera effects that are one of them alone.
shader "QN/ImageEffect/"
shader "QN/ImageEffect/bloom" BLOOM
shader "QN/ImageEffect/distort" DISTORT
shader "QN/ImageEffect/blur" BLUR
shader "QN/ImageEffect/bloomdistort" BLOOM DISTORT
shader "QN/ImageEffect/bloomblur" BLOOM BLUR
shader "QN/ImageEffect/distortblur" DISTORT BLUR
shader "QN/ImageEffect/bloomdistortblur" BLOOM DISTORT BLUR
shader "QN/ImageEffect/RadialBlur" BLUR
shader "QN/Effect/DistortPost" DISTORT
property _MainTex texture
property _Bloom texture black
property _BloomIntensity float 0.5
property _BumpTex texture black // red shifts the picture sideways and green up and down; black leaves it alone
property _DistortIntensity vector 1 1 0 0
property _BumpAmt float 40
property _SampleDist float 0
property _SampleStrength float 0
property _ScrPos vector 0.5 0.5 0 0
pass WORK=0
pass WORK=1
pass WORK=2
pass WORK=3
---
// A software renderer pays for a branch even when no pixel takes it. So each pass holds more of the work than the one before,
// and all but the cheapest that will do shrink to nothing in their vertex shader.
#include "common.glsl"

VARYING vec2 vUv;

#ifdef VERTEX
int workNeeded()
{
#ifdef BLUR
    if (_SampleDist * _SampleStrength > 1e-4) return 3;
#endif
#ifdef DISTORT
    if (_BumpAmt != 0.0) return 2;
#endif
    if (_MainTex_Texel.zw != uTargetSize.xy) return 2;

    // The texture of a bloom that is switched off is a single black pixel.
    return _Bloom_Texel.z > 1.0 ? 1 : 0;
}

void main()
{
    vUv = aUv;
    gl_Position = vec4(workNeeded() == WORK ? aPosition : vec3(0), 1);
}
#endif

#ifdef FRAGMENT
// Streaks the picture away from _ScrPos. _SampleDist lengthens the streaks, and _SampleStrength brings them nearer to the centre.
vec3 streaked(vec3 sharp, vec2 uv)
{
    vec2 inwards = _ScrPos.xy - uv;
    float share = min(length(inwards) * abs(_SampleStrength) * 2.0, 1.0);
    vec2 stride = inwards * (share * 0.05 * _SampleDist / (abs(_SampleDist) + 0.4));

    // Neighbouring pixels start at different places, which turns five ghost pictures into a fine grain.
    uv += stride * fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698)));
    for (int i = 0; i < 5; i++)
    {
        vec2 pixel = clamp((uv + stride * float(i)) * _MainTex_Texel.zw, vec2(0), _MainTex_Texel.zw - 1.0);
        sharp += texelFetch(_MainTex, ivec2(pixel), 0).rgb;
    }
    return sharp / 6.0;
}

void main()
{
    vec2 uv = vUv;
#if WORK >= 2 && defined(DISTORT)
    uv += texture(_BumpTex, vUv).rg * _DistortIntensity.xy * (_BumpAmt * 0.001);
#endif
#if WORK >= 2
    oColor = texture(_MainTex, uv);
#else
    oColor = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
#endif
#if WORK >= 3 && defined(BLUR)
    oColor.rgb = streaked(oColor.rgb, uv);
#endif
#if WORK >= 1 && defined(BLOOM)
    // The rows of a large bloom are woven, and must be read in pairs.
    if (_Bloom_Texel.w > 512.0) uv.y = round(uv.y * _Bloom_Texel.w) * _Bloom_Texel.y;
    oColor.rgb += texture(_Bloom, uv).rgb * (_BloomIntensity * 3.0);
#endif
}
#endif
