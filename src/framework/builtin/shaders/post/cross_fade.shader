// For an image of the interface: shows a screen-sized texture inside a soft circle, which covers the screen at _ClipScale 1.
shader "QN/ImageEffect/CrossFade"
property _MainTex texture
property _ScreenX float 1334
property _ScreenY float 750
property _ClipScale float 0
queue transparent
tag RenderType Transparent
cull none
depth-write off
blend alpha
---
#include "common.glsl"

VARYING vec4 vColor;

#ifdef VERTEX
void main()
{
    vColor = aColor;
    gl_Position = clipPosition(worldPosition());
}
#endif

#ifdef FRAGMENT
const float edge = 0.1;

void main()
{
    vec2 size = vec2(_ScreenX, _ScreenY);
    float fromMiddle = length((targetUv() * 2.0 - 1.0) * size) / length(size);
    float inside = clamp((_ClipScale * (1.0 + edge) - fromMiddle) / edge, 0.0, 1.0);
    oColor = vec4(texture(_MainTex, targetUv()).rgb, inside) * vColor;
}
#endif
