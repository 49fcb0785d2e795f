shader "Engine/ParticleAlpha"
property _MainTex texture
property _TintColor color
queue transparent
tag RenderType Transparent
cull none
depth-write off
blend alpha
define VERTEX_COLORS TINT=_TintColor
---
#include "unlit.glsl"
