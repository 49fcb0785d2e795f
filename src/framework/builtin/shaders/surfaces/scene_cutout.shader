shader "QN/Scene/Cutout" CUTOUT
include "scenery.header"
property _Cutoff float 0.5
queue cutout
tag RenderType Cutout
cull none
include "details.header"
---
#include "scenery.glsl"
