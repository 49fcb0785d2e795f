// A whole shader for an opaque character and its plane shadow. With DISSOLVE, holes with glowing edges eat both.
#include "character.glsl"
#include "noise.glsl"

VARYING vec3 vRestPlace;
VARYING float vHeight;

#ifdef VERTEX
void main()
{
    vRestPlace = aPosition;
#ifdef PLANE_SHADOW
    gl_Position = vec4(2, 2, 2, 1);
    if (_LightDir.y <= 0.0) return;

    vec3 world = worldPosition();
    vHeight = world.y - _ShadowHigh;
    gl_Position = clipPosition(world - _LightDir.xyz * (vHeight / _LightDir.y));
#else
    prepareCharacter();
#endif
}
#endif

#ifdef FRAGMENT
// Drops the pixels in the holes, and gives the glow that covers the others. All is whole up to 0.15, and gone from 0.85.
vec4 dissolve()
{
#ifdef DISSOLVE
    vec3 place = vRestPlace * _NoiseScale;
    float margin = mix(0.16, 0.84, 0.7 * blotches(place) + 0.3 * blotches(place * 2.7)) - _Amount;
    if (margin < 0.0) discard;

    float heat = (1.0 - smoothstep(0.0, _EdgeWidth, margin)) * smoothstep(0.15, 0.2, _Amount);
    return vec4(_EdgeColor.rgb * (1.0 + heat) + 0.3 * heat * heat * heat, min(2.0 * heat, 1.0));
#else
    return vec4(0);
#endif
}

void main()
{
#ifdef PLANE_SHADOW
    dissolve();
    if (vHeight < 0.0) discard;

    oColor = vec4(_ShadowColor.rgb, _ShadowColor.a / (1.0 + vHeight * _ShadowFalloff));
#else
    vec3 color = shadeCharacter(characterSurface().rgb);
    vec4 glow = dissolve();
    oColor = vec4(mix(color, glow.rgb, glow.a), 1);
#endif
}
#endif
