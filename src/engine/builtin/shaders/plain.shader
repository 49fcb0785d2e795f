// Stands in for a shader that is missing or does not compile.
shader "Engine/Warning" COLOR=vec4(1,0,1,1)
// Draws what casts a shadow into the shadow map.
shader "Engine/ShadowCaster" COLOR=vec4(0)
cull none
---
#include "common.glsl"

#ifdef VERTEX
void main() { gl_Position = clipPosition(worldPosition()); }
#endif

#ifdef FRAGMENT
void main() { oColor = COLOR; }
#endif
