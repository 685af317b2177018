// A sky. Write under #ifdef FRAGMENT, returning linear light:
//     vec3 sky(vec3 direction) { ... }
#pragma cull Off
#pragma depthWrite false
#include "Frame.glsl"

VARYING vec3 vDirection;

#ifdef VERTEX
void main()
{
    vec2 corner = vec2(gl_VertexID >> 1, gl_VertexID & 1) * 4.0 - 1.0;
    vDirection = uViewForward.xyz + uViewRight.xyz * corner.x + uViewUp.xyz * corner.y;
    gl_Position = vec4(corner, 1.0, 1.0);
}
#else
vec3 sky(vec3 direction);

void main() { fragColor = vec4(toneMap(sky(normalize(vDirection))), 1.0); }
#endif
