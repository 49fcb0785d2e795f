// What the scene's render settings and the dynamic point lights publish, and the fog and colour adjustment made from it.
// DETAIL is the variant's: 3 has everything, 2 no cube-map reflections, 1 no highlights either, 0 no point lights or mirror.
#include "common.glsl"

#ifndef DETAIL
#define DETAIL 3
#endif

uniform vec4 _ZORVCharLightDiffuseColor0, _ZORVCharLightDiffuseColor1, _ZORVCharLightSpecularColor0;
uniform vec4 _ZORVCharLightDirection0, _ZORVCharDirectionToLight0, _ZORVCharLightDirection1, _ZORVCharDirectionToLight1;
uniform float _ZORVCharLightProbeScale;
uniform vec4 _ZORVEnvLightDiffuseColor0, _ZORVEnvLightSpecularColor0, _ZORVEnvLightDirection0, _ZORVEnvDirectionToLight0;
uniform vec4 _ZORVEnvParticleColor, _ZORVEnvAdjustScale, _ZORVEnvAdjustOffset;
uniform samplerCube _ZORVCubemap, _ZORVCubemapBlurry;
uniform vec4 _ZORVFogColor;  // alpha is how much the thickest fog hides
uniform vec4 _ZORVFogParams; // start distance, 1 / depth, top height, 1 / thickness
uniform mat4 _ZORVPointLightColor, _ZORVPointLightPosition;
uniform vec4 _ZORVPointLightMultiplier, _ZORVPointLightIntensity;

// 1 once render settings have published, and 0 before, when every value above is still 0.
float hasRenderSettings() { return dot(_ZORVEnvLightDirection0, _ZORVEnvLightDirection0); }

// How far a place is into the fog's depth and under its top. Both change evenly, so a vertex shader may work them out.
vec2 fogPlace(vec3 world)
{
    vec2 inside = vec2(-(uView * vec4(world, 1)).z - _ZORVFogParams.x, _ZORVFogParams.z - world.y);
    return inside * clamp(_ZORVFogParams.yw, -1e4, 1e4);
}

float fogShare(vec2 place)
{
    place = clamp(place, 0.0, 1.0);
    return place.x * place.y * _ZORVFogColor.a;
}

vec3 fogged(vec3 color, vec2 place) { return mix(color, _ZORVFogColor.rgb, fogShare(place)); }

// For scenery only, so that dimming a scene leaves its characters and effects bright.
vec3 adjusted(vec3 color) { return color * (_ZORVEnvAdjustScale.rgb + 1.0 - _ZORVEnvAdjustScale.w) + _ZORVEnvAdjustOffset.rgb; }

// A light has half its strength at a fifth of its fall-off distance, and reaches a little round the side of things.
vec3 pointLight(int i, vec3 world, vec3 normal)
{
    vec3 offset = _ZORVPointLightPosition[i].xyz - world;
    float squared = dot(offset, offset) + 1e-6;
    float facing = max(dot(normal, offset) * inversesqrt(squared) * 0.75 + 0.25, 0.0);
    vec3 color = vec3(_ZORVPointLightColor[0][i], _ZORVPointLightColor[1][i], _ZORVPointLightColor[2][i]);
    return color * (_ZORVPointLightIntensity[i] * facing / (1.0 + squared * _ZORVPointLightMultiplier[i]));
}

vec3 pointLights(vec3 world, vec3 normal)
{
    vec3 light = vec3(0);
#if DETAIL >= 1
    // Slots fill from the first, and an empty one has no multiplier.
    if (_ZORVPointLightMultiplier.x > 0.0) light += pointLight(0, world, normal);
    if (_ZORVPointLightMultiplier.y > 0.0) light += pointLight(1, world, normal);
    if (_ZORVPointLightMultiplier.z > 0.0) light += pointLight(2, world, normal) + pointLight(3, world, normal);
#endif
    return light;
}

// Close to pow(cosine, sharpness), and much cheaper on a software renderer.
float falloff(float cosine, float sharpness)
{
    cosine = clamp(cosine, 0.0, 1.0);
    return cosine / (sharpness - sharpness * cosine + cosine + 1e-6);
}

// A highlight of a light that travels along a direction.
float highlight(vec3 direction, vec3 normal, vec3 toEye, float sharpness)
{
    float shine = falloff(dot(reflect(direction, normal), toEye), sharpness);
    return shine * shine;
}
