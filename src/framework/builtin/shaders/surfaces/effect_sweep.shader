// An effect mesh that a ShaderAnimation brings in. Of _Params, x uncovers the texture from left to right, y is the opacity and z
// the size about the object's origin; all three at 1 show it whole. Fog fades it, as it does additive particles.
shader "QN/Effect/Sweep"
property _MainTex texture
property _TintColor color
property _Params vector 1 1 1 0
queue transparent
tag RenderType Transparent
cull none
depth-write off
blend additive
---
#include "scene_globals.glsl"

VARYING vec2 vUv;
VARYING float vAcross, vShare;

#ifdef VERTEX
void main()
{
    vec3 origin = toWorld()[3].xyz, world = origin + (worldPosition() - origin) * _Params.z;
    vUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
    vAcross = aUv.x;
    vShare = clamp(_Params.y, 0.0, 1.0) * (1.0 - fogShare(fogPlace(world)));
    gl_Position = clipPosition(world);
}
#endif

#ifdef FRAGMENT
void main()
{
    // The uncovering edge is a tenth of the texture wide, and has passed its right side when x is 1.
    float edge = _Params.x * 1.1;
    oColor = texture(_MainTex, vUv) * _TintColor;
    oColor.a *= vShare * (1.0 - smoothstep(edge - 0.1, edge, vAcross));
}
#endif
