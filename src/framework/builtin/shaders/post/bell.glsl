// A bell-shaped blur along one line, of whatever tap(uv) gives.
vec4 tap(vec2 uv);

vec4 bell(vec2 uv, vec2 reach)
{
    return tap(uv) * 0.24 + (tap(uv + reach / 3.0) + tap(uv - reach / 3.0)) * 0.2
        + (tap(uv + reach / 1.5) + tap(uv - reach / 1.5)) * 0.125 + (tap(uv + reach) + tap(uv - reach)) * 0.055;
}
