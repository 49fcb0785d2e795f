shader "QN/Scene/LightMapDiffuse" BAKED=_LightMap BAKED_TILING=_LightMap_Tiling
include "scenery.header"
property _LightMap texture grey
property _LightMapColor color 0.5 0.5 0.5
tag RenderType Opaque
include "details.header"
---
#include "scenery.glsl"
