// Surfaces write what overflows white above 1. With OVERFLOW this picks that out; either way it blurs while it changes the size.
#pragma name Hidden/Bloom
#include "Fullscreen.glsl"

#ifdef FRAGMENT
vec3 tap(vec2 uv, float x, float y)
{
    vec3 color = texture(_MainTex, uv + vec2(x, y) * _MainTex_TexelSize.xy).rgb;
#ifdef OVERFLOW
    color = clamp(color - 1.0, 0.0, 2.0);
#endif
    return color;
}

vec4 effect(vec2 uv) { return vec4((tap(uv, -1.0, -1.0) + tap(uv, 1.0, -1.0) + tap(uv, -1.0, 1.0) + tap(uv, 1.0, 1.0)) * 0.25, 1.0); }
#endif
