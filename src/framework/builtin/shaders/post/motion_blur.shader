// Pass 0 lays this frame's moving things over their fading trails, and pass 1 lays the trails over the picture.
shader "QN/ImageEffect/MotionBlur"
property _MainTex texture
property accumTexture texture clear
property _AccumOrig float 0.8
pass GATHER
pass
---
#include "blit.glsl"

#ifdef FRAGMENT
uniform sampler2D _MotionBluredTex;

void main()
{
    oColor = texture(_MainTex, vUv);
#ifdef GATHER
    // With only a byte to a channel, a product alone would never reach 0.
    oColor += max(texture(accumTexture, vUv) * min(_AccumOrig, 0.97) - 1.0 / 255.0, 0.0) * (1.0 - oColor.a);
#else
    // Full alpha is the thing itself, which the picture already shows more sharply.
    vec4 trail = texture(_MotionBluredTex, vUv);
    trail *= 0.7 * step(trail.a, 0.98);
    oColor.rgb = oColor.rgb * (1.0 - trail.a) + trail.rgb;
#endif
}
#endif
