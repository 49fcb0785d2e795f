// The steps of character.glsl that textures can refine. Without MAPS they read none, which a software renderer is glad of.
#ifdef FRAGMENT
#ifdef MAPS
// The tangent frame comes from the triangle itself, so meshes need no tangents.
vec3 bumped(vec3 normal)
{
#if DETAIL >= 2
    vec2 slope = texture(_NormalMap, vUv).xy + texture(_DetailNormalMap, tiled(vUv, _DetailNormalMapTile)).xy - 1.0;
    vec3 acrossX = cross(dFdy(vWorld), normal), acrossY = cross(normal, dFdx(vWorld));
    vec3 u = acrossX * dFdx(vUv.x) + acrossY * dFdy(vUv.x), v = acrossX * dFdx(vUv.y) + acrossY * dFdy(vUv.y);
    float scale = sign(dot(dFdx(vWorld), acrossX)) * inversesqrt(max(dot(u, u), dot(v, v)) + 1e-30);
    normal = normalize(normal + (u * slope.x + v * slope.y) * (2.0 * scale));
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
