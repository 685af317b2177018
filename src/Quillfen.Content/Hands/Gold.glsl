// Gold spray paint: what lies under it shows only as lighter and darker gold.
#pragma name Custom/Gold
#define PAINT
#include "Surface.glsl"

#ifdef FRAGMENT
void paint(inout Surface surface)
{
    float under = sqrt(dot(surface.color, vec3(0.333)));
    float sheen = 0.5 + 0.5 * sin(dot(normalize(vNormal), vec3(3.0, 5.0, 2.0)) + vLocalPosition.z * 9.0);
    surface.color = mix(vec3(0.55, 0.28, 0.02), vec3(1.0, 0.74, 0.18), clamp(under * 0.8 + sheen * 0.5, 0.0, 1.0));
}
#endif
