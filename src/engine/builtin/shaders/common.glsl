// What every shader starts from: the values that the engine supplies, and a vertex's place in the world.

uniform mat4 uModel, uNormalMatrix, uView, uProjection, uViewProjection;
uniform vec3 uCameraPosition;
uniform vec2 uClipPlanes; // near, far
uniform vec4 uTargetSize; // width, height, 1 / width, 1 / height
uniform vec2 uTime;       // seconds: scaled, real

vec2 tiled(vec2 uv, vec4 tiling) { return uv * tiling.xy + tiling.zw; }

#ifdef VERTEX
in vec3 aPosition, aNormal;
in vec4 aTangent, aColor;
in vec2 aUv, aUv2;

#ifdef SKINNED
in vec4 aBones, aWeights;
uniform sampler2D uBones; // a row of three pixels for each bone

vec4 blendBones(int column)
{
    return texelFetch(uBones, ivec2(column, aBones.x), 0) * aWeights.x
        + texelFetch(uBones, ivec2(column, aBones.y), 0) * aWeights.y
        + texelFetch(uBones, ivec2(column, aBones.z), 0) * aWeights.z
        + texelFetch(uBones, ivec2(column, aBones.w), 0) * aWeights.w;
}

mat4 toWorld() { return transpose(mat4(blendBones(0), blendBones(1), blendBones(2), vec4(0, 0, 0, 1))); }
mat3 normalToWorld() { return mat3(toWorld()); }
#else
mat4 toWorld() { return uModel; }
mat3 normalToWorld() { return mat3(uNormalMatrix); }
#endif

vec3 worldPosition() { return (toWorld() * vec4(aPosition, 1)).xyz; }
vec3 worldNormal() { return normalize(normalToWorld() * aNormal + 1e-20); }
vec4 worldTangent() { return vec4(normalize(mat3(toWorld()) * aTangent.xyz + 1e-20), aTangent.w); }
vec4 clipPosition(vec3 world) { return uViewProjection * vec4(world, 1); }

// The coordinates that a texture's NAME_UvSet chooses: the mesh's first set, or its second.
vec2 uvSet(float set) { return set == 1.0 ? aUv2 : aUv; }
#endif

#ifdef FRAGMENT
out vec4 oColor;

vec2 targetUv() { return gl_FragCoord.xy * uTargetSize.zw; }

// DOUBLESIDED marks a draw that shows faces from behind. There a face is lit as if it faced the viewer: its normal is
// turned round once a normal map has tilted it, and what a vertex shader works out from the normal has a twin worked
// out from the reversed normal, which SEEN_SIDE picks.
#ifdef DOUBLESIDED
#define SEEN_SIDE(front, behind) (gl_FrontFacing ? (front) : (behind))
#else
#define SEEN_SIDE(front, behind) (front)
#endif

vec3 facing(vec3 normal) { return SEEN_SIDE(normal, -normal); }
#endif
