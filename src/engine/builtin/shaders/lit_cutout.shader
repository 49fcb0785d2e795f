shader "Engine/LitCutout"
property _MainTex texture
property _Color color
property _Emission color 0 0 0
property _Cutoff float 0.5
queue cutout
tag RenderType Cutout
cull none
define OPAQUE CUTOUT
---
#include "lit.glsl"
