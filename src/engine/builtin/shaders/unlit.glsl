// A texture times a colour. TINT names the colour; VERTEX_COLORS multiplies by the mesh's; CUTOUT drops pixels under _Cutoff.
#include "common.glsl"

VARYING vec2 vUv;
#ifdef VERTEX_COLORS
VARYING vec4 vColor;
#endif

#ifndef TINT
#define TINT _Color
#endif

#ifdef VERTEX
void main()
{
    vUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
#ifdef VERTEX_COLORS
    vColor = aColor * TINT;
#endif
    gl_Position = clipPosition(worldPosition());
}
#endif

#ifdef FRAGMENT
void main()
{
#ifdef VERTEX_COLORS
    oColor = texture(_MainTex, vUv) * vColor;
#else
    oColor = texture(_MainTex, vUv) * TINT;
#endif
#ifdef CUTOUT
    if (oColor.a < _Cutoff) discard;
#endif
#ifdef OPAQUE
    oColor.a = 1.0;
#endif
}
#endif
