// What every shader may know about the camera and the light. FrameUniforms.cs fills it, field for field.
//
// Colours reach a shader as they were authored. Light adds up in linear space: toLinear() goes there, toneMap() comes back.
// The colours of this block are linear already.

#define MAX_LAMPS 32

layout(std140) uniform Frame
{
    mat4 uWorldToClip;
    vec4 uEye;              // w: seconds of game time
    vec4 uViewForward;      // w: 1 for an orthographic camera
    vec4 uViewRight;        // from the middle of the view to its edge, one metre ahead
    vec4 uViewUp;
    vec4 uScreen;           // width, height, near plane, far plane
    vec4 uSunDirection;     // towards the sun
    vec4 uSunColor;         // w: how dark its shadows are
    vec4 uAmbientSky;
    vec4 uAmbientEquator;
    vec4 uAmbientGround;
    vec4 uFogColor;
    vec4 uFog;              // start, 1 / length
    vec4 uGrading;          // exposure, saturation, contrast, how much overflow is kept for bloom
    mat4 uWorldToSun;
    vec4 uCascadeSphere[4]; // centre, 1 / radius squared
    vec4 uCascadeScale[4];  // from the sun's space to the shadow map; w: the size of a texel in the world
    vec4 uCascadeOffset[4];
    vec4 uShadowTexel;      // 1 / width, 1 / height
    vec4 uLampPosition[MAX_LAMPS];  // w: 1 / range squared
    vec4 uLampColor[MAX_LAMPS];     // w and the direction turn the angle off a spot's axis into 0..1
    vec4 uLampDirection[MAX_LAMPS];
};

#define TIME uEye.w

#ifdef VERTEX
#define VARYING out
#else
#define VARYING in
layout(location = 0) out vec4 fragColor;
#endif

float saturate(float x) { return clamp(x, 0.0, 1.0); }
float luminance(vec3 color) { return dot(color, vec3(0.2126, 0.7152, 0.0722)); }

// A gamma of two: close to the display's, and one instruction each way.
vec3 toLinear(vec3 color) { return color * color; }
vec3 toDisplay(vec3 color) { return sqrt(color); }

// Straight up to the knee, so that the palette stays as it was picked; a soft shoulder above it.
vec3 toneMap(vec3 light)
{
    const float knee = 0.55;
    light *= uGrading.x;
    vec3 over = max(light - knee, 0.0);
    vec3 color = toDisplay(light - over + over / (1.0 + over * (1.0 / (1.0 - knee))));
    color = mix(vec3(luminance(color)), color, uGrading.y);
    color = (color - 0.5) * uGrading.z + 0.5;
#ifdef DETAILED
    // The overflow keeps the light's hue, so a white-hot lamp still has an orange halo.
    float peak = max(max(light.r, light.g), max(light.b, 1.5));
    color = mix(clamp(color, 0.0, 1.0), 1.0 + light / peak * min(peak - 1.5, 2.0), uGrading.w * saturate((peak - 1.5) * 0.7));
#endif
    return color;
}

// 0 in clear air, 1 where only the fog shows.
float fogAt(float distance)
{
    float depth = saturate((distance - uFog.x) * uFog.y);
    return depth * (2.0 - depth);
}

// The light of the sky from all round on a surface facing this way.
vec3 ambientLight(vec3 normal)
{
    vec3 light = uAmbientEquator.rgb
        + (uAmbientSky.rgb - uAmbientEquator.rgb) * max(normal.y, 0.0)
        + (uAmbientEquator.rgb - uAmbientGround.rgb) * min(normal.y, 0.0);

    // The sky is brighter on the sun's side, which keeps facets and the walls of a room apart in the shade.
    return light * (1.0 + 0.3 * dot(normal.xz, uSunDirection.xz));
}

#ifdef SUN_SHADOWS
// Where a point falls in a cascade of the sun's shadow map. Looking a texel or two off the surface keeps it from shadowing itself.
vec3 shadowMapAt(vec3 position, vec3 normal, vec4 scale, vec3 offset)
{
#ifdef SOFT_SHADOWS
    position += normal * (scale.w * 2.2);
#else
    position += normal * (scale.w * 1.4);
#endif
    return mat3(uWorldToSun) * position * scale.xyz + offset;
}
#endif

float hash(vec3 p)
{
    p = fract(p * vec3(0.1371, 0.1193, 0.0977));
    p += dot(p, p.yzx + 27.41);
    return fract((p.x + p.y) * p.z);
}

// What a fragment shader writes, to suit the material's blending.
vec4 finish(vec3 color, float alpha)
{
#if defined(PREMULTIPLIED)
    return vec4(color * alpha, alpha);
#elif defined(BLENDED)
    return vec4(color, alpha);
#else
    return vec4(color, 1.0);
#endif
}
