/*
 * Changes cells on two levels. SetBlock, RemoveBlock, SetBlockPaint and SetBlockDamage first ask
 * NetworkState: a client only sends a command and leaves its own cells untouched, while any other
 * machine runs the matching Local method and, if it is the host, then broadcasts the change. The
 * Local methods write the cell and queue its chunk, and placing or removing also queues the chunks
 * that border the cell. The mesh therefore follows later, when BlockWorld.Update works through the
 * queue.
 */
using BuildingSystem.Data;
using Quillfen.Core;
using Quillfen.Net;

namespace BuildingSystem.Voxel;

// Changing cells: the authoritative operations, which a guest turns into requests, and the local ones that apply a change here.
public sealed partial class BlockWorld
{
    /// <summary>
    /// The tint of a block placed without one. Its alpha has to be 255, since SetBlockLocal flags a
    /// cell with a lower alpha as transparent.
    /// </summary>
    static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    /// <summary>Places a block, over whatever the cell held: callers check that it is free.</summary>
    public void SetBlock(Vector3Int block, BlockDataSO? definition, int rotationStep, Color32? tint = null, byte damage = 0)
    {
        var paint = tint ?? OpaqueWhite;
        if (NetworkState.IsClient)
        {
            if (NetworkBlockWorld.Instance.Live is not { } network)
            {
                Log.Warning("[BlockWorld] SetBlock dropped: client has no NetworkBlockWorld yet. Local-only mutation would desync from the server.");
                return;
            }
            if (definition.Live?.BlockId is not { Length: > 0 } id) return;
            network.CmdRequestPlace(block, id, (byte)rotationStep, paint, damage);
            return;
        }

        SetBlockLocal(block, definition, rotationStep, paint, damage);
        // Peers are sent the block id because each process numbers its type ids for itself.
        if (NetworkState.IsHost && NetworkBlockWorld.Instance.Live is { } host && definition.Live?.BlockId is { Length: > 0 } blockId)
            host.RpcApplyPlace(block, blockId, (byte)rotationStep, paint, damage);
    }

    public void RemoveBlock(Vector3Int block)
    {
        if (NetworkState.IsClient)
        {
            if (NetworkBlockWorld.Instance.Live is not { } network)
            {
                Log.Warning("[BlockWorld] RemoveBlock dropped: client has no NetworkBlockWorld yet. Local-only removal would desync from the server.");
                return;
            }
            network.CmdRequestRemove(block);
            return;
        }

        RemoveBlockLocal(block);
        if (NetworkState.IsHost) NetworkBlockWorld.Instance.Live?.RpcApplyRemove(block);
        // Told last, so that a listener which reads the cell finds it empty.
        NotifyAuthoritativeBlockRemoved(block);
    }

    public void SetBlockPaint(Vector3Int block, Color32 tint)
    {
        if (NetworkState.IsClient)
        {
            if (NetworkBlockWorld.Instance.Live is { } network) network.CmdRequestPaint(block, tint);
            else Log.Warning("[BlockWorld] SetBlockPaint dropped: client has no NetworkBlockWorld yet.");
            return;
        }
        SetBlockPaintLocal(block, tint);
        if (NetworkState.IsHost) NetworkBlockWorld.Instance.Live?.RpcApplyPaint(block, tint);
    }

    public void SetBlockDamage(Vector3Int block, byte damage)
    {
        if (NetworkState.IsClient)
        {
            if (NetworkBlockWorld.Instance.Live is { } network) network.CmdRequestDamage(block, damage);
            else Log.Warning("[BlockWorld] SetBlockDamage dropped: client has no NetworkBlockWorld yet.");
            return;
        }
        SetBlockDamageLocal(block, damage);
        if (NetworkState.IsHost) NetworkBlockWorld.Instance.Live?.RpcApplyDamage(block, damage);
    }

    public void SetBlockLocal(Vector3Int block, BlockDataSO? definition, int rotationStep, Color32 tint, byte damage)
    {
        // Registers the block on its first use. A definition that yields no type, or one that is
        // not voxelizable, changes nothing.
        if (BlockTypeRegistry.Register(definition) is not { IsVoxelizable: true } type) return;
        ResolveChunkLayerOnce(type);

        var chunk = GetOrCreateChunk(VoxelCoords.BlockToChunk(block));
        var local = VoxelCoords.BlockToLocal(block);
        var transparent = tint.A < 255 || type.IsTransparent;
        chunk.SetBlock(local, new BlockInstance(type.Id, (byte)(rotationStep % VoxelOrientation.Count), damage, tint,
            transparent ? BlockInstance.FLAG_TRANSPARENT : (byte)0));
        // EnqueueRebuild only queues, and Update skips a chunk whose IsMeshDirty is false, so this
        // relies on chunk.SetBlock to set that flag.
        EnqueueRebuild(chunk);
        // A cell at local (0, 5, 15) queues the chunks at -X and +Z, where they exist, because
        // their faces against it may need to change.
        EnqueueNeighborsForBoundary(chunk.ChunkCoord, local);

        ChunkPlacementEffect.Play(this, type, block, (byte)rotationStep, tint);
        UpdatePathsAround(block);
    }

    public void SetBlockLocalByBlockId(Vector3Int block, string? blockId, byte rotationStep, Color32 tint, byte damage)
    {
        if (BlockTypeRegistry.GetByBlockId(blockId) is { } type) SetBlockLocal(block, type.Source, rotationStep, tint, damage);
        else Log.Warning($"[BlockWorld] SetBlockLocalByBlockId: unknown BlockId '{blockId}' at {block} — block not applied. "
            + "BlockTypeRegistry may not be populated yet.");
    }

    public void RemoveBlockLocal(Vector3Int block)
    {
        if (!_chunks.TryGetValue(VoxelCoords.BlockToChunk(block), out var chunk)) return;
        var local = VoxelCoords.BlockToLocal(block);
        if (chunk.GetBlock(local).IsEmpty) return;

        // The chunk stays in the world even when this was its last block, which lets
        // BlockChunkSaver tell an emptied world from one that was never filled.
        chunk.SetBlock(local, BlockInstance.Empty);
        EnqueueRebuild(chunk);
        EnqueueNeighborsForBoundary(chunk.ChunkCoord, local);
        UpdatePathsAround(block);
    }

    /// <summary>Only the tint: a see-through colour on an opaque block leaves it with the opaque cells.</summary>
    public void SetBlockPaintLocal(Vector3Int block, Color32 tint) => ChangeCell(block, (ref BlockInstance cell) => cell.tint = tint);

    public void SetBlockDamageLocal(Vector3Int block, byte damage) => ChangeCell(block, (ref BlockInstance cell) => cell.damage = damage);

    /// <summary>Writes a cell as it stands; an empty value is ignored, never a removal.</summary>
    public void SetBlockInstance(Vector3Int block, BlockInstance value)
    {
        // Unlike SetBlockLocal, this takes the type id and flags as given: it registers nothing,
        // plays no effect and leaves the path graph to RebuildChunk.
        if (value.IsEmpty) return;
        var chunk = GetOrCreateChunk(VoxelCoords.BlockToChunk(block));
        var local = VoxelCoords.BlockToLocal(block);
        chunk.SetBlock(local, value);
        EnqueueRebuild(chunk);
        EnqueueNeighborsForBoundary(chunk.ChunkCoord, local);
    }

    delegate void CellChange(ref BlockInstance cell);

    /// <summary>
    /// Changes a cell that exists and is not empty, and otherwise does nothing. The struct read
    /// here is a copy, so the change is lost unless it is written back. Only this chunk is queued,
    /// as both callers leave the type id and flags alone; a change to those would need
    /// EnqueueNeighborsForBoundary too.
    /// </summary>
    void ChangeCell(Vector3Int block, CellChange change)
    {
        if (!_chunks.TryGetValue(VoxelCoords.BlockToChunk(block), out var chunk)) return;
        var index = VoxelCoords.BlockToIndex(block);
        var cell = chunk.Blocks[index];
        if (cell.IsEmpty) return;
        change(ref cell);
        chunk.SetBlockAtIndex(index, cell);
        EnqueueRebuild(chunk);
    }

    /// <summary>
    /// Covers the cell and those around it. The new mesh is still queued at this point, so
    /// RebuildChunk updates the graph again once it is built.
    /// </summary>
    static void UpdatePathsAround(Vector3Int block) =>
        RuntimeNavMeshBaker.Instance.Live?.UpdateGraphAtBounds(new Bounds(block, new Vector3(3f)));
}
