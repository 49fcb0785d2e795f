// What a canvas draws an element with until it is given a material.
shader "Engine/Element"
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
