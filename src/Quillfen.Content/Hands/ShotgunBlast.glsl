// A ragged ring of fire that runs once along a cone, a metre long, from its tip.
#pragma name Custom/ShotgunBlast
#pragma blend Additive
#pragma cull Off
#define PAINT
#include "Flat.glsl"

uniform float _BlastProgress = 0.0;
uniform float _BlastActive = 0.0;

#ifdef FRAGMENT
void paint(inout vec4 color)
{
    float rays = 0.5 + 0.5 * sin(atan(vLocalPosition.y, vLocalPosition.x) * 11.0);
    float front = sqrt(_BlastProgress) * (0.7 + 0.3 * rays);
    float ring = smoothstep(front - 0.35, front - 0.05, vLocalPosition.z) * (1.0 - smoothstep(front - 0.05, front, vLocalPosition.z));
    color = vec4(mix(vec3(1.0, 0.85, 0.4), vec3(1.0, 0.35, 0.08), _BlastProgress), ring * (1.0 - _BlastProgress) * _BlastActive);
}
#endif
