// A lit shader that casts and takes shadows. To change its pixels, #define PAINT before the include, and write under #ifdef FRAGMENT:
//     void paint(inout Surface surface) { ... }
// It may discard, which cuts the shadow too, and give the surface an emission, which then always shines.
#include "Varyings.glsl"
#include "Cinema.glsl"

// Black unless the material's emission keyword is on: one program serves a material that glows and one that does not.
uniform vec4 _EmissionColor = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _Glow = 0.0;        // times the x of a vertex's second UV: how much it shines in its own colour
uniform float _Glossiness = 0.0;
uniform float _Metallic = 0.0;
uniform float _Surface = 0.0;     // 1 notes that the material was made transparent
uniform float _Blend = 0.0;

// With the keyword INDIRECT_SPECULAR: one texel, the colour that shiny things mirror.
uniform sampler2D _QFIndirectSpecTex;

#ifdef FRAGMENT
struct Surface
{
    vec3 color;     // as authored
    float alpha;
    vec3 normal;
    vec3 emission;  // as authored; may exceed 1
};

#ifdef PAINT
void paint(inout Surface surface);
#endif

vec3 shade(Surface surface)
{
    vec3 toEye = uEye.xyz - vWorldPosition;
    float distance = length(toEye);
    vec3 albedo = toLinear(surface.color);

    float visibility = sunVisibility(vWorldPosition, surface.normal);
    vec3 sun = uSunColor.rgb * (max(dot(surface.normal, uSunDirection.xyz), 0.0) * visibility);
    vec3 ambient = vAmbient;
#ifdef DETAILED
    cinemaLight(surface.normal, toEye / distance, visibility, sun, ambient);
#endif

    // Sky and lamps fall on a paler surface, so that their own colours show: shade is cool, and lamplight on grass warm, not lime.
    vec3 paler = mix(albedo, vec3(luminance(albedo)), 0.15);
    vec3 light = albedo * sun + paler * (ambient + lampLight(vWorldPosition, surface.normal));
#ifdef DETAILED
    vec3 halfway = normalize(toEye / distance + uSunDirection.xyz);
    float glint = pow(max(dot(surface.normal, halfway), 1e-4), 8.0 + 90.0 * _Glossiness);
    light += sun * mix(vec3(1.0), albedo * 2.0, _Metallic) * (glint * _Glossiness);
#ifdef INDIRECT_SPECULAR
    if (_Glossiness > 0.0)
    {
        float grazing = 1.0 - abs(dot(surface.normal, toEye / distance));
        vec3 mirrored = texelFetch(_QFIndirectSpecTex, ivec2(0), 0).rgb * _Glossiness;
        light += mirrored * (albedo * (_Metallic * 0.4) + grazing * grazing * grazing * 0.25);
    }
#endif
#endif
#ifdef GLOWS
    light += toLinear(surface.emission) + albedo * (max(vUv2.x * _Glow, 0.0) * 2.0);
#endif
#ifdef CLEAR_AIR
    return toneMap(light);
#else
    return toneMap(mix(light, uFogColor.rgb, fogAt(distance)));
#endif
}

void main()
{
    vec4 color = baseColor();
    Surface surface = Surface(color.rgb, color.a, normalize(vNormal), _EmissionColor.rgb);
#ifdef PAINT
    paint(surface);
#endif
    cutOut(surface.alpha);
#ifndef SHADOW_PASS
    fragColor = finish(shade(surface), surface.alpha);
#endif
}
#endif
