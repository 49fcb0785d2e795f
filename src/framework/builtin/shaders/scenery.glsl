// A whole shader for scenery under the scene's environment light, point lights, shadow, fog and colour adjustment.
// GLOSSY adds a highlight and the cube map, MIRROR the floor's reflection. BAKED names a lightmap of the material's own, which
// like a renderer's lightmap stands in for the ambient and environment light. UNLIT takes no light at all.
#include "lighting.glsl"
#include "scene_globals.glsl"

uniform sampler2D _PlanarReflectionTex;

VARYING vec2 vUv, vUv2, vFog;
VARYING vec3 vWorld, vNormal, vSun;
#ifdef DOUBLESIDED
VARYING vec3 vSunBehind;
#endif
VARYING vec4 vColor;

#ifdef VERTEX
vec3 sunLight(vec3 normal)
{
    return _ZORVEnvLightDiffuseColor0.rgb * max(dot(normal, _ZORVEnvDirectionToLight0.xyz), 0.0)
        + (1.0 - hasRenderSettings()) * (0.5 + 0.2 * normal.y);
}

void main()
{
    vUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
#ifdef BAKED
    vUv2 = tiled(aUv2, BAKED_TILING);
#endif
    vColor = aColor * _Color * vec4(vec3(mix(1.0, _ColorPower, _ColorPowerEnable)), 1);
    vWorld = worldPosition();
    vNormal = worldNormal();
    vSun = sunLight(vNormal);
#ifdef DOUBLESIDED
    vSunBehind = sunLight(-vNormal);
#endif
    vFog = fogPlace(vWorld);
    prepareLighting(vWorld, vNormal);
    gl_Position = clipPosition(vWorld);
}
#endif

#ifdef FRAGMENT
// Mid grey in a lightmap leaves a colour as it is, and a shadow takes half of it away.
vec3 steadyLight(float unshadowed)
{
#if defined(BAKED)
    return texture(BAKED, vUv2).rgb * _LightMapColor.rgb * (2.0 + 2.0 * unshadowed);
#elif defined(LIGHTMAPPED)
    return texture(uLightmap, vLightmapUv).rgb * (1.0 + unshadowed);
#else
    return uAmbient + SEEN_SIDE(vSun, vSunBehind) * unshadowed;
#endif
}

vec3 shaded(vec3 surface)
{
    float unshadowed = shadowFactor();
    vec3 color = surface * (steadyLight(unshadowed) + pointLights(vWorld, facing(vNormal)));
#if defined(GLOSSY) && DETAIL >= 2
    vec3 normal = facing(normalize(vNormal)), toEye = normalize(uCameraPosition - vWorld);
    float shine = highlight(_ZORVEnvLightDirection0.xyz, normal, toEye, 2.0 + 30.0 * _SpecularGlossModulation);
    color += _ZORVEnvLightSpecularColor0.rgb * (shine * unshadowed * _SpecularIntensity);
#if DETAIL >= 3 && !defined(MIRROR)
    color += texture(_ZORVCubemap, reflect(-toEye, normal)).rgb * _ReflectionColor.rgb;
#endif
#endif
#if defined(MIRROR) && DETAIL >= 1
    // The reflection only ever lightens, so that the black of a mirror that is switched off changes nothing.
    color += texture(_PlanarReflectionTex, targetUv()).rgb * _ReflectionColor.rgb * max(1.0 - color, 0.0);
#endif
    return color;
}

void main()
{
    vec4 surface = texture(_MainTex, vUv) * vColor;
#ifdef CUTOUT
    if (surface.a < _Cutoff) discard;
#endif
#ifndef TRANSPARENT
    surface.a = 1.0;
#endif
#ifdef UNLIT
    vec3 color = mix(surface.rgb + _EmissiveColor.rgb, _ZORVFogColor.rgb, fogShare(vFog) * _FogShare);
#else
    vec3 color = fogged(shaded(surface.rgb) + _EmissiveColor.rgb, vFog);
#endif
    oColor = vec4(adjusted(color), surface.a);
}
#endif
