shader "QN/Particle/Additive" ADDITIVE
include "particle.header"
blend additive
---
#include "particle.glsl"
