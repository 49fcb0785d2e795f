// The vertex shader of water, glass and ice, and what their fragment shaders share.
#include "common.glsl"

VARYING vec2 vUv;
VARYING vec3 vWorld, vNormal;
VARYING float vDistance;

#ifdef VERTEX
void main()
{
    vUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
    vWorld = worldPosition();
    vNormal = worldNormal();
    vDistance = -(uView * vec4(vWorld, 1)).z;
    gl_Position = clipPosition(vWorld);
}
#endif

#ifdef FRAGMENT
// 0 where the surface faces the camera, and 1 where the view grazes it.
float grazing()
{
    float away = 1.0 - abs(dot(normalize(vNormal), normalize(uCameraPosition - vWorld)));
    return away * away;
}

// Two crossing waves that bend each other, each from -1 to 1.
vec2 ripple(vec2 place, float time) { return sin(place + vec2(1.3, 1.7) * time + sin(place.yx * vec2(1.4, 0.7) + time)); }
#endif
