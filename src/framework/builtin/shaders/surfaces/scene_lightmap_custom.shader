shader "QN/Scene/LightMapCustom" BAKED=_LightMapCustom BAKED_TILING=_LightMapCustom_Tiling
include "scenery.header"
property _LightMapCustom texture grey
property _LightMapColor color 0.5 0.5 0.5
tag RenderType Opaque
include "details.header"
---
#include "scenery.glsl"
