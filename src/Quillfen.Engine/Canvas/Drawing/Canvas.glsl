// Canvas graphics: vertex colour times texture, with no light or fog. Menus cover many pixels, so nothing more belongs here.
#pragma name Quillfen/Canvas
#pragma blend Alpha
#pragma cull Off
#include "Varyings.glsl"

#ifdef FRAGMENT
void main()
{
#if !defined(STENCIL_ONLY)
    fragColor = baseColor();
#else
#ifdef TEXTURED
    if (texture(_BaseMap, vUv).a < 0.5) discard;
#endif
    fragColor = vec4(0.0);
#endif
}
#endif
