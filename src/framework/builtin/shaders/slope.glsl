// Normal maps without tangents: the frame along a texture's u and v comes from the triangle itself.
#ifdef FRAGMENT
// Tilts a unit normal by a slope along u and v. A normal map's slope is its red and green less a half.
vec3 sloped(vec3 normal, vec3 world, vec2 uv, vec2 slope)
{
    vec3 acrossX = cross(dFdy(world), normal), acrossY = cross(normal, dFdx(world));
    vec3 u = acrossX * dFdx(uv.x) + acrossY * dFdy(uv.x), v = acrossX * dFdx(uv.y) + acrossY * dFdy(uv.y);
    float scale = sign(dot(dFdx(world), acrossX)) * inversesqrt(max(dot(u, u), dot(v, v)) + 1e-30);
    return normalize(normal + (u * slope.x + v * slope.y) * (2.0 * scale));
}
#endif
