using BuildingSystem.Data;
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;

namespace BuildingSystem.Voxel;

/// <summary>
/// The scene's one world of placed blocks, in chunks. Game code changes it through <see cref="SetBlock"/>, <see cref="RemoveBlock"/>,
/// <see cref="SetBlockPaint"/> and <see cref="SetBlockDamage"/>: a guest's become requests to the host, and only the host's broadcast
/// changes a guest's copy. The <c>…Local</c> operations change this machine's copy alone. Changed chunks are meshed a few a frame.
/// </summary>
[ExecutionOrder(-50)]
public sealed partial class BlockWorld : Component, IBlockCells
{
    public const float REBUILD_BUDGET_SECONDS = 0.002f;

    /// <summary>The block world is in use. Nothing turns it off; it says where the rest of the game depends on it.</summary>
    public static bool UseVoxelSystem { get; } = true;

    static readonly Lock _removedGate = new();
    static Action<Vector3Int>? _onAuthoritativeBlockRemoved;

    readonly Dictionary<Vector3Int, Chunk> _chunks = new(256);
    readonly List<Chunk> _chunkOrder = new(256);
    readonly Queue<Chunk> _rebuildQueue = new(64);

    // Cells that a hold is taking away: gone from the mesh and the collider, still in the cells that saves and the host's checks see.
    readonly HashSet<Vector3Int> _hiddenFromMesh = [];

    int _chunkLayer = Layers.Block;
    bool _chunkLayerResolved;

    static BlockWorld? _instance;

    /// <summary>On the authority, after each removal, with the cell; the block hangers drop what hung on it.</summary>
    public static event Action<Vector3Int>? OnAuthoritativeBlockRemoved
    {
        add { lock (_removedGate) _onAuthoritativeBlockRemoved += value; }
        remove { lock (_removedGate) _onAuthoritativeBlockRemoved -= value; }
    }

    public static bool HasInstance => _instance.IsAlive;

    public static BlockWorld Instance
    {
        get
        {
            if (_instance.Live is { } known) return known;
            if (Scenes.Find<BlockWorld>() is { } found) return _instance = found;
            return new SceneObject("~BlockWorld").Add<BlockWorld>();
        }
    }

    public int ChunkCount => _chunks.Count;

    public int BlockCount
    {
        get
        {
            var count = 0;
            foreach (var chunk in _chunkOrder) count += chunk.BlockCount;
            return count;
        }
    }

    /// <summary>In the order the chunks were made.</summary>
    public IReadOnlyList<Chunk> AllChunks => _chunkOrder;

    protected override void Wake()
    {
        if (_instance.IsAlive && _instance != this)
        {
            Object.Destroy();
            return;
        }
        _instance = this;
        IBlockCells.Current = this;
        Object.GetOrAdd<BlockChunkSaver>();
        NetworkState.RegisterBlockWorld(this);
    }

    protected override void Update()
    {
        // The graph sees a chunk's faces only, and would stand hamsters on the ground inside a wall, away from both its sides.
        if (PathGraph.Active is { IsBuried: null } graph) graph.IsBuried = IsInsideCube;
        FindOccludersOnceSettled();
        if (_rebuildQueue.Count == 0) return;
        var budget = new Budget(REBUILD_BUDGET_SECONDS * 1000f);
        while (_rebuildQueue.Count > 0 && !budget.IsSpent)
        {
            var chunk = _rebuildQueue.Dequeue();
            chunk.IsQueuedForRebuild = false;
            if (chunk.IsMeshDirty) RebuildChunk(chunk);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (IBlockCells.Current == this) IBlockCells.Current = null;
        ForgetAllOccluders();
        foreach (var chunk in _chunkOrder) chunk.DestroyRenderObject();
        _chunks.Clear();
        _chunkOrder.Clear();
        _rebuildQueue.Clear();
    }

    /// <summary>Whether a point of a floor lies in a cell taken by a whole cube, one that is being taken away included.</summary>
    public bool IsInsideCube(Vector3 floor) => GetBlock(VoxelCoords.WorldToBlock(floor + new Vector3(0, 0.1f, 0))) is { IsEmpty: false } block
        && BlockTypeRegistry.GetByTypeId(block.typeId) is { IsUnitCube: true };

    public BlockInstance GetBlock(Vector3Int block) =>
        _chunks.TryGetValue(VoxelCoords.BlockToChunk(block), out var chunk) ? chunk.Blocks[VoxelCoords.BlockToIndex(block)] : default;

    public bool IsFilledAt(Vector3 world) => !GetBlock(VoxelCoords.WorldToBlock(world)).IsEmpty;

    public BlockInstance GetBlockUnsafe(Vector3Int block) => GetBlock(block);

    public bool TryGetChunk(Vector3Int chunkCoord, out Chunk chunk) => _chunks.TryGetValue(chunkCoord, out chunk!);

    public Chunk GetOrCreateChunk(Vector3Int chunkCoord)
    {
        if (_chunks.TryGetValue(chunkCoord, out var chunk)) return chunk;
        chunk = new Chunk(chunkCoord);
        chunk.CreateRenderObject(Transform);
        if (_chunkLayerResolved && chunk.RenderRoot.Live is { } root) root.Layer = _chunkLayer;
        _chunks[chunkCoord] = chunk;
        _chunkOrder.Add(chunk);
        return chunk;
    }

    public Chunk EnsureChunk(Vector3Int chunkCoord) => GetOrCreateChunk(chunkCoord);

    public void EnqueueRebuild(Chunk chunk)
    {
        if (chunk.IsQueuedForRebuild) return;
        chunk.IsQueuedForRebuild = true;
        _rebuildQueue.Enqueue(chunk);
    }

    /// <summary>The face neighbours that share the cell's side, when they exist; corners and edges never.</summary>
    public void EnqueueNeighborsForBoundary(Vector3Int chunkCoord, Vector3Int local)
    {
        if (local.X == 15) TryEnqueueNeighbor(chunkCoord + new Vector3Int(1, 0, 0));
        if (local.X == 0) TryEnqueueNeighbor(chunkCoord + new Vector3Int(-1, 0, 0));
        if (local.Y == 15) TryEnqueueNeighbor(chunkCoord + new Vector3Int(0, 1, 0));
        if (local.Y == 0) TryEnqueueNeighbor(chunkCoord + new Vector3Int(0, -1, 0));
        if (local.Z == 15) TryEnqueueNeighbor(chunkCoord + new Vector3Int(0, 0, 1));
        if (local.Z == 0) TryEnqueueNeighbor(chunkCoord + new Vector3Int(0, 0, -1));
    }

    public void TryEnqueueNeighbor(Vector3Int chunkCoord)
    {
        if (!_chunks.TryGetValue(chunkCoord, out var chunk)) return;
        chunk.IsMeshDirty = true;
        EnqueueRebuild(chunk);
    }

    public void RebuildChunk(Chunk chunk)
    {
        ForgetOccludersOver(chunk);
        ChunkMeshBuilder.Rebuild(chunk, this);
        chunk.IsMeshDirty = chunk.IsPhysicsDirty = chunk.IsQueuedForRebuild = false;
        if (chunk.Renderer.Live is { Enabled: true } renderer) RuntimeNavMeshBaker.Instance.Live?.UpdateGraphAtBounds(renderer.Bounds);
    }

    public void ForceRebuildAllNow()
    {
        foreach (var chunk in _chunkOrder)
            if (chunk.IsMeshDirty || !chunk.BuiltMesh.IsAlive) RebuildChunk(chunk);
        foreach (var chunk in _rebuildQueue) chunk.IsQueuedForRebuild = false;
        _rebuildQueue.Clear();
    }

    public void ForceRebuildChunkNow(Vector3Int chunkCoord)
    {
        if (_chunks.TryGetValue(chunkCoord, out var chunk) && (chunk.IsMeshDirty || !chunk.BuiltMesh.IsAlive)) RebuildChunk(chunk);
    }

    public void ClearAllChunks()
    {
        ForgetAllOccluders();
        foreach (var chunk in _chunkOrder) chunk.DestroyRenderObject();
        _chunks.Clear();
        _chunkOrder.Clear();
        _rebuildQueue.Clear();
        _hiddenFromMesh.Clear();
    }

    /// <summary>Chunks are made on the layer "Block"; the first block placed may give them its own.</summary>
    public void ResolveChunkLayerOnce(BlockType type)
    {
        if (_chunkLayerResolved) return;
        _chunkLayerResolved = true;
        _chunkLayer = type.Layer;
        foreach (var chunk in _chunkOrder)
            if (chunk.RenderRoot.Live is { } root) root.Layer = _chunkLayer;
    }

    public static void NotifyAuthoritativeBlockRemoved(Vector3Int block)
    {
        Action<Vector3Int>? listeners;
        lock (_removedGate) listeners = _onAuthoritativeBlockRemoved;
        Log.GuardEach(listeners, listener => listener(block));
    }

    /// <summary>Leaves the cell out of its chunk's mesh and collider, as if it were empty, while keeping it in the world.</summary>
    public void HideFromMesh(Vector3Int block, bool hidden)
    {
        if (hidden ? !_hiddenFromMesh.Add(block) : !_hiddenFromMesh.Remove(block)) return;
        if (!_chunks.TryGetValue(VoxelCoords.BlockToChunk(block), out var chunk)) return;
        chunk.IsMeshDirty = true;
        EnqueueRebuild(chunk);
        EnqueueNeighborsForBoundary(chunk.ChunkCoord, VoxelCoords.BlockToLocal(block));
    }

    public bool IsHiddenFromMesh(Vector3Int block) => _hiddenFromMesh.Count > 0 && _hiddenFromMesh.Contains(block);

    internal bool IsHiddenFromMesh(Chunk chunk, int index) =>
        _hiddenFromMesh.Count > 0 && _hiddenFromMesh.Contains(VoxelCoords.ChunkToBlockMin(chunk.ChunkCoord) + VoxelCoords.IndexToLocal(index));
}
