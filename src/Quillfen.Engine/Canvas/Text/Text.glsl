// Glyphs from the distances in the glyph atlas (see GlyphField.cs). The first UV counts texels; the second holds an outline's width.
#pragma name Quillfen/Text
#pragma blend Alpha
#pragma cull Off
#include "Varyings.glsl"

#ifdef FRAGMENT
const float reach = 6.0, edgeReach = 2.0;

void main()
{
    vec4 field = (texture(_BaseMap, vUv / vec2(textureSize(_BaseMap, 0))) - 0.5) * 2.0 * vec4(vec3(edgeReach), reach);
    float texelsPerPixel = sqrt(0.5 * (dot(dFdx(vUv), dFdx(vUv)) + dot(dFdy(vUv), dFdy(vUv))));

    // The median may only sharpen a corner, and only in text large enough to show one.
    float median = max(min(field.r, field.g), min(max(field.r, field.g), field.b));
    float leeway = 0.5 * saturate(2.0 - texelsPerPixel);
    float inside = clamp(median, field.a - leeway, field.a + leeway);

    // The soft edge is a pixel wide, but must end within the glyph's picture however small that is drawn.
    float softness = clamp(texelsPerPixel, 1e-3, 2.0 * (reach - 1.0 - vUv2.x) + 1.0);
    float cover = saturate(inside / softness + 0.55);

    // An outline leaves the letter's own place empty, or it would show through as the text fades.
    if (vUv2.x > 0.0) cover = saturate((field.a + vUv2.x) / softness + 0.5) * saturate(1.5 - inside / softness);
    fragColor = vec4(vColor.rgb, vColor.a * cover);
}
#endif
