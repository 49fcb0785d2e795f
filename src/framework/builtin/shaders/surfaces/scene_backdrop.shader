shader "QN/Scene/Backdrop" UNLIT TRANSPARENT
include "scenery.header"
property _FogShare float 1
queue transparent-100
tag RenderType Transparent
cull none
depth-write off
blend alpha
include "details.header"
---
#include "scenery.glsl"
