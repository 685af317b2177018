// Anti-aliasing for a renderer that cannot afford several samples a pixel: where brightness steps, it blurs along the step.
#pragma name Hidden/SmoothEdges
#include "Fullscreen.glsl"

#ifdef FRAGMENT
vec4 colorAt(vec2 uv, vec2 texels) { return textureLod(_MainTex, uv + texels * _MainTex_TexelSize.xy, 0.0); }

vec4 effect(vec2 uv)
{
    // Each corner of the pixel is the mean of the four pixels that meet there.
    vec4 corners = vec4(
        luminance(colorAt(uv, vec2(-0.5, -0.5)).rgb), luminance(colorAt(uv, vec2(0.5, -0.5)).rgb),
        luminance(colorAt(uv, vec2(-0.5, 0.5)).rgb), luminance(colorAt(uv, vec2(0.5, 0.5)).rgb));
    vec2 slope = vec2(dot(corners, vec4(-1.0, 1.0, -1.0, 1.0)), dot(corners, vec4(-1.0, -1.0, 1.0, 1.0)));

    // The nearer an edge is to level or upright, the longer its stairs. Where there is no edge, both reads are of the pixel itself.
    vec2 along = vec2(slope.y, -slope.x) / (length(slope) + 0.03);
    along *= 0.6 + 1.0 * abs(along.x * along.x - along.y * along.y);
    return (colorAt(uv, along) + colorAt(uv, -along)) * 0.5;
}
#endif
