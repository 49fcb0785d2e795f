// A whole shader for particles in the scene's particle tint and fog. With ADDITIVE, fog fades them instead of colouring them.
#include "scene_globals.glsl"

VARYING vec2 vUv, vPlace;
VARYING vec4 vColor;
VARYING float vFogShare;

#ifdef VERTEX
void main()
{
    vec3 world = worldPosition();
    vUv = tiled(aUv, _MainTex_Tiling);
    vPlace = world.xy;
    vColor = aColor * _TintColor * mix(vec4(1), _ZORVEnvParticleColor, hasRenderSettings());
    vFogShare = fogShare(fogPlace(world));
#ifdef ADDITIVE
    vColor.a *= 1.0 - vFogShare;
#endif
    gl_Position = clipPosition(world);
}
#endif

#ifdef FRAGMENT
void main()
{
    oColor = texture(_MainTex, vUv) * vColor;
    vec2 isInside = step(vec2(_MinX, _MinY), vPlace) * step(vPlace, vec2(_MaxX, _MaxY));
    oColor.a *= isInside.x * isInside.y;
#ifndef ADDITIVE
    oColor.rgb = mix(oColor.rgb, _ZORVFogColor.rgb, vFogShare);
#endif
}
#endif
