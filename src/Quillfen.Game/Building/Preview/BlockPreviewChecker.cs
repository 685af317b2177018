/*
 * Decides whether the ghost's place is free by combining two sources: a set of overlapped block
 * objects, fed by trigger events, and a flag saying that the block world fills the ghost's cell.
 * Update, the trigger callbacks and ForceValidityCheck refresh these and then call UpdateValidity,
 * which raises OnValidityChanged when the combined answer differs from the last one told.
 * BlockPreview listens to that event and calls ForceValidityCheck when it needs an answer without
 * waiting for trigger events.
 */
using BuildingSystem.Blocks;
using BuildingSystem.Voxel;

namespace BuildingSystem.Preview;

/// <summary>
/// The ghost's trigger: it is invalid while it overlaps a placed block object, or while the block world holds a block in its cell.
/// A chunk's collider is only the surface of its blocks, so the cell itself is asked as well, every frame, since another player may
/// fill it.
/// </summary>
public sealed class BlockPreviewChecker : Component, ITriggerListener
{
    public LayerMask _blockLayer = LayerMask.Everything;
    public bool _showDebugInfo;

    /// <summary>
    /// A set, so a block met both by a trigger event and by the box query of ForceValidityCheck
    /// counts once.
    /// </summary>
    readonly HashSet<BlockData> _overlappingBlocks = [];
    Collider? _collider;
    bool _overlapsVoxelChunk;
    /// <summary>
    /// The answer last told to listeners, against which UpdateValidity compares.
    /// </summary>
    bool _lastValidState = true;

    public event Action<bool>? OnValidityChanged;

    public bool IsValidPlacement => _overlappingBlocks.Count == 0 && !_overlapsVoxelChunk;
    public int OverlapCount => _overlappingBlocks.Count;

    public IReadOnlyCollection<BlockData> GetOverlappingBlocks() => _overlappingBlocks;

    protected override void Wake()
    {
        _collider = Get<Collider>();
        if (_collider.Live is { IsTrigger: false } solid)
        {
            solid.IsTrigger = true;
            Log.Warning($"[BlockPreviewChecker] Collider on {Object.Name} was not set as trigger. Fixed automatically.");
        }
    }

    protected override void OnEnable()
    {
        _overlappingBlocks.Clear();
        _lastValidState = true;
    }

    protected override void OnDisable() => _overlappingBlocks.Clear();

    protected override void Update()
    {
        var occupied = IsCellOccupied();
        if (occupied == _overlapsVoxelChunk) return;
        _overlapsVoxelChunk = occupied;
        UpdateValidity();
    }

    /// <summary>
    /// A block object counts as soon as it touches. A chunk's collider spans many cells, so
    /// touching it counts only if the ghost's own cell is filled.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetInParents<BlockData>() is { } block)
        {
            _overlappingBlocks.Add(block);
            UpdateValidity();
            if (_showDebugInfo) Log.Info($"[BlockPreviewChecker] Overlap detected with: {block.BlockId}");
            return;
        }
        if (other.GetInParents<ChunkRef>() is null || !IsCellOccupied()) return;
        _overlapsVoxelChunk = true;
        UpdateValidity();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetInParents<BlockData>() is { } block && _overlappingBlocks.Remove(block))
        {
            UpdateValidity();
            if (_showDebugInfo) Log.Info($"[BlockPreviewChecker] Overlap cleared with: {block.BlockId}");
        }
        if (!_overlapsVoxelChunk) return;
        // Leaving a collider does not prove that the cell is empty, so the block world is asked
        // again before the flag is cleared.
        _overlapsVoxelChunk = IsCellOccupied();
        UpdateValidity();
    }

    /// <summary>
    /// Throws away what the trigger events gathered and rebuilds it from a physics query at the
    /// current pose.
    /// </summary>
    public void ForceValidityCheck()
    {
        _overlappingBlocks.Clear();
        if (_collider.Live is not { } own) return;

        var bounds = own.Bounds;
        Span<Collider> hits = new Collider[16];
        // The box is shrunk by 5% so that neighbours merely sharing a face are not hits: a
        // half-size of 0.5 becomes 0.475. The buffer limits the result to 16 colliders.
        var count = Physics.OverlapBox(bounds.Center, bounds.Extents * 0.95f, Transform.Rotation, hits, _blockLayer, Triggers.Ignore);
        for (var i = 0; i < count; i++)
            if (hits[i] != own && hits[i].GetInParents<BlockData>() is { } block) _overlappingBlocks.Add(block);

        _overlapsVoxelChunk = IsCellOccupied();
        UpdateValidity();
        if (_showDebugInfo)
            Log.Info($"[BlockPreviewChecker] Force check complete. Overlaps: {_overlappingBlocks.Count} Voxel occupied: {(_overlapsVoxelChunk ? "True" : "False")}");
    }

    /// <summary>
    /// Forgets block objects but not the voxel flag, so the ghost stays invalid while its cell is
    /// filled.
    /// </summary>
    public void ClearOverlaps()
    {
        _overlappingBlocks.Clear();
        UpdateValidity();
    }

    /// <summary>Only the cell that holds the ghost's centre.</summary>
    bool IsCellOccupied() =>
        BlockWorld.HasInstance && !BlockWorld.Instance.GetBlock(VoxelCoords.WorldToBlock(Transform.Position)).IsEmpty;

    /// <summary>
    /// Going from two overlaps to one leaves the answer invalid and raises nothing; going from one
    /// to none, with the cell empty, raises true. The new state is stored before the event goes
    /// out.
    /// </summary>
    void UpdateValidity()
    {
        if (IsValidPlacement == _lastValidState) return;
        _lastValidState = IsValidPlacement;
        OnValidityChanged?.Invoke(_lastValidState);
    }
}
