// The scene's lights, lightmap and shadow. The vertex shader calls prepareLighting; the fragment shader calls lightAt with
// the normal that it sees, turned by facing().
#include "common.glsl"

uniform vec3 uAmbient;
uniform int uLightCount, uPixelLightCount;
uniform vec4 uLightPlaces[4]; // a point light: position, 1 / range^2; a directional one: the way to it, 0
uniform vec4 uLightColors[4];

// DOUBLESIDED: the second of each pair is for faces seen from behind.
VARYING vec3 vVertexLight;
#ifdef DOUBLESIDED
VARYING vec3 vVertexLightBehind;
#endif

#ifdef LIGHTMAPPED
uniform sampler2D uLightmap;
uniform vec4 uLightmapTiling;
VARYING vec2 vLightmapUv;
#endif

#ifdef SHADOWED
uniform sampler2D uShadowMap;
uniform mat4 uShadowMatrix;
uniform vec4 uShadow; // strength, pixels across the map, normal bias in world units, 1 when soft
VARYING vec3 vShadowPlace;
#ifdef DOUBLESIDED
VARYING vec3 vShadowPlaceBehind;
#endif
#endif

// The colour that light i casts on a place, and the direction that it comes from.
vec3 lightColor(int i, vec3 world, out vec3 toLight)
{
    vec4 place = uLightPlaces[i];
    vec3 offset = place.xyz - world * sign(place.w);
    float squared = max(dot(offset, offset), 1e-8);
    float reach = max(1.0 - squared * place.w, 0.0);
    toLight = offset * inversesqrt(squared);
    return uLightColors[i].rgb * reach * reach;
}

vec3 diffuseLight(int i, vec3 world, vec3 normal)
{
    vec3 toLight;
    vec3 color = lightColor(i, world, toLight);
    return color * max(dot(normal, toLight), 0.0);
}

#ifdef VERTEX
void prepareLighting(vec3 world, vec3 normal)
{
#ifdef LIGHTMAPPED
    vLightmapUv = tiled(aUv2, uLightmapTiling);
    vVertexLight = vec3(0);
#else
    vVertexLight = uAmbient;
#endif
#ifdef DOUBLESIDED
    vVertexLightBehind = vVertexLight;
    for (int i = uPixelLightCount; i < uLightCount; i++) vVertexLightBehind += diffuseLight(i, world, -normal);
#endif
    for (int i = uPixelLightCount; i < uLightCount; i++) vVertexLight += diffuseLight(i, world, normal);
#ifdef SHADOWED
    vShadowPlace = (uShadowMatrix * vec4(world + normal * uShadow.z, 1)).xyz;
#ifdef DOUBLESIDED
    vShadowPlaceBehind = (uShadowMatrix * vec4(world - normal * uShadow.z, 1)).xyz;
#endif
#endif
}
#endif

#ifdef FRAGMENT
#ifdef SHADOWED
vec3 shadowPlace() { return SEEN_SIDE(vShadowPlace, vShadowPlaceBehind); }

float isUnshadowed(vec2 pixel)
{
    return step(min(shadowPlace().z, 1.0), texture(uShadowMap, (pixel + 0.5) / uShadow.y).r);
}

// How much of light 0 arrives.
float shadowFactor()
{
    vec2 place = shadowPlace().xy * uShadow.y - 0.5;
    vec2 pixel = floor(place);
    vec2 share = mix(round(place - pixel), place - pixel, uShadow.w);
    float below = mix(isUnshadowed(pixel), isUnshadowed(pixel + vec2(1, 0)), share.x);
    float above = mix(isUnshadowed(pixel + vec2(0, 1)), isUnshadowed(pixel + 1.0), share.x);
    vec2 fromMiddle = abs(shadowPlace().xy - 0.5);
    return mix(1.0, mix(below, above, share.y), uShadow.x * step(max(fromMiddle.x, fromMiddle.y), 0.5));
}
#else
float shadowFactor() { return 1.0; }
#endif

// All the diffuse light on a surface. Mid grey in a lightmap leaves a colour as it is.
vec3 lightAt(vec3 world, vec3 normal)
{
    vec3 light = SEEN_SIDE(vVertexLight, vVertexLightBehind);
#ifdef LIGHTMAPPED
    light += texture(uLightmap, vLightmapUv).rgb * 2.0;
#endif
    // Written out, because a loop here costs a software renderer a third of its speed.
    if (uPixelLightCount > 0) light += diffuseLight(0, world, normal) * shadowFactor();
    if (uPixelLightCount > 1) light += diffuseLight(1, world, normal);
    if (uPixelLightCount > 2) light += diffuseLight(2, world, normal);
    if (uPixelLightCount > 3) light += diffuseLight(3, world, normal);
    return light;
}
#endif
