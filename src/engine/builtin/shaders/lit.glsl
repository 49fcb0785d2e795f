// A texture times a colour under the scene's lights, plus _Emission. CUTOUT drops pixels under _Cutoff.
#include "lighting.glsl"

VARYING vec2 vUv;
VARYING vec3 vWorld, vNormal;
VARYING vec4 vColor;

#ifdef VERTEX
void main()
{
    vUv = tiled(uvSet(_MainTex_UvSet), _MainTex_Tiling);
    vColor = aColor * _Color;
    vWorld = worldPosition();
    vNormal = worldNormal();
    prepareLighting(vWorld, vNormal);
    gl_Position = clipPosition(vWorld);
}
#endif

#ifdef FRAGMENT
void main()
{
    vec4 surface = texture(_MainTex, vUv) * vColor;
#ifdef CUTOUT
    if (surface.a < _Cutoff) discard;
#endif
#ifdef OPAQUE
    surface.a = 1.0;
#endif
    oColor = vec4(surface.rgb * lightAt(vWorld, facing(normalize(vNormal))) + _Emission.rgb, surface.a);
}
#endif
