shader "Engine/Unlit"
property _MainTex texture
property _Color color
tag RenderType Opaque
define OPAQUE
---
#include "unlit.glsl"
