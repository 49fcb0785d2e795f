shader "QN/Hero/Detailed"
shader "QN/Hero/Detailed_REFLECTIONS_ON" REFLECTIONS
shader "QN/Hero/Detailed_Aniso" ANISO
include "character.header"
include "character_maps.header"
include "hero.header"
---
#include "hero.glsl"
