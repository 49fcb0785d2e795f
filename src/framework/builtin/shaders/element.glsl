// The vertex stage of a shader for interface elements. vAcross runs from 0 to 1 over the element's rectangle.
#include "common.glsl"

VARYING vec2 vUv, vAcross, vPlace;
VARYING vec4 vColor;

#ifdef VERTEX
void main()
{
    vec3 world = worldPosition();
    vUv = tiled(aUv, _MainTex_Tiling);
    vAcross = aUv2;
    vPlace = world.xy;
    vColor = aColor * _Color;
    gl_Position = clipPosition(world);
}
#endif

#ifdef FRAGMENT
// Repeats a texture even if it clamps, as those of sprites do.
vec4 repeated(sampler2D picture, vec2 uv) { return textureGrad(picture, fract(uv), dFdx(uv), dFdy(uv)); }
#endif
