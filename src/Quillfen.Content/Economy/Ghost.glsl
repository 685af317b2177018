// What is about to be placed: one colour, with enough shading and slow scan lines to keep its shape readable against grass.
#pragma name Quillfen/Ghost
#pragma blend Alpha
#define PAINT
#include "Flat.glsl"

#ifdef FRAGMENT
void paint(inout vec4 color)
{
    vec3 normal = normalize(vNormal);
    float light = 0.5 + 0.5 * dot(normal, normalize(vec3(0.5, 0.8, -0.35)));
    float rim = 1.0 - abs(dot(normal, normalize(uEye.xyz - vWorldPosition)));
    float scan = smoothstep(0.75, 1.0, sin(vWorldPosition.y * 26.0 - TIME * 4.0));
    vec3 tint = _BaseColor.rgb * (0.35 + 0.65 * light);
    color = vec4(mix(tint, vec3(1.0), 0.12 + 0.3 * rim * rim + 0.15 * scan), _BaseColor.a + 0.2 * rim);
}
#endif
