// A soft round shadow on a quad. Mid grey is a tint that leaves it black.
shader "QN/Effect/BlobShadow"
property _TintColor color 0.5 0.5 0.5 0.5
queue transparent-100
tag RenderType Transparent
blend alpha
cull none
depth-write off
---
#include "common.glsl"
VARYING vec2 vUv;

#ifdef VERTEX
void main()
{
    vUv = aUv;
    gl_Position = clipPosition(worldPosition());
}
#endif

#ifdef FRAGMENT
void main()
{
    float cover = 1.0 - smoothstep(0.2, 0.5, length(vUv - 0.5));
    oColor = vec4(max(_TintColor.rgb * 2.0 - 1.0, 0.0), _TintColor.a * cover);
}
#endif
