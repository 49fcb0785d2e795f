shader "Engine/ParticleAdditive"
property _MainTex texture
property _TintColor color
queue transparent
tag RenderType Transparent
cull none
depth-write off
blend additive
define VERTEX_COLORS TINT=_TintColor
---
#include "unlit.glsl"
