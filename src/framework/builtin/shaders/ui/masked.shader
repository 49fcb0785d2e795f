// An element times a second texture, which lies across its rectangle and repeats.
shader "Zorvan/UI/Masked"
include "element.header"
property _MaskTex texture
---
#include "element.glsl"

#ifdef FRAGMENT
void main() { oColor = texture(_MainTex, vUv) * vColor * repeated(_MaskTex, tiled(vAcross, _MaskTex_Tiling)); }
#endif
