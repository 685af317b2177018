// A restless mosaic in the colours of a hamster, for a quad one unit across.
#pragma name Quillfen/Censor
#pragma blend Alpha
#pragma cull Off
#define MOVE_VERTEX
#define PAINT
#include "Flat.glsl"

uniform float _Tiles = 7.0;
uniform float _Lead = 0.6;   // metres that it is drawn nearer the eye, to stand before what it hides

#ifdef VERTEX
void moveVertex(inout vec3 worldPosition, inout vec3 worldNormal)
{
    worldPosition = mix(worldPosition, uEye.xyz, min(_Lead / distance(objectOrigin(), uEye.xyz), 0.7));
}
#else
void paint(inout vec4 color)
{
    vec2 tile = floor((vLocalPosition.xy + 0.5) * _Tiles);
    float chance = hash(vec3(tile * 13.0 + 5.0, mod(floor(TIME * 7.0), 256.0)));
    if (length((tile + 0.5) / _Tiles - 0.5) > 0.44 + 0.14 * chance) discard;

    vec3 coat = mix(mix(vec3(0.72, 0.45, 0.2), vec3(0.94, 0.68, 0.36), fract(chance * 17.0)), vec3(0.95, 0.66, 0.64), step(0.72, chance));
    color.rgb *= coat * toDisplay(min(uAmbientSky.rgb + uSunColor.rgb * 0.6 + 0.1, 1.0));
}
#endif
