// A bell-shaped blur along one line, of whatever tap(uv) gives. FEW_TAPS takes five samples instead of seven.
vec4 tap(vec2 uv);

// The share of the reach that lies between two samples.
#ifdef FEW_TAPS
const float bellSpacing = 0.42;
#else
const float bellSpacing = 1.0 / 3.0;
#endif

vec4 bell(vec2 uv, vec2 reach)
{
#ifdef FEW_TAPS
    return tap(uv) * 0.32 + (tap(uv + reach * 0.42) + tap(uv - reach * 0.42)) * 0.24
        + (tap(uv + reach * 0.84) + tap(uv - reach * 0.84)) * 0.1;
#else
    return tap(uv) * 0.24 + (tap(uv + reach / 3.0) + tap(uv - reach / 3.0)) * 0.2
        + (tap(uv + reach / 1.5) + tap(uv - reach / 1.5)) * 0.125 + (tap(uv + reach) + tap(uv - reach)) * 0.055;
#endif
}
