// An element with a light added within its shape. A light whose texture clamps passes once; one that repeats comes again.
shader "Zorvan/UI/FlowLight"
include "element.header"
property _FlowlightTex texture black
property _FlowlightColor color
property _Power float 0
---
#include "element.glsl"

#ifdef FRAGMENT
void main()
{
    vec4 light = texture(_FlowlightTex, tiled(vAcross, _FlowlightTex_Tiling)) * _FlowlightColor;
    oColor = texture(_MainTex, vUv) * vColor;
    oColor.rgb += light.rgb * light.a * _Power;
}
#endif
