// What both block shaders share. A wall must read as blocks, not as one painted slab: each face darkens towards its rim, which its
// first UV measures from 0 to 1, and each cell is a shade lighter or darker than its neighbours by the cell index in its second UV.
#ifdef FRAGMENT
void shadeBlock(inout Surface surface)
{
    vec2 face = (vUv - _BaseMap_ST.zw) / max(_BaseMap_ST.xy, vec2(1e-4));
    vec2 fromEdge = min(face, 1.0 - face);
    float edge = min(fromEdge.x, fromEdge.y);

    // A dark seam at the very edge, and a faint bevel of light just inside it.
    float seam = 1.0 - smoothstep(0.0, 0.035, edge);
    float bevel = smoothstep(0.03, 0.07, edge) * (1.0 - smoothstep(0.07, 0.13, edge));
    float cell = hash(vec3(floor(vUv2.x + 0.5), 17.0, 3.0));
    surface.color *= (0.94 + 0.1 * cell) * (1.0 - 0.32 * seam) * (1.0 + 0.06 * bevel);
}
#endif
