// An unlit shader. To change its pixels, #define PAINT before the include, and write under #ifdef FRAGMENT:
//     void paint(inout vec4 color) { ... }
#include "Varyings.glsl"

// How much the fog hides it.
uniform float _Fog = 1.0;

#ifdef FRAGMENT
#ifdef PAINT
void paint(inout vec4 color);
#endif

void main()
{
    vec4 color = baseColor();
#ifdef PAINT
    paint(color);
#endif
    cutOut(color.a);
#ifndef SCREEN_SPACE
    float fog = fogAt(distance(vWorldPosition, uEye.xyz)) * _Fog;
#ifdef BLENDED
    color.a *= 1.0 - fog;
#else
    color.rgb = mix(color.rgb, toDisplay(uFogColor.rgb), fog);
#endif
#endif
    fragColor = finish(color.rgb, color.a);
}
#endif
