// A gradient with a sun or moon, drifting clouds and stars. It is drawn last, on the pixels that nothing else covered.
#pragma name Quillfen/Sky
#include "SkyDome.glsl"

uniform vec4 _ZenithColor = vec4(0.25, 0.5, 0.88, 1.0);
uniform vec4 _HorizonColor = vec4(0.8, 0.89, 0.95, 1.0);
uniform vec4 _GroundColor = vec4(0.7, 0.79, 0.84, 1.0);
uniform vec4 _SunGlowColor = vec4(1.0, 0.86, 0.6, 1.0);
uniform float _SunGlow = 0.8;
uniform float _SunDiscSize = 0.035;
uniform float _HorizonSharpness = 3.0;
uniform vec4 _CloudColor = vec4(1.22, 1.2, 1.15, 1.0);
uniform vec4 _CloudShadowColor = vec4(0.72, 0.79, 0.91, 1.0);
uniform float _CloudCover = 0.45;
uniform float _CloudScale = 1.2;
uniform float _StarDensity = 0.0;
uniform float _StarBrightness = 1.0;
uniform vec4 _Tint = vec4(1.0);

// Tiling noise. Green is red again, a little to one side, so that one read gives a cloud's lit and shaded side.
uniform sampler2D _CloudNoise;

#ifdef FRAGMENT
// At most one star in each cell of a grid round the viewer.
float stars(vec3 direction)
{
    vec3 at = direction * 70.0;
    float chance = hash(floor(at));
    vec3 offset = fract(at) - 0.25 - 0.5 * fract(chance * vec3(173.0, 317.0, 719.0));
    float size = fract(chance * 1291.0);
    float spot = saturate(1.0 - dot(offset, offset) * mix(60.0, 20.0, size * size));
    float twinkle = 0.6 + 0.8 * abs(fract(TIME * 0.3 + size * 17.0) - 0.5);
    return spot * spot * twinkle * step(chance, _StarDensity * 0.5) * _StarBrightness;
}

vec3 sky(vec3 direction)
{
    float up = max(direction.y, 0.0);
    float haze = (1.0 - up) / (1.0 + up * _HorizonSharpness * (1.0 + 3.0 * up));
    vec3 color = mix(_ZenithColor.rgb, _HorizonColor.rgb, haze);
    color = mix(color, _GroundColor.rgb, saturate(-direction.y * 5.0));
    vec3 light = toLinear(color);

    // Nothing but haze at the horizon itself, so that fogged hills melt into it.
    float clear = saturate(direction.y * 12.0);
    float fromSun = 2.0 - 2.0 * dot(direction, uSunDirection.xyz);
    vec3 sunColor = toLinear(_SunGlowColor.rgb);
    vec3 glow = sunColor * (_SunGlow * clear * (0.22 / (1.0 + fromSun * 7.0) + 0.6 / (1.0 + fromSun * 160.0)));
    float disc = saturate((1.0 - fromSun / (_SunDiscSize * _SunDiscSize + 1e-8)) * 8.0);
    light += glow + (sunColor + 0.6) * (disc * clear * 2.0) + stars(direction) * clear;

    vec2 overhead = direction.xz / (up + 0.22) * (0.155 * _CloudScale) + TIME * vec2(0.0012, 0.0005);
    vec2 noise = textureLod(_CloudNoise, overhead, 0.0).rg;
#ifdef DETAILED
    noise += (textureLod(_CloudNoise, overhead * 2.6 + TIME * 0.001, 0.0).rg - 0.5) * 0.09;
#endif
    float thickness = noise.r - (0.85 - 0.6 * _CloudCover);
    float shaded = saturate(0.2 + (noise.g - noise.r) * 4.5 + thickness * 2.4);
    vec3 cloud = toLinear(mix(_CloudColor.rgb, _CloudShadowColor.rgb, shaded)) + glow * 0.6;
    light = mix(light, cloud, smoothstep(0.0, 0.045, thickness) * saturate(direction.y * 7.0 - 0.15) * 0.96);

    return light * toLinear(_Tint.rgb);
}
#endif
