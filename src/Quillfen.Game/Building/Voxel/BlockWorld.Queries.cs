using Quillfen.Core;

namespace BuildingSystem.Voxel;

/// <summary>A physics hit on a chunk, traced back to the cell whose face it met.</summary>
public struct VoxelHitInfo
{
    public Vector3Int BlockCoord;
    public Vector3Int ChunkCoord;
    public Vector3Int LocalCoord;
    public Chunk? Chunk;
    public BlockInstance Block;
    public BlockType? Type;
    public Vector3 WorldHitPoint;
    public Vector3 WorldHitNormal;
}

// Which cell a ray met, and loading the whole world from records.
public sealed partial class BlockWorld
{
    /// <summary>False when the nearest thing along the ray is not a chunk: what lies behind it does not count.</summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask layerMask, out VoxelHitInfo info)
    {
        info = default;
        return Physics.Raycast(ray, out var hit, maxDistance, layerMask) && TryResolveHit(hit, out info);
    }

    /// <summary>By the cell index that each vertex of the last built mesh carries; a cell changed since then reads as it is now.</summary>
    public bool TryResolveHit(RaycastHit hit, out VoxelHitInfo info)
    {
        info = default;
        if (!hit.Collider.IsAlive || FindChunkByCollider(hit.Collider) is not { } chunk) return false;
        if (chunk.CachedSubMeshes is not { } subMeshes || chunk.CachedUv2 is not { } uv2) return false;

        var t = hit.TriangleIndex;
        if (t < 0) return false;
        var v = -1;
        foreach (var triangles in subMeshes)
        {
            if (3L * t + 2 < triangles.Length)
            {
                v = triangles[3 * t];
                break;
            }
            t -= triangles.Length / 3;
        }
        if (v < 0 || v >= uv2.Length) return false;
        var index = (int)MathF.Round(uv2[v].X);
        if (index is < 0 or >= VoxelCoords.CHUNK_VOLUME) return false;

        var local = VoxelCoords.IndexToLocal(index);
        var block = chunk.Blocks[index];
        info = new VoxelHitInfo
        {
            Chunk = chunk,
            ChunkCoord = chunk.ChunkCoord,
            LocalCoord = local,
            BlockCoord = VoxelCoords.ChunkToBlockMin(chunk.ChunkCoord) + local,
            Block = block,
            Type = BlockTypeRegistry.GetByTypeId(block.typeId),
            WorldHitPoint = hit.Point,
            WorldHitNormal = hit.Normal,
        };
        return true;
    }

    public Chunk? FindChunkByCollider(Collider? collider) => collider.Live?.Object.Get<ChunkRef>()?.Chunk;

    /// <summary>Replaces every chunk with the records', and meshes them all before the frame is drawn.</summary>
    public void LoadFromChunkEntries(IReadOnlyList<BlockChunkEntry?>? entries)
    {
        if (_chunks.Count > 0)
        {
            Log.Warning($"[BlockWorld] LoadFromChunkEntries called with {_chunks.Count} chunk(s) already present — they will be wiped before "
                + $"applying save data. This usually indicates a block was placed during the async load window (SaveSystem.IsLoading={Quillfen.Core.SaveSystem.IsLoading}).");
            ClearAllChunks();
        }
        _unreadRecords.Clear();
        if (entries is null) return;

        // Each record on its own, so that one that cannot be read costs only itself.
        foreach (var entry in entries)
        {
            if (entry is null) continue;
            if (!BlockChunkCodec.IsWellFormed(entry))
            {
                Log.Error($"[BlockWorld] Chunk record ({entry.coordX}, {entry.coordY}, {entry.coordZ}) is malformed: its lists do not match. "
                    + "It is kept in the save as it is and not shown.");
                _unreadRecords.Add(entry);
                continue;
            }
            var chunk = GetOrCreateChunk(new(entry.coordX, entry.coordY, entry.coordZ));
            BlockChunkCodec.DecodeInto(entry, chunk);
            EnqueueRebuild(chunk);
        }
        ForceRebuildAllNow();
    }

    readonly List<BlockChunkEntry> _unreadRecords = [];

    /// <summary>Records of the last load that could not be read, which the save writes back unchanged.</summary>
    public IReadOnlyList<BlockChunkEntry> UnreadRecords => _unreadRecords;
}
