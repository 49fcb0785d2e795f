// Soft two-tone shading with a rim, under the scene's character lights. The header includes character.header.
// The vertex shader calls prepareCharacter; the fragment shader gives shadeCharacter the colour of characterSurface.
#include "scene_globals.glsl"

uniform vec3 uAmbient;

VARYING vec2 vUv, vFog;
VARYING vec3 vWorld, vNormal, vToEye, vSoftLight;
#ifdef DOUBLESIDED
VARYING vec3 vSoftLightBehind;
#endif

#ifdef VERTEX
float wrapped(float cosine, float wrap) { return max((cosine + wrap) / (1.0 + wrap), 0.0); }

// All the light that changes slowly enough to be worked out for each vertex.
vec3 softLight(vec3 world, vec3 normal)
{
    vec3 light = uAmbient * (_SHIntensity * _ZORVCharLightProbeScale * (1.0 + 0.25 * normal.y));
    light += (1.0 - hasRenderSettings()) * (0.8 + 0.2 * normal.y);
    light += _ZORVCharLightDiffuseColor1.rgb * wrapped(dot(normal, _ZORVCharDirectionToLight1.xyz), _NDotLWrap1);
    light += pointLights(world, normal) * _PointLightsIntensity;
    return light + _LitColor.rgb * (_LitColorPower * wrapped(dot(normal, normalize(_LitPosition.xyz - world + 1e-6)), 0.25));
}

void prepareCharacter()
{
    vUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
    vWorld = worldPosition();
    vNormal = worldNormal();
    vToEye = normalize(uCameraPosition - vWorld);
    vSoftLight = softLight(vWorld, vNormal);
#ifdef DOUBLESIDED
    vSoftLightBehind = softLight(vWorld, -vNormal);
#endif
    vFog = fogPlace(vWorld);
    gl_Position = clipPosition(vWorld);
}
#endif

#include "character_maps.glsl"

#ifdef FRAGMENT
vec4 characterSurface() { return texture(_MainTex, vUv) * _Color; }

vec3 shadeCharacter(vec3 surface)
{
    vec3 normal = facing(bumped(normalize(vNormal)));
    float edge = 1.0 - clamp(dot(normal, vToEye), 0.0, 1.0);
    float cosine = dot(normal, _ZORVCharDirectionToLight0.xyz);
    float lit = smoothstep(0.0, 0.35, cosine + _NDotLWrap - 0.25) * (0.85 + 0.15 * cosine);
    vec3 color = surface * (SEEN_SIDE(vSoftLight, vSoftLightBehind) + _ZORVCharLightDiffuseColor0.rgb * warped(mix(_ShadowAdjust, 1.0, lit), cosine));

#if DETAIL >= 2
    float sharpness = 2.0 + 30.0 * _SpecularGlossModulation;
    float shine = highlight(_ZORVCharLightDirection0.xyz, normal, vToEye, sharpness);
    color += _ZORVCharLightSpecularColor0.rgb * sheen(shine * _SpecularIntensity, normal) * lit;
#endif
#if DETAIL >= 3
    color += texture(_ZORVCubemapBlurry, reflect(-vToEye, normal)).rgb * _ReflectionColor.rgb * reflectivity(edge);
#endif

    // The rim is widest on the side of the second light, which usually stands behind the character.
    float rim = smoothstep(0.45, 0.7, edge) * (0.55 - 0.45 * dot(normal, _ZORVCharLightDirection1.xyz));
    color += _RimLightColor.rgb * (0.5 + 0.5 * surface) * rimTint(edge) * (rim * _RimLightScale);
    color += _EmissiveColor.rgb * _EmissiveIntensity * emissiveMask();
    color += _FresnelColorIntensity.rgb * falloff(edge, max(_FresnelPower, 0.0));
    return fogged(color, vFog);
}
#endif
