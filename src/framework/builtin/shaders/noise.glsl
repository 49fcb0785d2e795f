float scatter(vec3 cell) { return fract(sin(dot(cell, vec3(12.71, 31.17, 7.47))) * 437.585); }

// Smooth blotches about one unit wide, from 0 to 1.
float blotches(vec3 place)
{
    vec3 cell = floor(place), t = smoothstep(0.0, 1.0, fract(place));
    vec2 o = vec2(0, 1);
    vec4 low = vec4(scatter(cell), scatter(cell + o.yxx), scatter(cell + o.xxy), scatter(cell + o.yxy));
    vec4 high = vec4(scatter(cell + o.xyx), scatter(cell + o.yyx), scatter(cell + o.xyy), scatter(cell + o.yyy));
    vec4 level = mix(low, high, t.y);
    return mix(mix(level.x, level.y, t.x), mix(level.z, level.w, t.x), t.z);
}
