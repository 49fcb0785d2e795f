// An overlay with a hole where the UICutMask is, and a rim round the hole that pulses even while the game is paused.
shader "Zorvan/UI/CutOut"
include "element.header"
property _RimColor color 1 0.82 0.4 1
property _RimWidth float 12 // pixels
property _Rounding float 12 // pixels
---
#include "element.glsl"

#ifdef FRAGMENT
uniform float _CornerMinX, _CornerMinY, _CornerMaxX, _CornerMaxY, _UnscaleTime;

void main()
{
    vec2 beyond = max(vec2(_CornerMinX, _CornerMinY) - vPlace, vPlace - vec2(_CornerMaxX, _CornerMaxY)) / fwidth(vPlace);
    float outside = length(max(beyond + _Rounding, 0.0)) - _Rounding;
    float rim = 1.0 - smoothstep(0.0, max(_RimWidth, 0.01) * (0.7 + 0.3 * sin(_UnscaleTime * 5.0)), outside);

    oColor = mix(texture(_MainTex, vUv) * vColor, vec4(_RimColor.rgb, 1), rim * rim * _RimColor.a);
    oColor.a *= clamp(outside * 2.0, 0.0, 1.0);
}
#endif
