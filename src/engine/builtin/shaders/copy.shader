shader "Engine/Copy"
property _MainTex texture
---
#include "blit.glsl"

#ifdef FRAGMENT
void main() { oColor = texture(_MainTex, vUv); }
#endif
