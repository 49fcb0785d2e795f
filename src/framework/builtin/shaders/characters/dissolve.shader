shader "QN/Hero/Dissolve"
shader "QN/Hero/Dissolve_REFLECTIONS_ON" REFLECTIONS
shader "QN/Hero/Dissolve_Aniso" ANISO
define DISSOLVE
property _Amount float 0
property _EdgeColor color 1 0.4 0.08
property _EdgeWidth float 0.07 // in the units of _Amount
property _NoiseScale float 7 // holes to one unit of the mesh
include "character.header"
include "character_maps.header"
include "hero.header"
---
#include "hero.glsl"
