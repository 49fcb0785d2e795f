shader "QN/Effect/RimGlow"
property _RimColor color 1 0.6 0.3
property _AlphaPower float 2 // how closely the rim keeps to the outline
property _InnerColor color
property _InnerPower float 0.1 // of the glow over the whole surface
property _AllPower float 1
include "outline.header"
queue transparent
tag RenderType Transparent
blend one one zero one
depth-write off
depth-offset -1
---
#include "outline.glsl"

#ifdef FRAGMENT
void main() { oColor = vec4((_RimColor.rgb * outline(_AlphaPower) + _InnerColor.rgb * _InnerPower) * _AllPower, 0); }
#endif
