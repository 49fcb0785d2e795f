// Replacement shaders that draw the distance of solid things from the camera: 0 at the camera and 1 at its far plane.
// PACKED spreads it over three channels, for a far plane that is too distant for one byte.
shader "QN/Effect/CreatDepthTexture"
shader "QN/CreatDepthPlayerMap"
shader "QN/CreatDepthPlayerMap12"
shader "Unlit/TestDepthshader" CURVED
shader "QN/WaterDepth" PACKED
property _MainTex texture
property _Cutoff float 0.5
variant
tag Queue background solid
tag RenderType Opaque
variant
tag Queue cutout
tag RenderType Cutout
define CUTOUT
cull none
---
#include "common.glsl"

VARYING vec2 vUv;
VARYING float vDistance;

#ifdef VERTEX
void main()
{
    vec3 world = worldPosition();
    vUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
    vDistance = -(uView * vec4(world, 1)).z;
    gl_Position = clipPosition(world);
}
#endif

#ifdef FRAGMENT
void main()
{
#ifdef CUTOUT
    if (texture(_MainTex, vUv).a < _Cutoff) discard;
#endif
    float depth = clamp(vDistance / uClipPlanes.y, 0.0, 0.99999);
#if defined(PACKED)
    vec3 digits = fract(depth * vec3(1, 255, 65025));
    oColor = vec4(digits - vec3(digits.yz / 255.0, 0), 1);
#elif defined(CURVED)
    oColor = vec4(vec3(vDistance / (vDistance + 10.0)), 1);
#else
    oColor = vec4(vec3(depth), 1);
#endif
}
#endif
