shader "QN/Effect/Ghost"
property _Color color 0.3 0.7 1
property _Alpha float 0.5
property _FresnelStrength float 2 // how closely the glow keeps to the outline
property _FresnelColorStrength float 1
property _Direction float 0 // the side that faces this way along x is the brighter
include "outline.header"
queue transparent
tag RenderType Transparent
blend premultiplied
depth-write off
depth-offset 2 // behind the character, where both stand in one place
---
#include "outline.glsl"

#ifdef FRAGMENT
void main()
{
    float side = 1.0 + 0.6 * clamp(_Direction, -1.0, 1.0) * facing(normalize(vNormal)).x;
    float glow = outline(_FresnelStrength) * _FresnelColorStrength * side;
    float body = clamp(_Alpha * _Color.a, 0.0, 1.0);
    oColor = vec4(_Color.rgb * (body + glow), body);
}
#endif
