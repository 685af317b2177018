// How the cinema style lights a surface: a warm-edged sun, light thrown back by the ground, and a rim round what turns away.
// While the style is off, its globals are zero and this is the plain light.
#include "Light.glsl"

#if defined(FRAGMENT) && defined(DETAILED)
uniform float _QFC_Active;
uniform vec4 _QFC_Light;        // w: 1 while a profile is applied
uniform vec4 _QFC_SunTint;
uniform vec4 _QFC_AmbSky;
uniform vec4 _QFC_AmbEquator;
uniform vec4 _QFC_AmbGround;

// Restyles the plain sunlight and ambient light of a point.
void cinemaLight(vec3 normal, vec3 toEye, float visibility, inout vec3 sun, inout vec3 ambient)
{
    float facing = saturate(dot(normal, uSunDirection.xyz));
    float grazing = 1.0 - abs(dot(normal, toEye)), upright = 1.0 - max(normal.y, 0.0);
    float backlit = saturate(0.3 - 0.7 * dot(toEye, uSunDirection.xyz));
    grazing *= grazing;
    backlit *= backlit;

    // Seen against the sun, grass, leaves and fur light up. Sunlight reddens where it runs out: at a form's turn and a shadow's edge.
    float lit = facing + grazing * backlit * saturate(facing * 4.0) * 0.65;
    float fading = visibility * (1.0 - visibility) * 1.6 + (1.0 - facing) * 0.2;
    vec3 styledSun = uSunColor.rgb * (_QFC_SunTint.rgb + vec3(1.0, 0.15, -0.7) * fading) * (lit * visibility);

    // Level ground is seen edge-on all the way to the horizon, and so takes no rim. It warms the eaves and walls that the sun misses.
    vec3 tint = mix(_QFC_AmbEquator.rgb, normal.y > 0.0 ? _QFC_AmbSky.rgb : _QFC_AmbGround.rgb, abs(normal.y));
    float rim = grazing * upright * (0.6 + backlit);
    float bounce = max(uSunDirection.y, 0.0) * upright * (1.0 - facing) * 0.06;
    vec3 styledAmbient = ambient * tint * (0.88 + rim) + uSunColor.rgb * _QFC_AmbGround.rgb * bounce;

    float style = _QFC_Active * _QFC_Light.w;
    sun = mix(sun, styledSun, style);
    ambient = mix(ambient, styledAmbient, style);
}
#endif
