#pragma name Quillfen/Ground
// Breaks the terrain's large triangles into small facets of slightly different shades, which fade before they could shimmer.
#define PAINT
#include "Surface.glsl"

#ifdef FRAGMENT
void paint(inout Surface surface)
{
    vec2 at = mat2(0.83, 0.21, 0.29, 0.91) * vWorldPosition.xz;
    vec2 cell = floor(at), within = at - cell;
    float shade = hash(vec3(cell, step(within.x, within.y) * 7.0) * 5.3) - 0.5;
    vec2 away = vWorldPosition.xz - uEye.xz;
    surface.color *= 1.0 + shade * saturate(1.0 - dot(away, away) * 0.0003) * vec3(0.075, 0.06, 0.03);
}
#endif
