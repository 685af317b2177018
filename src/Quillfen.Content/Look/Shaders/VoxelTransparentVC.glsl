// Placed blocks painted see-through, blended by their paint's alpha. The rim stays a little more solid, so that glass reads as panes.
#pragma name Voxel/TransparentVertexColor
#pragma blend Alpha
#define PAINT
#include "Surface.glsl"
#include "VoxelBlocks.glsl"

#ifdef FRAGMENT
void paint(inout Surface surface)
{
    shadeBlock(surface);
    vec2 face = (vUv - _BaseMap_ST.zw) / max(_BaseMap_ST.xy, vec2(1e-4));
    vec2 fromEdge = min(face, 1.0 - face);
    surface.alpha = mix(surface.alpha, min(surface.alpha + 0.35, 1.0), 1.0 - smoothstep(0.0, 0.06, min(fromEdge.x, fromEdge.y)));
}
#endif
