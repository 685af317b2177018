// The average of all that a shiny thing could mirror, in linear light.
#pragma name Hidden/Quillfen/IndirectSpecular
#include "Fullscreen.glsl"

#ifdef FRAGMENT
vec4 effect(vec2 uv) { return vec4(uAmbientSky.rgb * 0.6 + uFogColor.rgb * 0.3 + uSunColor.rgb * 0.1, 1.0); }
#endif
