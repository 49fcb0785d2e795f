// Sheets that show a captured picture of the scene, bent: falling water with WaterfallDistort, and ice with CreatIceTex.
shader "QN/Effect/Waterfall" SCENE=_MainTexDistort FLOW=3.0
shader "QN/Effect/Ice" SCENE=_GrabTextureFromIceCam FLOW=0.0
property _MainTex texture
property _Color color 0.75 0.9 1 1
property _Refraction float 0.012 // a share of the screen
queue transparent-10
tag RenderType Transparent
depth-write off
blend alpha
---
#include "sheet.glsl"

#ifdef FRAGMENT
uniform sampler2D SCENE;

void main()
{
    vec2 wave = ripple(vec2(vWorld.x + vWorld.z, vWorld.y * 0.5) * 9.0 + vec2(0, uTime.x * FLOW * 2.0), uTime.x * FLOW * 0.3);
    vec4 tint = texture(_MainTex, vUv) * _Color;
    float sheen = 0.2 + 0.08 * wave.x * wave.y + 0.6 * grazing();

    // A picture that nobody captures is a single pixel, and the sheet then only tints what lies behind it.
    if (textureSize(SCENE, 0).x == 1) oColor = vec4(tint.rgb, tint.a * (sheen + 0.15));
    else oColor = vec4(mix(texture(SCENE, targetUv() + wave * _Refraction).rgb, vec3(1), sheen), 1) * tint;
}
#endif
