// Creases go dark and ridges bright: within a pixel or two by how the normals turn, and within arm's length by what stands over a point.
// The second is grainy, so it is drawn first, at half size with GATHER, and blurred as it is laid over the picture.
#pragma name Hidden/Quillfen/Cavity
#include "Fullscreen.glsl"

uniform float _EffectIntensity = 0.6;
uniform float _DistanceFade = 0.5;
uniform float _CurvaturePixelRadius = 1.0;
uniform float _CurvatureBrights = 3.0;   // the larger, the fainter
uniform float _CurvatureDarks = 2.0;
uniform float _CavityWorldRadius = 0.4;
uniform float _CavityBrights = 1.2;
uniform float _CavityDarks = 2.4;
uniform sampler2D _Gathered;

#if defined(CAVITY_SAMPLES_6)
#define PAIRS 3
#elif defined(CAVITY_SAMPLES_12)
#define PAIRS 6
#else
#define PAIRS 4
#endif

#ifdef FRAGMENT
float curvature(vec2 uv, vec3 normal)
{
    vec2 reach = ceil(_CurvaturePixelRadius) / uScreen.xy;
    float bend = dot(worldNormalAt(uv + vec2(reach.x, 0.0)) - normal, normalize(uViewRight.xyz))
        + dot(worldNormalAt(uv + vec2(0.0, reach.y)) - normal, normalize(uViewUp.xyz));
    return clamp(bend, -1.0, 1.0) * 0.5 / max(bend > 0.0 ? _CurvatureBrights : _CurvatureDarks, 1.0);
}

// How steeply what is seen at a pixel stands over the surface. What is far in front or behind is another thing, and counts for nothing.
vec2 rise(vec2 uv, vec3 position, vec3 normal)
{
    vec3 offset = worldPositionAt((floor(clamp(uv, 0.0, 0.9999) * uScreen.xy) + 0.5) / uScreen.xy) - position;
    float apart = length(offset) + 1e-3, near = saturate(2.0 - apart / _CavityWorldRadius * 0.8);
    float slope = dot(offset, normal) / apart;
    return max(vec2(slope, -slope) - 0.12, 0.0) * near;
}

float cavity(vec2 uv, vec3 position, vec3 normal, float depth)
{
    vec2 reach = _CavityWorldRadius * 0.5 / (vec2(length(uViewRight.xyz), length(uViewUp.xyz)) * mix(max(depth, 1.5), 1.0, uViewForward.w));

    // Neighbouring pixels look different ways, in a pattern of four by four.
    float turn = fract(dot(floor(gl_FragCoord.xy), vec2(0.25, 0.0)) + mod(floor(gl_FragCoord.y), 4.0) * 0.5625 + 0.03);
    vec2 way = normalize(vec2(abs(turn * 4.0 - 2.0) - 1.0, turn * (1.0 - turn) * 4.0 * sign(turn - 0.5)) + 1e-4);
    vec2 sum = vec2(0.0);
    for (int i = 0; i < PAIRS; i++)
    {
        vec2 aside = way * reach * ((float(i) + 0.3 + 0.7 * turn) / float(PAIRS));
        sum += rise(uv + aside, position, normal) + rise(uv - aside, position, normal);
        way = mat2(0.362, 0.932, -0.932, 0.362) * way;
    }
    return (sum.y * _CavityBrights * 0.3 - sum.x * _CavityDarks) / float(PAIRS * 2);
}

float strengthAt(float depth) { return _EffectIntensity * saturate(1.0 - depth * _DistanceFade * 0.05); }

#ifdef GATHER
vec4 effect(vec2 uv)
{
    uv = (floor(gl_FragCoord.xy) * 2.0 + 0.5) / uScreen.xy;
    float depth = eyeDepthAt(uv), found = 0.0;
    if (strengthAt(depth) > 0.0) found = cavity(uv, worldPositionAt(uv), worldNormalAt(uv), depth);
    return vec4(vec3(0.75 + found * 0.5), 1.0);
}
#else
// Read at a corner, so that it weighs four texels alike and the pattern cancels out.
float gathered(vec2 uv, float x, float y)
{
    vec2 size = floor(uScreen.xy * 0.5);
    return textureLod(_Gathered, (floor(uv * size + 0.5) + vec2(x, y)) / size, 0.0).r * 2.0 - 1.5;
}

vec4 effect(vec2 uv)
{
    vec4 color = texture(_MainTex, uv);
    vec3 normal = worldNormalAt(uv);
    float hollow = (gathered(uv, -1.0, -1.0) + gathered(uv, 1.0, -1.0) + gathered(uv, -1.0, 1.0) + gathered(uv, 1.0, 1.0)) * 0.25;
    float shade = max(1.0 + (curvature(uv, normal) + hollow) * strengthAt(eyeDepthAt(uv)), 0.5);

#if defined(DEBUG_NORMALS)
    return vec4(normal * 0.5 + 0.5, 1.0);
#elif defined(DEBUG_EFFECT)
    return vec4(vec3(shade * 0.5), 1.0);
#else
    vec3 shaded = color.rgb * shade;
#ifdef SATURATE_CAVITY
    shaded = mix(shaded, shaded * color.rgb / (luminance(color.rgb) + 0.02), saturate(1.0 - shade) * 0.35);
#endif
    // Whatever overflows white is a light, and no crease dims it.
    return vec4(max(color.r, color.g) > 1.0 ? color.rgb : min(shaded, 1.0), color.a);
#endif
}
#endif
#endif
