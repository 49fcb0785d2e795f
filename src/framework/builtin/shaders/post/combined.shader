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
---
#include "blit.glsl"

#ifdef FRAGMENT
#include "radial.glsl"

void main()
{
    vec2 uv = vUv;
#ifdef DISTORT
    if (_BumpAmt != 0.0) uv += texture(_BumpTex, vUv).rg * _DistortIntensity.xy * (_BumpAmt * 0.001);
#endif
    oColor = texture(_MainTex, uv);
#ifdef BLUR
    oColor.rgb = streaked(oColor.rgb, uv);
#endif
#ifdef BLOOM
    // The texture of a bloom that is switched off is a single black pixel.
    if (_Bloom_Texel.z > 1.0) oColor.rgb += texture(_Bloom, uv).rgb * (_BloomIntensity * 2.0);
#endif
}
#endif
