// The passes of BlurAndBloomEffect: reduce to a quarter, blur along _Reach, and combine with the sharp picture.
shader "QN/ImageEffect/BlurAndBloom"
property _MainTex texture
property _Threshold vector 0 0 0 0 // brightness, and the width of the soft start to either side
property _Reach vector 0 0 0 0
property _Blurred texture black
property _Mask texture white
property _BlurShare float 0
property _Glow texture black
property _GlowColor vector 0 0 0 0
pass SHRINK
pass BELL
pass
---
#include "blit.glsl"

#ifdef FRAGMENT
#include "bell.glsl"

vec4 tap(vec2 uv) { return texture(_MainTex, uv); }

void main()
{
#if defined(SHRINK)
    vec2 corner = _MainTex_Texel.xy, other = vec2(corner.x, -corner.y);
    oColor = (tap(vUv + corner) + tap(vUv - corner) + tap(vUv + other) + tap(vUv - other)) * 0.25;

    float brightness = max(max(oColor.r, oColor.g), max(oColor.b, 1e-4));
    float start = clamp(brightness - _Threshold.x + _Threshold.y, 0.0, 2.0 * _Threshold.y);
    oColor.rgb *= max(start * start / (4.0 * _Threshold.y + 1e-4), brightness - _Threshold.x) / brightness;
#elif defined(BELL)
    oColor = bell(vUv, _Reach.xy);
#else
    oColor = tap(vUv);
    if (_BlurShare > 0.0) oColor = mix(oColor, texture(_Blurred, vUv), texture(_Mask, vUv).r * _BlurShare);
    if (_GlowColor.rgb != vec3(0)) oColor.rgb += texture(_Glow, vUv).rgb * _GlowColor.rgb;
#endif
}
#endif
