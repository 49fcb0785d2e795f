// The night behind the boot screen: ridges against a low glow, and a dial whose hands turn in real time.
shader "Zorvan/BootBackdrop"
property _MainTex texture
queue transparent
cull none
depth-write off
blend alpha
---
#include "common.glsl"

#ifdef VERTEX
void main() { gl_Position = clipPosition(worldPosition()); }
#endif

#ifdef FRAGMENT
const vec3 GOLD = vec3(0.88, 0.72, 0.43);
const float TURN = 6.2831853;

float unit; // one pixel, where the height of the boot screen is 1

float stroke(float distance, float width) { return 1.0 - smoothstep(0.0, 1.2 * unit, abs(distance) - width); }

float below(vec2 p, float level, float seed)
{
    float x = p.x + seed;
    float crest = level + 0.030 * abs(sin(2.9 * x)) - 0.022 * abs(sin(6.7 * x + seed)) + 0.006 * sin(19.0 * x);
    return 1.0 - smoothstep(-unit, unit, p.y - crest - 0.085 * p.x * p.x);
}

float dial(vec2 p)
{
    float radius = length(p);
    if (radius > 0.27) return 0.0;

    float angle = atan(p.x, p.y) / TURN;
    float ticks = stroke((fract(angle * 60.0 + 0.5) - 0.5) * radius * TURN / 60.0, 0.0) * stroke(radius - 0.212, 0.004);
    float outer = pow(fract(angle - uTime.y * 0.16 + 0.3), 5.0) * stroke(radius - 0.235, 0.0012);
    float inner = pow(fract(-angle - uTime.y * 0.07 + 0.1), 3.0) * stroke(radius - 0.192, 0.0004);
    return 0.22 * stroke(radius - 0.235, 0.0) + 0.35 * ticks + outer + 0.5 * inner;
}

void main()
{
    unit = 1.0 / min(uTargetSize.y, uTargetSize.x * 750.0 / 1334.0);
    vec2 p = (gl_FragCoord.xy - 0.5 * uTargetSize.xy) * unit;

    vec3 color = mix(vec3(0.075, 0.090, 0.150), vec3(0.016, 0.020, 0.042), smoothstep(-0.25, 0.55, p.y + 0.2 * p.x * p.x));
    color += vec3(0.30, 0.17, 0.08) * exp(-3.2 * p.x * p.x - 7.0 * abs(p.y + 0.22));
    color = mix(color, GOLD, min(dial(p - vec2(0.0, 0.13)), 1.0));
    color = mix(color, vec3(0.050, 0.056, 0.098), 0.80 * below(p, -0.195, 1.7));
    color = mix(color, vec3(0.018, 0.022, 0.042), 0.96 * below(p, -0.245, 4.1));

    // Noise of one level keeps the dark gradients from banding.
    oColor = vec4(color + (fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698))) - 0.5) / 255.0, 1.0);
}
#endif
