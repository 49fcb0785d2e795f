// The vertex shader of a blit. The source is _MainTex, and vUv runs over it.
#include "common.glsl"

VARYING vec2 vUv;

#ifdef VERTEX
void main()
{
    vUv = aUv;
    gl_Position = vec4(aPosition, 1);
}
#endif
