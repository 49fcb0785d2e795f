// An element without its colours. Portraits are also dimmed, so that an absent player stands back.
shader "QN/UI/Default Grey" BRIGHTNESS=1.0
shader "QN/UI/UIHeadGrey" BRIGHTNESS=0.7
property _MainTex texture
property _Color color
property _GrayIntensity float 1
queue transparent
tag RenderType Transparent
cull none
depth-write off
blend alpha
---
#include "common.glsl"

VARYING vec2 vUv;
VARYING vec4 vColor;

#ifdef VERTEX
void main()
{
    vUv = tiled(aUv, _MainTex_Tiling);
    vColor = aColor * _Color;
    gl_Position = clipPosition(worldPosition());
}
#endif

#ifdef FRAGMENT
void main()
{
    oColor = texture(_MainTex, vUv) * vColor;
    float grey = dot(oColor.rgb, vec3(0.299, 0.587, 0.114)) * BRIGHTNESS;
    oColor.rgb = mix(oColor.rgb, vec3(grey), _GrayIntensity);
}
#endif
