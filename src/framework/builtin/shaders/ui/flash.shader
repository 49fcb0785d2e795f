// A sliced image that a slanted gleam crosses again and again, in real time. It is brightest on the sprite's borders.
shader "Zorvan/UI/Flash"
include "element.header"
property _FlashColor color 1 1 1 0.8
property _Period float 2               // seconds
property _UVScaleOffset vector 0 0 1 1 // the sprite within its borders: least u and v, greatest u and v
property _Ratio float 1                // width over height, which keeps the slant and the breadth the same on any image
---
#include "element.glsl"

#ifdef FRAGMENT
const float Slant = 0.5, Breadth = 0.45; // in heights of the image

void main()
{
    float gleamAt = mix(-Breadth, _Ratio + Slant + Breadth, fract(uTime.y / _Period));
    float gleam = 1.0 - smoothstep(0.0, Breadth, abs(vAcross.x * _Ratio + (1.0 - vAcross.y) * Slant - gleamAt));
    vec2 beyond = max(_UVScaleOffset.xy - vUv, vUv - _UVScaleOffset.zw) * _MainTex_Texel.zw;
    float onBorder = smoothstep(0.0, 12.0, length(max(beyond, 0.0)));

    oColor = texture(_MainTex, vUv) * vColor;
    oColor.rgb = mix(oColor.rgb, _FlashColor.rgb, gleam * _FlashColor.a * mix(0.5, 1.0, onBorder));
}
#endif
