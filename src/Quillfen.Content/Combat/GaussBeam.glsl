// The gauss cannon's charge and beam, drawn on its line: a white-hot core in a crackling cyan sheath. Along the line u runs 0..1,
// across it v; the phase is 1 while charging, 2 while the beam runs out and holds, and 3 while it fades.
#pragma name Quillfen/GaussBeam
#pragma blend Additive
#define PAINT
#include "Flat.glsl"

uniform float _Progress = 0.0;
uniform float _Phase = 1.0;
uniform float _BeamLength = 1.0;
uniform float _TimeOffset = 0.0;
uniform float _Intensity = 1.0;

#ifdef FRAGMENT
void paint(inout vec4 color)
{
    float across = abs(vUv.y - 0.5) * 2.0, t = TIME + _TimeOffset;
    float core = 1.0 - smoothstep(0.0, 0.35, across);
    float sheath = 1.0 - smoothstep(0.2, 1.0, across);
    // Ripples that run down the beam, more of them on a longer one.
    float ripple = 0.65 + 0.35 * sin(vUv.x * _BeamLength * 6.0 - t * 40.0) * sin(t * 23.0 + vUv.x * 9.0);
    float charge = _Phase < 1.5 ? 0.35 + 0.65 * _Progress : 1.0;
    float fade = _Phase > 2.5 ? _Progress : 1.0;
    vec3 cyan = vec3(0.25, 0.85, 1.0), white = vec3(1.0, 0.98, 0.92);
    vec3 glow = mix(cyan * sheath * ripple, white, core) * charge * fade * _Intensity;
    color = vec4(glow * color.rgb, max(core, sheath) * fade);
}
#endif
