// An element without its colours. Portraits are also dimmed, so that an absent player stands back.
shader "QN/UI/Default Grey" BRIGHTNESS=1.0
shader "QN/UI/UIHeadGrey" BRIGHTNESS=0.7
include "element.header"
property _GrayIntensity float 1
---
#include "element.glsl"

#ifdef FRAGMENT
void main()
{
    oColor = texture(_MainTex, vUv) * vColor;
    float grey = dot(oColor.rgb, vec3(0.299, 0.587, 0.114)) * BRIGHTNESS;
    oColor.rgb = mix(oColor.rgb, vec3(grey), _GrayIntensity);
}
#endif
