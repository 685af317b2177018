// Placed blocks, in the colour each cell was painted.
#pragma name Voxel/OpaqueVertexColor
#define PAINT
#include "Surface.glsl"
#include "VoxelBlocks.glsl"

#ifdef FRAGMENT
void paint(inout Surface surface) { shadeBlock(surface); }
#endif
