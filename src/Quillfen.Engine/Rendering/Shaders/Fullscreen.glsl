// A pass over the whole picture, which arrives as _MainTex. Write under #ifdef FRAGMENT:
//     vec4 effect(vec2 uv) { ... }
// Depth and normals are there for a pass that asks for them in RenderPass.Inputs.
#pragma cull Off
#pragma depthWrite false
#include "Frame.glsl"

uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _SceneDepth;
uniform sampler2D _SceneNormals;

VARYING vec2 vUv;

#ifdef VERTEX
// One triangle that covers the screen, on the far plane.
void main()
{
    vUv = vec2(gl_VertexID >> 1, gl_VertexID & 1) * 2.0;
    gl_Position = vec4(vUv * 2.0 - 1.0, 1.0, 1.0);
}
#else
// Metres in front of the camera.
float eyeDepthAt(vec2 uv)
{
    float depth = textureLod(_SceneDepth, uv, 0.0).r, near = uScreen.z, far = uScreen.w;
    return mix(near * far / (near + (1.0 - depth) * (far - near)), mix(near, far, depth), uViewForward.w);
}

vec3 worldPositionAt(vec2 uv)
{
    float depth = eyeDepthAt(uv);
    vec3 aside = uViewRight.xyz * (uv.x * 2.0 - 1.0) + uViewUp.xyz * (uv.y * 2.0 - 1.0);
    return uEye.xyz + uViewForward.xyz * depth + aside * mix(depth, 1.0, uViewForward.w);
}

bool isSkyAt(vec2 uv) { return textureLod(_SceneDepth, uv, 0.0).r >= 1.0; }

vec3 worldNormalAt(vec2 uv) { return textureLod(_SceneNormals, uv, 0.0).xyz * 2.0 - 1.0; }

vec4 effect(vec2 uv);

void main() { fragColor = effect(vUv); }
#endif
