// Lies on a floor or wall and darkens it beside whatever a depth map shows in front, as a shadow thrown by _Offset.
shader "QN/DepthShadow" MAP=_DepthTexturePlayerssmana
shader "QN/DepthShadowEnv" MAP=_DepthTexturePlayerss
property _MainTex texture
property _Color color 0 0 0 0.45
property _Offset vector 0.02 -0.015 0 0 // a share of the screen
property _Gap float 0.6                 // world units that a thing must stand in front of the surface
queue transparent-20
tag RenderType Transparent
depth-write off
depth-offset -1
blend alpha
---
#include "sheet.glsl"

#ifdef FRAGMENT
uniform sampler2D MAP;

const float mapFar = 32.0;

void main()
{
    // The surface's own distance at the sampled place, so that a slanted floor does not shade itself.
    vec2 pixels = -_Offset.xy * uTargetSize.xy;
    float nearness = 1.0 / vDistance;
    float surface = min(1.0 / max(nearness + dot(vec2(dFdx(nearness), dFdy(nearness)), pixels), 1e-4), mapFar);
    float inFront = surface - texture(MAP, targetUv() - _Offset.xy).r * mapFar;
    oColor = texture(_MainTex, vUv) * _Color;
    oColor.a *= textureSize(MAP, 0).x == 1 ? 0.0 : smoothstep(_Gap * 0.5, _Gap, inFront);
}
#endif
