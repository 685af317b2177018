#pragma name Quillfen/Grass
#pragma cull Off
// Sways in the wind, and sinks into the ground before its chunk is dropped. A vertex's first UV holds its height above its root.
// Each blade is lit as the ground that it grows from, facing straight up.
#define MOVE_VERTEX
#define FACES_UP
#include "Surface.glsl"

uniform float _Sway = 0.16;

#ifdef VERTEX
void moveVertex(inout vec3 position, inout vec3 normal)
{
#ifdef DETAILED
    const float reach = 52.0;
#else
    const float reach = 25.0;
#endif
    float grown = saturate((reach - distance(position.xz, uEye.xz)) / (reach * 0.45));
    float gust = sin(TIME * 1.3 + position.x * 0.35 + position.z * 0.21) + 0.4 * sin(TIME * 3.1 + position.x * 1.7 - position.z * 1.3);
    position += vec3(gust * _Sway * grown, (grown - 1.0) * 1.1, gust * _Sway * grown * 0.5) * aUv.x;
}
#endif
