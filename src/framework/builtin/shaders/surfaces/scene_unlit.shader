shader "QN/Scene/Unlit" UNLIT
include "scenery.header"
property _FogShare float 1
tag RenderType Opaque
include "details.header"
---
#include "scenery.glsl"
