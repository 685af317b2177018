// The light that falls on a point: sky, sun and lamps.
#include "Frame.glsl"

#ifdef FRAGMENT
#ifdef SUN_SHADOWS
uniform sampler2DShadow uShadowMap;

// 0 at the centre of a cascade, 1 at its rim.
float cascadeReach(vec3 position, vec4 sphere)
{
    vec3 offset = position - sphere.xyz;
    return dot(offset, offset) * sphere.w;
}

// 1 in sunlight, 0 in full shadow.
float sunVisibility(vec3 position, vec3 normal)
{
#ifdef SHADOW_CASCADES
    // The widest cascade is always the last.
    float fade = saturate((1.0 - cascadeReach(position, uCascadeSphere[3])) * 4.0);
    vec4 scale = uCascadeScale[3];
    vec3 offset = uCascadeOffset[3].xyz;
    for (int i = 2; i >= 0; i--)
    {
        bool inside = cascadeReach(position, uCascadeSphere[i]) < 0.95;
        scale = inside ? uCascadeScale[i] : scale;
        offset = inside ? uCascadeOffset[i].xyz : offset;
    }
    vec3 at = shadowMapAt(position, normal, scale, offset);
#else
    float fade = saturate(4.0 - dot(vShadowFade, vShadowFade));
    vec3 at = vShadowAt;
#endif

#ifdef SOFT_SHADOWS
    // Four bilinear taps, placed and weighted so that together they make a smooth three-texel tent.
    vec2 texel = at.xy / uShadowTexel.xy + 0.5;
    vec2 within = fract(texel);
    vec2 lowWeight = 3.0 - 2.0 * within, highWeight = 1.0 + 2.0 * within;
    vec2 low = (floor(texel) - 1.5 + (2.0 - within) / lowWeight) * uShadowTexel.xy;
    vec2 high = (floor(texel) + 0.5 + within / highWeight) * uShadowTexel.xy;
    float lit = (lowWeight.x * lowWeight.y * texture(uShadowMap, vec3(low.x, low.y, at.z))
        + highWeight.x * lowWeight.y * texture(uShadowMap, vec3(high.x, low.y, at.z))
        + lowWeight.x * highWeight.y * texture(uShadowMap, vec3(low.x, high.y, at.z))
        + highWeight.x * highWeight.y * texture(uShadowMap, vec3(high.x, high.y, at.z))) / 16.0;
#else
    float lit = texture(uShadowMap, at);
#endif
    return 1.0 - (1.0 - lit) * fade * uSunColor.w;
}
#else
float sunVisibility(vec3 position, vec3 normal) { return 1.0; }
#endif

#ifdef LAMPS_NEARBY
// Which of the frame's lamps reach this draw. Were the array only as long as it need be, Mesa would unroll the loop and
// have every pixel pay for all eight.
uniform int uLampCount;
uniform int uLamps[MAX_LAMPS];

vec3 lampLight(vec3 position, vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < uLampCount; i++)
    {
        int lamp = uLamps[i];
        vec3 toLamp = uLampPosition[lamp].xyz - position;
        float squared = dot(toLamp, toLamp) + 1e-4;
        toLamp *= inversesqrt(squared);

        // Falls off with the share of the range, not with metres, so that a lamp fills the pool it was given.
        float reach = squared * uLampPosition[lamp].w;
        float window = saturate(1.0 - reach);
        float cone = saturate(dot(toLamp, uLampDirection[lamp].xyz) + uLampColor[lamp].w);
        float facing = saturate(dot(normal, toLamp) * 0.85 + 0.15);
        sum += uLampColor[lamp].rgb * (window * window * cone * cone * facing / (1.0 + 6.0 * reach));
    }
    return sum;
}
#else
vec3 lampLight(vec3 position, vec3 normal) { return vec3(0.0); }
#endif
#endif
