// For a mesh that stands on its origin and is one unit tall: it licks upwards, and trails behind when it is carried.
#pragma name Quillfen/Flame
#pragma blend Alpha
#define MOVE_VERTEX
#define PAINT
#include "Flat.glsl"

uniform vec4 _Velocity = vec4(0.0);      // in the object's own directions
uniform vec4 _ObjWorldPos = vec4(0.0);

#ifdef VERTEX
void moveVertex(inout vec3 worldPosition, inout vec3 worldNormal)
{
    // Flames that stand apart flicker apart.
    float up = aPosition.y, beat = TIME * 9.0 + dot(_ObjWorldPos.xz, vec2(0.7, 0.9)) - up * 5.0;
    vec3 lick = vec3(sin(beat + aPosition.z * 9.0), 1.4 * sin(beat * 1.37 + aPosition.x * 14.0), cos(beat * 0.83 + aPosition.x * 9.0));
    vec3 trail = _Velocity.xyz / (3.0 + length(_Velocity.xyz));
    worldPosition = toWorld(aPosition + lick * (0.09 * up) - trail * (up * up));
}
#else
void paint(inout vec4 color)
{
    float core = abs(dot(normalize(vNormal), normalize(uEye.xyz - vWorldPosition)));
    float heat = core * core * (1.15 - vLocalPosition.y);
    vec3 fire = mix(vec3(1.0, 0.33, 0.08), vec3(1.0, 0.62, 0.12), smoothstep(0.15, 0.25, heat));
    color *= vec4(mix(fire, vec3(1.0, 0.94, 0.6), smoothstep(0.55, 0.65, heat)), 0.95);
#ifdef DETAILED
    color.rgb *= 1.0 + heat * 0.6;
#endif
}
#endif
