shader "QN/ImageEffect/Flip"
property _MainTex texture
---
#include "blit.glsl"

#ifdef FRAGMENT
void main() { oColor = texture(_MainTex, vec2(1.0 - vUv.x, vUv.y)); }
#endif
