// Marks the solid part of a picture in the stencil buffer, and shows nothing.
shader "Engine/ElementMask"
property _MainTex texture
property _Color color
property _Cutoff float 0.4
queue transparent
cull none
depth-write off
channels none
define CUTOUT
---
#include "unlit.glsl"
