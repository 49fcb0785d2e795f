// A tinted pane that shows the picture of a FastGlass's camera, most strongly at a grazing angle. The light one adds streaks.
shader "QN/Glass"
shader "QN/Glass_Light" STREAKS
property _MainTex texture
property _Color color 0.7 0.85 0.95 0.2
property _ReflectionTex texture black
property _Reflectivity float 0.4
queue transparent
tag RenderType Transparent
cull none
depth-write off
blend premultiplied
---
#include "sheet.glsl"
#include "scene_globals.glsl"

#ifdef FRAGMENT
void main()
{
    vec4 pane = texture(_MainTex, vUv) * _Color;
    vec4 reflection = vec4(texture(_ReflectionTex, vec2(1.0 - targetUv().x, targetUv().y)).rgb, 1);
    oColor = mix(vec4(adjusted(pane.rgb) * pane.a, pane.a), reflection, mix(_Reflectivity, 1.0, grazing() * 0.5));
#ifdef STREAKS
    float across = vUv.x + vUv.y * 0.6 + (uCameraPosition.x - vWorld.x) * 0.1;
    oColor.rgb += adjusted(vec3(0.3)) * smoothstep(0.5, 1.0, sin(across * 9.0) * sin(across * 4.0));
#endif
}
#endif
