// For models in windows, which stand under the lights of their view and not under those of the scene's render settings.
shader "Zorvan/WindowModel"
shader "Zorvan/WindowModelExhibit" EXHIBIT
property _MainTex texture
property _Color color
property _SheenColor color 0.5 0.45 0.7 // along the outline
property _Amount float 0 // the exhibit: from 0, whole, to 1, gone
property _DissolveColor color 1 0.6 0.2 // the exhibit: the burning edge
property _RimColor color 1 0.8 0.4 // the exhibit: the glow
property _AllPower float 1.5 // the exhibit: the strength of the glow
tag RenderType Opaque
---
#include "lighting.glsl"

VARYING vec2 vUv;
VARYING vec3 vWorld, vNormal, vLocal;

#ifdef VERTEX
void main()
{
    vUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
    vLocal = aPosition.xyz;
    vWorld = worldPosition();
    vNormal = worldNormal();
    prepareLighting(vWorld, vNormal);
    gl_Position = clipPosition(vWorld);
}
#endif

#ifdef FRAGMENT
// Within 0..1: when a place appears. A figure of about two units grows from its feet up, behind a ragged edge.
float turnOf(vec3 place)
{
    vec3 waves = sin(place * 23.0 + 2.0 * sin(place.yzx * 17.0));
    return clamp(0.08 + 0.4 * place.y + 0.025 * (waves.x + waves.y + waves.z), 0.01, 0.99);
}

void main()
{
    vec3 normal = facing(normalize(vNormal));
    vec3 surface = (texture(_MainTex, vUv) * _Color).rgb;
    float edge = 1.0 - clamp(dot(normal, normalize(uCameraPosition - vWorld)), 0.0, 1.0);
    vec3 color = surface * lightAt(vWorld, normal) + _SheenColor.rgb * (0.4 + 0.6 * surface) * smoothstep(0.5, 1.0, edge);
#ifdef EXHIBIT
    float age = 1.0 - _Amount - turnOf(vLocal);
    if (age < 0.0) discard;
    color += _RimColor.rgb * (_AllPower * (0.1 + edge * edge));
    color = mix(color, _DissolveColor.rgb * 1.6, (1.0 - smoothstep(0.0, 0.05, age)) * sign(_Amount));
#endif
    oColor = vec4(color, 1);
}
#endif
