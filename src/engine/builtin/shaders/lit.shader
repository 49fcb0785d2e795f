shader "Engine/Lit"
property _MainTex texture
property _Color color
property _Emission color 0 0 0
tag RenderType Opaque
define OPAQUE
---
#include "lit.glsl"
