// Streaks _MainTex away from _ScrPos. _SampleDist lengthens the streaks, and _SampleStrength brings them nearer to the centre.
vec3 streaked(vec3 sharp, vec2 uv)
{
    if (_SampleDist * _SampleStrength < 1e-4) return sharp;

    vec2 inwards = _ScrPos.xy - uv;
    float share = min(length(inwards) * _SampleStrength * 2.0, 1.0);
    vec2 stride = inwards * (share * 0.05 * _SampleDist / (_SampleDist + 0.4));

    // Neighbouring pixels start at different places, which turns five ghost pictures into a fine grain.
    uv += stride * fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698)));
    vec3 sum = texture(_MainTex, uv).rgb + texture(_MainTex, uv + stride).rgb + texture(_MainTex, uv + stride * 2.0).rgb
        + texture(_MainTex, uv + stride * 3.0).rgb + texture(_MainTex, uv + stride * 4.0).rgb;
    return (sum + sharp) / 6.0;
}
