shader "Engine/LitTransparent"
property _MainTex texture
property _Color color
property _Emission color 0 0 0
queue transparent
tag RenderType Transparent
blend alpha
depth-write off
---
#include "lit.glsl"
