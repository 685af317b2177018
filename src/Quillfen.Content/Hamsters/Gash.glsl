// Fur with a wound down the belly, which VazazidGash opens. Sizes are half the width and half the length, in the model's own space.
#pragma name Quillfen/Gash
#define PAINT
#include "Surface.glsl"

uniform float _GashOpen = 0.0;
uniform float _GashLength = 0.1;
uniform float _GashHeight = 0.19;

#ifdef FRAGMENT
void paint(inout Surface surface)
{
    float along = (vLocalPosition.y - _GashHeight) / _GashLength;
    float ragged = 0.8 + 0.4 * abs(fract(vLocalPosition.y * 28.0) - 0.5) * 2.0;
    float width = _GashOpen * (1.0 - along * along) * ragged;
    float across = abs(vLocalPosition.x);
    if (vLocalPosition.z > 0.0 && across < width) surface.color = across < width * 0.55 ? vec3(0.4, 0.03, 0.06) : vec3(0.75, 0.08, 0.11);
}
#endif
