// The vertex shader of the effects that glow towards a mesh's outline.
#include "common.glsl"

VARYING vec3 vWorld, vNormal;

#ifdef VERTEX
void main()
{
    vWorld = worldPosition();
    vNormal = worldNormal();
    gl_Position = clipPosition(vWorld);
}
#endif

#ifdef FRAGMENT
// 0 where the surface faces the camera, and 1 at the outline. A greater exponent keeps it closer to the outline.
float outline(float exponent)
{
    float facing = abs(dot(normalize(vNormal), normalize(uCameraPosition - vWorld)));
    return pow(max(1.0 - facing, 1e-4), max(exponent, 0.0));
}
#endif
