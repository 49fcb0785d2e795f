// A model that is solid between two heights and a lattice of wires elsewhere. WireFrameShaderAnimation publishes the values.
shader "QN/Hero/WireFrame"
property _WireSpacing float 0.07
include "character.header"
queue transparent
tag RenderType Transparent
// The first pass writes the depth alone, so that only the nearest surface shows.
pass DEPTH_ONLY
channels none
pass
blend premultiplied
---
#include "character.glsl"
#include "noise.glsl"

uniform float _DissolveRange, _DissolveRangeInverse, _DissolveDisturbPower, _DissolveDisturbPower2, _DissolveScale, _StartAmount;
uniform float _WireFrameAlpha, _WireFrameAlpha2, _WireAlphaPos;
uniform vec4 _V_WIRE_Color, _Wire_Color_2, _DissColor, _ColorAnimate;

VARYING vec3 vRestPlace;
VARYING float vHeight;

#ifdef VERTEX
void main()
{
    prepareCharacter();
    vRestPlace = aPosition;
    vHeight = vWorld.y - uModel[3].y;
}
#endif

#ifdef FRAGMENT
vec4 layer(vec4 color, float alpha) { return vec4(color.rgb, 1) * clamp(color.a * alpha, 0.0, 1.0); }

vec4 wires()
{
    vec3 cell = vRestPlace / _WireSpacing + 0.25;
    vec3 pixelsAway = (0.5 - abs(fract(cell) - 0.5)) / (fwidth(cell) + 1e-5);
    float wire = 1.0 - smoothstep(0.2, 1.1, min(pixelsAway.x, min(pixelsAway.y, pixelsAway.z)));
    float edge = 1.0 - abs(dot(normalize(vNormal), vToEye));
    float cover = max(wire, 0.15 + 0.85 * edge * edge);
    vec4 band = layer(_Wire_Color_2, _WireFrameAlpha2 * 0.1 * cover * (1.0 - smoothstep(0.0, 0.2, abs(vHeight - _WireAlphaPos))));
    return band + layer(_V_WIRE_Color, _WireFrameAlpha * 0.1 * cover) * (1.0 - band.a);
}

void main()
{
#ifdef DEPTH_ONLY
    oColor = vec4(0);
#else
    float rag = blotches(vRestPlace * (4.0 / max(_DissolveScale, 1e-3))) - 0.5;
    float belowTop = _DissolveRange + rag * _DissolveDisturbPower - vHeight;
    float inside = min(belowTop, vHeight - _DissolveRangeInverse - rag * _DissolveDisturbPower2);
    vec4 border = _DissColor * _ColorAnimate;
    float heat = border.a * (1.0 - smoothstep(0.0, max(_StartAmount, 1e-4), inside));
    oColor = mix(wires(), vec4(mix(shadeCharacter(characterSurface().rgb), border.rgb, heat), 1), step(0.0, inside));
#endif
}
#endif
