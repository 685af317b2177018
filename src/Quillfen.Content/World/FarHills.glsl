#pragma name Quillfen/FarHills
// They stand beyond the end of the fog, so they bring a haze of their own: a vertex's alpha is how much of it shows through.
#include "Varyings.glsl"
#include "Light.glsl"

#ifdef FRAGMENT
void main()
{
    vec3 light = toLinear(vColor.rgb) * (uSunColor.rgb * saturate(dot(vNormal, uSunDirection.xyz)) + ambientLight(vNormal));
    fragColor = vec4(toneMap(mix(uFogColor.rgb, light, vColor.a)), 1.0);
}
#endif
