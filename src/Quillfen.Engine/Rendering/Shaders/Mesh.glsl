// The vertex attributes of a mesh and of the copy being drawn. The least that a shader with its own main() needs:
//     gl_Position = uWorldToClip * vec4(toWorld(aPosition), 1.0);
#include "Frame.glsl"

#ifdef VERTEX
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUv;
layout(location = 4) in vec2 aUv2;
layout(location = 8) in vec4 aModelX;
layout(location = 9) in vec4 aModelY;
layout(location = 10) in vec4 aModelZ;
layout(location = 11) in vec4 aTint;

vec3 objectOrigin() { return vec3(aModelX.w, aModelY.w, aModelZ.w); }

vec3 toWorld(vec3 position)
{
    vec4 p = vec4(position, 1.0);
    return vec3(dot(aModelX, p), dot(aModelY, p), dot(aModelZ, p));
}

// Dividing by the squared scale keeps normals upright on stretched objects.
vec3 normalToWorld(vec3 normal)
{
    vec3 n = normal / (aModelX.xyz * aModelX.xyz + aModelY.xyz * aModelY.xyz + aModelZ.xyz * aModelZ.xyz + 1e-12);
    return vec3(dot(aModelX.xyz, n), dot(aModelY.xyz, n), dot(aModelZ.xyz, n));
}
#endif
