// Normals from the slope of the depth buffer. The world is flat-shaded, so they are nearly exact, and no mesh is drawn twice.
#pragma name Hidden/SceneNormals
#include "Fullscreen.glsl"

#ifdef FRAGMENT
// Of the two neighbours, the nearer one lies on the same surface.
vec3 slope(vec3 centre, vec2 uv, vec2 along)
{
    vec3 ahead = worldPositionAt(uv + along) - centre, behind = centre - worldPositionAt(uv - along);
    return dot(ahead, ahead) < dot(behind, behind) ? ahead : behind;
}

vec4 effect(vec2 uv)
{
    vec3 centre = worldPositionAt(uv);
    vec3 normal = cross(slope(centre, uv, vec2(0.0, 1.0 / uScreen.y)), slope(centre, uv, vec2(1.0 / uScreen.x, 0.0)));
    return vec4(normalize(normal) * 0.5 + 0.5, 1.0);
}
#endif
