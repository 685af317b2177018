// Takes a thing away in little bricks, layer by layer from the top, each glowing just before it goes.
#pragma name Custom/SliceDeconstruction
#pragma cull Off
#define PAINT
#include "Surface.glsl"

uniform float _DestructProgress = 0.0;
uniform vec4 _SliceSpan = vec4(0.0);   // the heights of its foot and its top; without them the bricks go in any order

#ifdef FRAGMENT
void paint(inout Surface surface)
{
    // Glass and haloes go at once.
    if (surface.alpha < 0.6) discard;

    const vec3 perMetre = vec3(7.0, 14.0, 7.0);
    vec3 brick = floor(vWorldPosition * perMetre + 0.371);
    float turn = hash(brick + 40.0), height = _SliceSpan.y - _SliceSpan.x;
    if (height > 0.0) turn = mix(turn, saturate((_SliceSpan.y - brick.y / perMetre.y) / height), 0.8);

    float left = turn + 0.04 - _DestructProgress;
    if (left < 0.0) discard;

    float heat = saturate(1.0 - left * 11.0) * saturate(_DestructProgress * 20.0);
    surface.emission = vec3(1.5, 0.62 + 0.5 * heat * heat, 0.15) * heat;
    if (!gl_FrontFacing) surface.color = vec3(0.35, 0.13, 0.05);
}
#endif
