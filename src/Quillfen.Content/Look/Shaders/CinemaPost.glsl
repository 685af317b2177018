// Air that catches the light of the sun and of lamps, and a fine line where one thing stands before another.
#pragma name Hidden/Quillfen/CinemaPost
#include "Fullscreen.glsl"

uniform vec4 _QFC_Post;      // z: light on edges, w: shade behind them
uniform vec4 _QFC_Fog;       // tint, density
uniform vec4 _QFC_Fog2;      // distance, sun scatter, lamp scatter, anisotropy
uniform vec4 _QFC_Fog3;      // noise frequency, noise strength, low mist, time
uniform vec4 _QFC_Wind;
uniform vec4 _QFC_Mist;      // metres below the eye, fall-off
uniform vec4 _QFC_Ambient;
uniform vec4 _QFC_SunDir;
uniform vec4 _QFC_LampPos[16];   // w: 1 / range
uniform vec4 _QFC_LampDir[16];   // w: cosine of the cone's edge
uniform vec4 _QFC_LampCol[16];   // w: cosine of its core
uniform float _QFC_LampCount;
uniform float _QFPhysicalLightFalloff;
uniform sampler2D _CloudNoise;

#ifdef FRAGMENT
// The share of the light that the air stops along a ray.
float haze(vec3 ray, float reach)
{
    vec3 midway = ray * (reach * 0.5);
    vec2 blown = (uEye.xz + midway.xz - _QFC_Wind.xz * _QFC_Fog3.w) * _QFC_Fog3.x * 0.03;
    float patchy = 1.0 + (textureLod(_CloudNoise, blown, 0.0).r * 2.0 - 1.0) * _QFC_Fog3.y;
    float low = 1.0 / (1.0 + max(midway.y + _QFC_Mist.x, 0.0) / _QFC_Mist.y);
    float thickness = patchy * (1.0 + _QFC_Fog3.z * low * low) * _QFC_Fog.w * reach;
    return thickness / (1.0 + thickness);
}

// Each lamp is looked at once, where the ray passes closest to it.
vec3 haloes(vec3 ray, float reach)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < int(_QFC_LampCount); i++)
    {
        vec3 toLamp = _QFC_LampPos[i].xyz - uEye.xyz;
        float along = dot(toLamp, ray);
        vec3 fromLamp = ray * clamp(along, 0.0, reach) - toLamp;
        float squared = dot(fromLamp, fromLamp) + 1e-4, share = squared * _QFC_LampPos[i].w * _QFC_LampPos[i].w;
        float cone = saturate((dot(fromLamp, _QFC_LampDir[i].xyz) * inversesqrt(squared) - _QFC_LampDir[i].w)
            / (_QFC_LampCol[i].w - _QFC_LampDir[i].w + 1e-4) * (_QFC_LampDir[i].w < -1.0 ? 3.0 : 1.0));
        float falloff = saturate(1.0 - share * 7.0) / (1.0 + mix(share * 320.0, squared * 4.0, _QFPhysicalLightFalloff));

        // A lamp in the hand lights no air that can be seen, and one behind a wall none at all.
        sum += _QFC_LampCol[i].rgb * (falloff * cone * saturate(along * 0.4 - 0.4) * saturate(reach - along + 0.4));
    }
    return sum;
}

// Depth is taken by its reciprocal, which is straight across any flat face, however it slants.
float edge(vec2 uv, float depth)
{
    vec2 aside = 1.0 / uScreen.xy;
    float around = depth / eyeDepthAt(uv + aside) + depth / eyeDepthAt(uv - aside);
    float before = saturate((1.96 - around) * 8.0), behind = saturate((around - 2.04) * 8.0);
    float sunlit = 0.5 + 0.5 * dot(worldNormalAt(uv), _QFC_SunDir.xyz);
    return (before * sunlit * _QFC_Post.z - behind * _QFC_Post.w) * saturate(1.5 - depth * 0.04);
}

vec4 effect(vec2 uv)
{
    vec4 color = texture(_MainTex, uv);
    vec3 ray = worldPositionAt(uv) - uEye.xyz;
    float distance = length(ray), reach = min(distance, _QFC_Fog2.x);
    ray /= distance;

    bool isSky = isSkyAt(uv);
    vec3 light = toLinear(min(color.rgb, 1.0) * (isSky ? 1.0 : 1.0 + edge(uv, eyeDepthAt(uv))));

    float g = _QFC_Fog2.w, aside = 1.0 + g * g - 2.0 * g * dot(ray, _QFC_SunDir.xyz);
    vec3 air = toLinear(_QFC_Ambient.rgb) * _QFC_Fog.rgb + uSunColor.rgb * (_QFC_Fog2.y * (1.0 - g * g) * inversesqrt(aside) / aside);

    // The sky has its own haze; this only joins it at the horizon.
    light = mix(light, air, haze(ray, reach) * (isSky ? saturate(1.0 - ray.y * 5.0) : 1.0));
    light += (1.0 - light) * min(haloes(ray, reach) * (_QFC_Fog2.z * 0.05), 0.6);
    return vec4(min(toDisplay(max(light, 0.0)), 1.0) + max(color.rgb - 1.0, 0.0), color.a);
}
#endif
