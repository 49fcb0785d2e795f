// The vertex shader of the effects that glow towards a mesh's outline. The header includes outline.header.
#include "common.glsl"
#include "slope.glsl"

VARYING vec2 vUv;
VARYING vec3 vWorld, vNormal;

#ifdef VERTEX
void main()
{
    vUv = tiled(uvSet(_ReplaceNormalMap_UvSet), _ReplaceNormalMap_Tiling);
    vWorld = worldPosition();
    vNormal = worldNormal();
    gl_Position = clipPosition(vWorld);
}
#endif

#ifdef FRAGMENT
// 0 where the surface faces the camera, and 1 at the outline. A greater exponent keeps it closer to the outline.
float outline(float exponent)
{
    vec3 normal = sloped(normalize(vNormal), vWorld, vUv, texture(_ReplaceNormalMap, vUv).xy - 0.5);
    float facing = abs(dot(normal, normalize(uCameraPosition - vWorld)));
    return pow(max(1.0 - facing, 1e-4), max(exponent, 0.0));
}
#endif
