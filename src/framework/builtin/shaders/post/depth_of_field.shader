shader "QN/ImageEffect/DepthOfFiled"
property _MainTex texture
property _BlurTex texture
property _Dist float 0 // the distance that is sharp
property _GragualIntensity float 1
---
#include "blit.glsl"

#ifdef FRAGMENT
uniform sampler2D _DepthTextureCreated;

const float mapFar = 20.0;

void main()
{
    float defocus = abs(texture(_DepthTextureCreated, vUv).r * mapFar - _Dist) * _GragualIntensity * 0.2;
    oColor = mix(texture(_MainTex, vUv), texture(_BlurTex, vUv), clamp(defocus, 0.0, 1.0));
}
#endif
