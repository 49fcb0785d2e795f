shader "Engine/Sky"
property _Cube cube
property _Color color
queue background
cull none
depth-write off
---
#include "common.glsl"

VARYING vec3 vDirection;

#ifdef VERTEX
// The camera draws its sky as a triangle that covers the target.
void main()
{
    bool isOrthographic = uProjection[3][3] == 1.0;
    vec2 across = isOrthographic ? aPosition.xy : (aPosition.xy + uProjection[2].xy) / vec2(uProjection[0][0], uProjection[1][1]);
    vDirection = vec3(across, -1) * mat3(uView);
    gl_Position = vec4(aPosition.xy, 1, 1);
}
#endif

#ifdef FRAGMENT
void main() { oColor = vec4(texture(_Cube, vDirection).rgb * _Color.rgb, 1); }
#endif
