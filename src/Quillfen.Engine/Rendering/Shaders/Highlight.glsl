// Swells a mesh by a width on screen. Its normals are the smoothed ones, or the shell would crack at every edge.
#pragma name Hidden/Highlight
#pragma blend Alpha
#pragma cull Off
#include "Mesh.glsl"

uniform vec4 _BaseColor = vec4(1.0);
uniform float _Width = 0.0;   // pixels on a screen 720 high

#ifdef VERTEX
void main()
{
    vec3 position = toWorld(aPosition);
    vec4 clip = uWorldToClip * vec4(position, 1.0);
    vec4 outwards = uWorldToClip * vec4(normalize(normalToWorld(aNormal)), 0.0);
    vec2 onScreen = (outwards.xy * clip.w - clip.xy * outwards.w) * uScreen.xy;
    clip.xy += onScreen / max(length(onScreen), 1e-6) * vec2(uScreen.y / uScreen.x, 1.0) * (_Width / 360.0 * clip.w);
    gl_Position = clip;
}
#else
void main() { fragColor = finish(_BaseColor.rgb, _BaseColor.a); }
#endif
