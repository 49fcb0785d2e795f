// An element whose texture slides round. Only the first of the two fades.
shader "QN/UI/UVOffset" FADES
shader "QN/UI/UVOffsetEx"
include "element.header"
property _OffsetScaleX float 0
property _OffsetScaleY float 0
property _AlphaScale float 1
---
#include "element.glsl"

#ifdef FRAGMENT
void main()
{
    oColor = repeated(_MainTex, vUv + vec2(_OffsetScaleX, _OffsetScaleY)) * vColor;
#ifdef FADES
    oColor.a *= clamp(_AlphaScale, 0.0, 1.0);
#endif
}
#endif
