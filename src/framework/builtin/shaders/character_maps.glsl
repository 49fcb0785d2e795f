// The steps of character.glsl that textures can refine. Without MAPS they read none, which a software renderer is glad of.
#ifdef FRAGMENT
#ifdef MAPS
#include "slope.glsl"

vec3 bumped(vec3 normal)
{
#if DETAIL >= 2
    vec2 slope = texture(_NormalMap, vUv).xy + texture(_DetailNormalMap, tiled(vUv, _DetailNormalMapTile)).xy - 1.0;
    normal = sloped(normal, vWorld, vUv, slope);
#endif
    return normal;
}

vec3 ramp(sampler2D strip, float place) { return texture(strip, vec2(clamp(place, 0.01, 0.99), 0.5)).rgb; }
vec3 warped(float light, float cosine) { return mix(vec3(light), ramp(_DiffuseWarpTex, 0.5 + 0.5 * cosine), _DiffuseWarpPower); }
vec3 rimTint(float edge) { return ramp(_FresnelWarpTex, edge); }
vec3 emissiveMask() { return texture(_EmissiveTex, vUv).rgb; }

vec3 sheen(float shine, vec3 normal)
{
    vec3 light = vec3(shine);
#ifdef ANISO
    float shift = _PrimaryShift + (texture(_AnisoTex, vUv).r - 0.5) * _ShiftIntensity;
    vec3 strand = normalize(vec3(0, 1, 0) + normal * (shift - normal.y) + 1e-6);
    float along = dot(strand, normalize(normalize(_AnisoLightDir.xyz + 1e-6) + vToEye));
    light = mix(light, _SpecularColor.rgb * (_Specular * falloff(1.0 - along * along, _SpecularMultiplier)), _AnisoMix);
#endif
    return light * texture(_SpecTex, vUv).rgb;
}
#else
vec3 bumped(vec3 normal) { return normal; }
vec3 warped(float light, float cosine) { return vec3(light); }
vec3 rimTint(float edge) { return vec3(1); }
vec3 emissiveMask() { return vec3(1); }
vec3 sheen(float shine, vec3 normal) { return vec3(shine); }
#endif

float reflectivity(float edge)
{
    float share = 0.25 + 0.75 * edge;
#ifdef REFLECTIONS
    share += _ReflectionHDR + _ReflectionFresnelIntensity * falloff(edge, _ReflectionFresnelPower);
#endif
    return share;
}
#endif
