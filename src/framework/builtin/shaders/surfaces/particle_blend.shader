shader "QN/Particle/Blend"
include "particle.header"
blend alpha
---
#include "particle.glsl"
