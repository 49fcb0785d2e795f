// Pass 0 copies at full size, pass 1 blurs vertically into a quarter-size texture, and pass 2 horizontally out of it.
// All three spread their samples by _Parameter, so that even a wide blur leaves no ghost pictures.
shader "Hidden/FastBlur"
property _MainTex texture
property _Parameter vector 0 0 0 0
pass COPY
pass SHRINK
pass
---
#include "blit.glsl"

#ifdef FRAGMENT
#include "bell.glsl"

#ifdef SHRINK
vec4 tap(vec2 uv)
{
    vec2 aside = vec2(_MainTex_Texel.x * (1.0 + _Parameter.x * 0.25), 0);
    return (texture(_MainTex, uv + aside) + texture(_MainTex, uv - aside)) * 0.5;
}
#else
vec4 tap(vec2 uv) { return texture(_MainTex, uv); }
#endif

void main()
{
#if defined(COPY)
    vec2 aside = _MainTex_Texel.xy * _Parameter.xy * 0.5;
    oColor = (tap(vUv + aside) + tap(vUv - aside)) * 0.5;
#elif defined(SHRINK)
    oColor = bell(vUv, vec2(0, _MainTex_Texel.y * (2.0 + _Parameter.x * 8.0)));
#else
    oColor = bell(vUv, vec2(_MainTex_Texel.x * _Parameter.x * 2.0, 0));
#endif
}
#endif
