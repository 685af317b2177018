#pragma name Hidden/Copy
#include "Fullscreen.glsl"

#ifdef FRAGMENT
vec4 effect(vec2 uv) { return texture(_MainTex, uv); }
#endif
