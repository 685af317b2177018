#pragma name Hidden/PostProcess
#include "Fullscreen.glsl"

uniform sampler2D _BloomMap;
uniform float _Bloom;
uniform float _Vignette;

#ifdef FRAGMENT
vec4 effect(vec2 uv)
{
    vec4 color = min(texture(_MainTex, uv), 1.0);
    vec3 glow = texture(_BloomMap, uv).rgb * _Bloom;
    color.rgb += (1.0 - color.rgb) * glow / (1.0 + glow);

    vec2 fromCentre = uv * 2.0 - 1.0;
    float corner = dot(fromCentre, fromCentre) * 0.5;
    color.rgb *= 1.0 - _Vignette * corner * corner;

    // Half a step of noise breaks up the bands in the night sky.
    color.rgb += (hash(vec3(gl_FragCoord.xy, 1.0)) - 0.5) / 255.0;
    return color;
}
#endif
