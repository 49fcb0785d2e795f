shader "QN/Scene/Diffuse"
include "scenery.header"
tag RenderType Opaque
include "details.header"
---
#include "scenery.glsl"
