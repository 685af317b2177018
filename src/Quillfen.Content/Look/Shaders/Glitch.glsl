// A failing video link. With FULL_GLITCH it reads the picture three times, to pull its colours apart, and tints it.
#include "Fullscreen.glsl"

uniform float _GlitchInterval = 5.0;
uniform float _GlitchRate = 0.9;
uniform float _ResHorizontal = 640.0;
uniform float _ResVertical = 480.0;
uniform float _WhiteNoiseIntensity = 1.0;
uniform float _WaveNoiseIntensity = 1.0;
uniform float _RGBShiftIntensity = 1.0;
uniform vec4 _GlitchColor = vec4(1.0);
uniform float _ScanlineGlitchEnabled = 1.0;
uniform float _BlockGlitchEnabled = 1.0;
uniform float _ShakeGlitchEnabled = 1.0;

#ifdef FRAGMENT
vec4 effect(vec2 uv)
{
    float tick = mod(floor(TIME * 14.0), 512.0);
    // A rate of 1 is a clean link; the lower it falls, the longer and the worse its fits.
    float bad = 1.0 - saturate(_GlitchRate);
    float fit = bad * mix(0.25, 1.0, step(fract(TIME / max(_GlitchInterval, 0.01)), bad * 0.5));

    float band = saturate(1.0 - abs(uv.y - fract(TIME * -0.23)) * 28.0) * _ScanlineGlitchEnabled;
    vec2 block = floor(uv * vec2(7.0, 22.0));
    float torn = step(hash(vec3(block, tick)), fit * 0.12) * _BlockGlitchEnabled;

    uv += (vec2(hash(vec3(tick, 3.0, 7.0)), hash(vec3(tick, 11.0, 5.0))) - 0.5) * (0.025 * fit * _ShakeGlitchEnabled);
    uv.x += band * band * 0.03 + torn * (hash(vec3(block.yx, tick)) - 0.5) * 0.2;
    uv.x += (hash(vec3(floor(uv.y * 120.0), tick, 1.0)) - 0.5) * 0.003 * _WaveNoiseIntensity;

    vec2 resolution = max(vec2(_ResHorizontal, _ResVertical), 1.0), pixel = floor(uv * resolution);
    uv = (pixel + 0.5) / resolution;
    vec2 shift = vec2(0.003 + 0.012 * torn, 0.0) * _RGBShiftIntensity;

    vec3 color = texture(_MainTex, uv).rgb;
    color.r = texture(_MainTex, uv + shift).r;
#ifdef FULL_GLITCH
    color.b = texture(_MainTex, uv - shift).b;
    color *= _GlitchColor.rgb;
#endif
    color += (hash(vec3(pixel, tick)) - 0.5) * (0.12 + 0.4 * band) * _WhiteNoiseIntensity;
    return vec4(color * (1.0 - 0.07 * step(1.0, mod(gl_FragCoord.y, 3.0))), 1.0);
}
#endif
