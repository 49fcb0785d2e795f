shader "QN/Hero/Character"
include "character.header"
include "hero.header"
---
#include "hero.glsl"
