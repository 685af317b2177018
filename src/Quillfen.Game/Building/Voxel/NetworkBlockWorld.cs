using Quillfen.Core;
using Quillfen.Net;

namespace BuildingSystem.Voxel;

/// <summary>
/// The block world on the wire. Guests ask; the host checks, applies and broadcasts; a guest who joins is sent every chunk that holds
/// blocks, one record at a time. The host spends and refunds the shared count of blocks owned as it answers.
/// </summary>
public sealed partial class NetworkBlockWorld : KeptNetworkSingleton<NetworkBlockWorld>
{
    /// <summary>The least alpha a block may have: the colour picker's, since an invisible wall is never allowed.</summary>
    public const byte LeastAlpha = 30;

    /// <summary>0 or less sends the whole world in one frame.</summary>
    public float chunksPerSecondPerClient = 30f;

    readonly Dictionary<Connection, Routine> _streams = [];
    readonly List<Connection> _waitingForLoad = [];

    /// <summary>The guests being sent the world, and those waiting for the host's save to finish loading first.</summary>
    internal (int Streaming, int Waiting) Joiners => (_streams.Count, _waitingForLoad.Count);

    protected override void OnStartServer()
    {
        NetworkServer.Disconnected += OnDisconnected;
        SaveSystem.OnLoadComplete += AnswerThoseWhoWaited;
    }

    protected override void OnStopServer()
    {
        NetworkServer.Disconnected -= OnDisconnected;
        SaveSystem.OnLoadComplete -= AnswerThoseWhoWaited;
    }

    protected override void OnStartClient()
    {
        if (!IsServer) CmdRequestSnapshot();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        NetworkServer.Disconnected -= OnDisconnected;
        SaveSystem.OnLoadComplete -= AnswerThoseWhoWaited;
    }

    public static Chunk GetOrCreateClientChunk(Vector3Int chunkCoord) =>
        BlockWorld.Instance.TryGetChunk(chunkCoord, out var chunk) ? chunk : BlockWorld.Instance.EnsureChunk(chunkCoord);

    /// <summary>
    /// How far from a guest a cell it places may be: the build mode's ray, and the rectangle that a drag stretches from where it met.
    /// </summary>
    public const float PlaceReach = BuildingSystemController.BuildRayLength + BuildingSystemController.DragFillMostSide * 1.5f;

    /// <summary>How far a guest's hammer, or its drone's, takes a block away, paints or wears one: the ray that aims it.</summary>
    public const float HammerReach = ChunkAttackable.RaycastDistance;

    /// <summary>
    /// The most cells a guest's hands change in a second: the widest drags of the hammer, one on the heels of the other, as fast as a
    /// drag can go at 60 frames a second, three frames each (the press, the stretch and the release), its whole rectangle at once.
    /// </summary>
    public const int MostCellsASecond = 20 * BuildingSystemController.DragFillMostSide * BuildingSystemController.DragFillMostSide;

    readonly PeerAllowance _cells = new(MostCellsASecond, seconds: 1f);
    readonly PeerAllowance _snapshots = new(count: 2, seconds: 10f);

    [Command(NeedsOwner = false, Check = nameof(MayPlace))]
    public partial void CmdRequestPlace(Vector3Int coord, string? blockId, byte rotationStep, Color32 tint, byte damage);
    [Command(NeedsOwner = false, Check = nameof(MayChangeBlock))] public partial void CmdRequestRemove(Vector3Int coord);
    [Command(NeedsOwner = false, Check = nameof(MayChangeBlock))] public partial void CmdRequestDamage(Vector3Int coord, byte damage);
    [Command(NeedsOwner = false, Check = nameof(MayChangeBlock))] public partial void CmdRequestPaint(Vector3Int coord, Color32 tint);
    [Command(NeedsOwner = false, Check = nameof(MayAskForWorld))] public partial void CmdRequestSnapshot();

    /// <summary>An empty cell within the build ray's reach, for a block that the world knows, while the count allows one more.</summary>
    bool MayPlace(Connection sender, Vector3Int coord, string? blockId) =>
        BlockWorld.HasInstance && PeerValidator.IsWithinReach(sender, VoxelCoords.BlockToWorldCenter(coord), PlaceReach)
        && BlockTypeRegistry.GetByBlockId(blockId) is { IsVoxelizable: true } && BlockWorld.Instance.GetBlock(coord).IsEmpty
        && BuildingSystemController.Existing.Live is not { HasBlocksAvailable: false } && _cells.TryTake(sender);

    /// <summary>A block that is there, within the hammer's reach.</summary>
    bool MayChangeBlock(Connection sender, Vector3Int coord) =>
        BlockWorld.HasInstance && !BlockWorld.Instance.GetBlock(coord).IsEmpty
        && PeerValidator.IsWithinReach(sender, VoxelCoords.BlockToWorldCenter(coord), HammerReach) && _cells.TryTake(sender);

    /// <summary>A guest asks once as it comes, and again after a scene change.</summary>
    bool MayAskForWorld(Connection sender) => _snapshots.TryTake(sender);

    [Broadcast] public partial void RpcApplyPlace(Vector3Int coord, string? blockId, byte rotationStep, Color32 tint, byte damage);
    [Broadcast] public partial void RpcApplyRemove(Vector3Int coord);
    [Broadcast] public partial void RpcApplyDamage(Vector3Int coord, byte damage);
    [Broadcast] public partial void RpcApplyPaint(Vector3Int coord, Color32 tint);

    [Targeted] partial void TargetSnapshotChunk(Connection target, BlockChunkEntry? entry);
    [Targeted] partial void TargetSnapshotComplete(Connection target, int chunkCount);

    void HandleCmdRequestPlace(Vector3Int coord, string? blockId, byte rotationStep, Color32 tint, byte damage)
    {
        var world = BlockWorld.Instance;
        BuildingSystemController.Existing.Live?.ConsumeBlockServerAuthoritative();

        tint = Visible(tint);
        rotationStep = (byte)(rotationStep % VoxelOrientation.Count);
        world.SetBlockLocalByBlockId(coord, blockId, rotationStep, tint, damage);
        RpcApplyPlace(coord, blockId, rotationStep, tint, damage);
    }

    void HandleCmdRequestRemove(Vector3Int coord)
    {
        BlockWorld.Instance.RemoveBlockLocal(coord);
        RpcApplyRemove(coord);
        BlockWorld.NotifyAuthoritativeBlockRemoved(coord);
        BuildingSystemController.Existing.Live?.AddBlocksOwnedServerAuthoritative(1);
    }

    void HandleCmdRequestDamage(Vector3Int coord, byte damage)
    {
        BlockWorld.Instance.SetBlockDamageLocal(coord, damage);
        RpcApplyDamage(coord, damage);
    }

    void HandleCmdRequestPaint(Vector3Int coord, Color32 tint)
    {
        tint = Visible(tint);
        BlockWorld.Instance.SetBlockPaintLocal(coord, tint);
        RpcApplyPaint(coord, tint);
    }

    void HandleCmdRequestSnapshot(Connection sender)
    {
        if (!BlockWorld.HasInstance)
        {
            TargetSnapshotComplete(sender, 0);
            return;
        }

        // The scene's chunks are not all in yet: the whole world goes once they are.
        if (SaveSystem.IsLoading)
        {
            if (!_waitingForLoad.Contains(sender)) _waitingForLoad.Add(sender);
            return;
        }
        StartStream(sender);
    }

    void HandleRpcApplyPlace(Vector3Int coord, string? blockId, byte rotationStep, Color32 tint, byte damage)
    {
        if (!IsServer) BlockWorld.Instance.SetBlockLocalByBlockId(coord, blockId, rotationStep, tint, damage);
    }

    void HandleRpcApplyRemove(Vector3Int coord)
    {
        if (!IsServer) BlockWorld.Instance.RemoveBlockLocal(coord);
    }

    void HandleRpcApplyDamage(Vector3Int coord, byte damage)
    {
        if (!IsServer) BlockWorld.Instance.SetBlockDamageLocal(coord, damage);
    }

    void HandleRpcApplyPaint(Vector3Int coord, Color32 tint)
    {
        if (!IsServer) BlockWorld.Instance.SetBlockPaintLocal(coord, tint);
    }

    void HandleTargetSnapshotChunk(BlockChunkEntry? entry)
    {
        if (IsServer || entry is null || !BlockChunkCodec.IsWellFormed(entry)) return;
        var chunk = GetOrCreateClientChunk(new(entry.coordX, entry.coordY, entry.coordZ));
        BlockChunkCodec.DecodeInto(entry, chunk);
        BlockWorld.Instance.ForceRebuildChunkNow(chunk.ChunkCoord);
    }

    void HandleTargetSnapshotComplete(int chunkCount) { }

    static Color32 Visible(Color32 tint) => tint with { A = Math.Max(tint.A, LeastAlpha) };

    /// <summary>One stream for each guest: asking again starts it over.</summary>
    void StartStream(Connection target)
    {
        if (_streams.Remove(target, out var running)) running.Stop();
        _streams[target] = StartRoutine(Stream(target));
    }

    IEnumerator<Wait> Stream(Connection target)
    {
        if (!BlockWorld.HasInstance) yield break;
        var world = BlockWorld.Instance;
        var pause = chunksPerSecondPerClient > 0f ? 1f / chunksPerSecondPerClient : 0f;

        var listed = new List<Chunk>();
        foreach (var chunk in world.AllChunks)
            if (chunk.BlockCount != 0) listed.Add(chunk);

        var sent = 0;
        foreach (var chunk in listed)
        {
            TargetSnapshotChunk(target, BlockChunkCodec.Encode(chunk));
            sent++;
            if (pause > 0f) yield return Wait.Seconds(pause);
        }
        TargetSnapshotComplete(target, sent);
        _streams.Remove(target);
    }

    void AnswerThoseWhoWaited()
    {
        if (!IsServer) return;
        foreach (var connection in _waitingForLoad) StartStream(connection);
        _waitingForLoad.Clear();
    }

    void OnDisconnected(Connection connection)
    {
        _waitingForLoad.Remove(connection);
        if (_streams.Remove(connection, out var running)) running.Stop();
    }
}
