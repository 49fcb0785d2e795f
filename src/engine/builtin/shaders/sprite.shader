shader "Engine/Sprite"
shader "Engine/Line"
property _MainTex texture
property _Color color
queue transparent
tag RenderType Transparent
cull none
depth-write off
blend alpha
define VERTEX_COLORS
---
#include "unlit.glsl"
