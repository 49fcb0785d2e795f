// The glare of a BloomImageEffect: flarePower washes the picture out, lightest parts first, and lightPower hastens that.
shader "QN/ImageEffect/Flare"
property _MainTex texture
property _Color color
property flarePower float 0
property lightPower float 0
---
#include "blit.glsl"

#ifdef FRAGMENT
void main()
{
    oColor = texture(_MainTex, vUv);
    float flare = max(flarePower, 0.0);
    oColor.rgb += (oColor.rgb * (1.0 + 3.0 * lightPower) + 0.6 * flare) * flare * _Color.rgb;
}
#endif
