// Lays other cameras' pictures over this one's, each by its alpha.
shader "QN/Hero/ToUIBlend"
property _MainTex texture
property _BlendTex texture clear
property _RimTex texture clear
property _WireTex texture clear
---
#include "blit.glsl"

#ifdef FRAGMENT
vec4 under(vec4 below, vec4 above) { return mix(below, vec4(above.rgb, 1), above.a); }

void main()
{
    oColor = under(texture(_MainTex, vUv), texture(_BlendTex, vUv));
    oColor = under(under(oColor, texture(_RimTex, vUv)), texture(_WireTex, vUv));
}
#endif
