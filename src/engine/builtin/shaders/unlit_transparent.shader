shader "Engine/UnlitTransparent"
property _MainTex texture
property _Color color
queue transparent
tag RenderType Transparent
blend alpha
depth-write off
---
#include "unlit.glsl"
