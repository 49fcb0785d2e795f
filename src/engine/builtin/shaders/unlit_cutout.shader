shader "Engine/UnlitCutout"
property _MainTex texture
property _Color color
property _Cutoff float 0.5
queue cutout
tag RenderType Cutout
cull none
define OPAQUE CUTOUT
---
#include "unlit.glsl"
