shader "QN/Hero/Character"
include "character.header"
tag RenderType Opaque
include "details.header"
---
#include "character.glsl"

#ifdef VERTEX
void main() { prepareCharacter(); }
#endif

#ifdef FRAGMENT
void main() { oColor = vec4(shadeCharacter(characterSurface().rgb), 1); }
#endif
