shader "QN/Scene/Glossy" GLOSSY
shader "QN/Scene/Floor" GLOSSY MIRROR
include "scenery.header"
property _SpecularIntensity float 0.5
property _SpecularGlossModulation float 0.4
property _ReflectionColor color 0.5 0.5 0.5
tag RenderType Opaque
include "details.header"
---
#include "scenery.glsl"
