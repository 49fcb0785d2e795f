// Level water that is clear and foams where it is shallow. A WaterManager supplies the depth; without one it is deep everywhere.
shader "QN/Water"
property _MainTex texture
property _Color color 0.04 0.24 0.38 0.92
property _ShallowColor color 0.3 0.7 0.72 0.35
property _FoamColor color 1 1 1 0.75
property _ReflectionColor color 0.5 0.5 0.5
property _DepthTexture texture clear
property _Clarity float 2.5 // world units of water that the view gets through
property _WaveScale float 4
property _WaveSpeed float 1
queue transparent-10
tag RenderType Transparent
depth-write off
blend alpha
---
#include "sheet.glsl"
#include "scene_globals.glsl"

#ifdef FRAGMENT
uniform sampler2D _PlanarReflectionTex;

float waterBehind()
{
    vec4 digits = texelFetch(_DepthTexture, ivec2(targetUv() * _DepthTexture_Texel.zw), 0);
    return digits.a < 0.5 ? 1e4 : dot(digits.rgb, 1.0 / vec3(1, 255, 65025)) * uClipPlanes.y - vDistance;
}

void main()
{
    vec2 wave = ripple(vWorld.xz * _WaveScale, uTime.x * _WaveSpeed);
    float depth = waterBehind(), crest = max(wave.x * wave.y, 0.0);
    oColor = mix(_ShallowColor, _Color, clamp(depth / _Clarity, 0.0, 1.0)) * texture(_MainTex, vUv + wave * 0.01);
    oColor.rgb += (0.03 * wave.y + 0.12 * crest * crest * crest) + grazing() * 0.12;

    float foam = 1.0 - smoothstep(0.05, 0.25, depth + wave.x * 0.06);
    oColor = mix(oColor, vec4(_FoamColor.rgb, 1), foam * _FoamColor.a);

    // The reflection was fogged and adjusted when it was drawn.
    oColor.rgb = adjusted(fogged(oColor.rgb, fogPlace(vWorld)));
    oColor.rgb += texture(_PlanarReflectionTex, targetUv() + wave * 0.005).rgb * _ReflectionColor.rgb * (1.0 - foam);
}
#endif
