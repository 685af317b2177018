namespace BuildingSystem.Voxel;

// The solid part of what is built, as boxes that nothing is seen through: a keep or a fort's wall hides the yard behind it, and on
// a processor every triangle behind it costs as much as one in sight.
public sealed partial class BlockWorld
{
    // Cells across the two larger sides of a box, below which it hides too little to be worth asking about.
    const int SmallestOccluderSide = 3;

    const int MostOccluders = 32;

    // How long the chunks must have been built, after a change, before the boxes are found again.
    const float OccludersSettleSeconds = 0.25f;

    Occluder? _occluder;
    float? _occludersStaleSince;

    /// <summary>The boxes that the cameras cull behind now, in world space.</summary>
    public IReadOnlyList<Bounds> Occluders => _occluder.Live?.Boxes ?? [];

    /// <summary>
    /// A chunk's cells may have changed: the boxes over it go at once, since one may no longer be solid, and the rest are found again
    /// once the building settles.
    /// </summary>
    void ForgetOccludersOver(Chunk chunk)
    {
        _occludersStaleSince = Time.UnscaledNow;
        if (_occluder.Live is not { Boxes.Length: > 0 } occluder) return;
        var min = (Vector3)VoxelCoords.ChunkToBlockMin(chunk.ChunkCoord) - new Vector3(0.5f);
        var cells = Bounds.FromMinMax(min, min + new Vector3(VoxelCoords.CHUNK_SIZE));
        occluder.Boxes = [.. occluder.Boxes.Where(box => !box.Intersects(cells))];
    }

    void ForgetAllOccluders()
    {
        _occludersStaleSince = Time.UnscaledNow;
        _occluder.Live?.Boxes = [];
    }

    void FindOccludersOnceSettled()
    {
        if (_occludersStaleSince is not { } since || _rebuildQueue.Count > 0 || Time.UnscaledNow - since < OccludersSettleSeconds) return;
        _occludersStaleSince = null;
        if (!_occluder.IsAlive)
        {
            var holder = new SceneObject("Occluders");
            holder.Transform.SetParent(Transform, keepWorldPose: false);
            _occluder = holder.Add<Occluder>();
        }
        _occluder!.Object.Layer = _chunkLayer;
        _occluder.Boxes = FindOccluders();
    }

    /// <summary>
    /// Boxes of whole opaque cubes as drawn, each grown from its lowest cell along the rows, then across them, then upwards, and the
    /// largest faces first.
    /// </summary>
    Bounds[] FindOccluders()
    {
        var solid = new HashSet<Vector3Int>();
        foreach (var chunk in _chunkOrder)
        {
            if (chunk.BlockCount == 0 || chunk.Renderer.Live is not { IsActiveAndEnabled: true }) continue;
            var origin = VoxelCoords.ChunkToBlockMin(chunk.ChunkCoord);
            for (var index = 0; index < VoxelCoords.CHUNK_VOLUME; index++)
                if (IsOpaqueCube(chunk.Blocks[index]) && !IsHiddenFromMesh(chunk, index)) solid.Add(origin + VoxelCoords.IndexToLocal(index));
        }

        var covered = new HashSet<Vector3Int>();
        List<(Vector3Int Min, Vector3Int Size)> boxes = [];
        foreach (var start in solid.OrderBy(cell => (cell.Y, cell.Z, cell.X)))
        {
            if (covered.Contains(start)) continue;
            var size = new Vector3Int(1, 1, 1);
            while (solid.Contains(start + new Vector3Int(size.X, 0, 0))) size.X++;
            while (Filled(new(0, 0, size.Z), new(size.X, 1, 1))) size.Z++;
            while (Filled(new(0, size.Y, 0), new(size.X, 1, size.Z))) size.Y++;
            for (var x = 0; x < size.X; x++)
                for (var y = 0; y < size.Y; y++)
                    for (var z = 0; z < size.Z; z++)
                        covered.Add(start + new Vector3Int(x, y, z));
            int[] sides = [size.X, size.Y, size.Z];
            Array.Sort(sides);
            if (sides[1] >= SmallestOccluderSide) boxes.Add((start, size));

            bool Filled(Vector3Int offset, Vector3Int extent)
            {
                for (var x = 0; x < extent.X; x++)
                    for (var y = 0; y < extent.Y; y++)
                        for (var z = 0; z < extent.Z; z++)
                            if (!solid.Contains(start + offset + new Vector3Int(x, y, z))) return false;
                return true;
            }
        }

        return [.. boxes.OrderByDescending(box => LargestFace(box.Size)).Take(MostOccluders).Select(box =>
        {
            var min = VoxelCoords.BlockToWorldMin(box.Min);
            return Bounds.FromMinMax(min, min + (Vector3)box.Size * VoxelCoords.BLOCK_SIZE);
        })];

        static int LargestFace(Vector3Int size) => Math.Max(size.X * size.Y, Math.Max(size.Y * size.Z, size.X * size.Z));
    }

    static bool IsOpaqueCube(BlockInstance block) => !block.IsEmpty && !block.IsTransparent && block.tint.A == 255
        && BlockTypeRegistry.GetByTypeId(block.typeId) is { IsUnitCube: true, IsTransparent: false };
}
