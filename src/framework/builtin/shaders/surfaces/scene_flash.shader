// Light that moves behind a mask, such as sun through leaves. LightMoveAndFlash drives it; low quality hides it by its name.
shader "QN/Scene/maskflashBlend"
property _MainTex texture
property _LightTex texture
property _Color color
property _AlphaIntensity float 1
queue transparent
tag RenderType Transparent
cull none
depth-write off
blend additive
---
#include "scene_globals.glsl"
VARYING vec2 vMaskUv, vLightUv, vFog;

#ifdef VERTEX
void main()
{
    vMaskUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
    vLightUv = tiled(uvSet(_LightTex_UvSet), _LightTex_Tiling);
    vFog = fogPlace(worldPosition());
    gl_Position = clipPosition(worldPosition());
}
#endif

#ifdef FRAGMENT
void main()
{
    vec4 light = texture(_MainTex, vMaskUv) * texture(_LightTex, vLightUv) * _Color;
    oColor = vec4(adjusted(light.rgb) - _ZORVEnvAdjustOffset.rgb, light.a * _AlphaIntensity * (1.0 - fogShare(vFog)));
}
#endif
