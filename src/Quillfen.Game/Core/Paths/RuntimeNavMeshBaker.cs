/*
 * Collects reports of changed ground and turns them into rebuilds of the path graph.
 * UpdateGraphAtBounds queues a box and MarkDirty asks for a full scan; both go through NoteChange,
 * which records when the first and the latest change came. Update compares those times with the
 * delays each frame and calls Rebuild when they allow it. Boxes are turned away until
 * ForceImmediateRebuild has run once, which Start does itself or leaves to a routine that waits
 * for the save to load.
 */
namespace Quillfen.Core;

/// <summary>
/// Keeps the path graph up with the world. It scans once the save has loaded, and after that gathers changes until they have
/// settled, so that a rush of building becomes one update.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class RuntimeNavMeshBaker : Component
{
    /// <summary>
    /// Seconds from the start of one rebuild until Update may start another. It holds back overdue
    /// changes too, but not ForceImmediateRebuild.
    /// </summary>
    public float minRebuildInterval = 10f;

    /// <summary>Changes have settled after this long without another.</summary>
    public float rebuildDelay = 15f;

    /// <summary>No change waits longer than this for the rest to settle.</summary>
    public float maxDelayTime = 30f;

    public bool bakeOnStart = true;
    public float postLoadBakeDelay = 5f;
    public bool enableDebugLogs;

    readonly HashSet<RuntimeBakeableBlock> _registeredBlocks = [];
    readonly List<Bounds> _pendingUpdateBounds = [];
    bool _isDirty, _isInitialized, _needsFullScan;
    /// <summary>
    /// The far past lets the first rebuild through: at time 0, 999 seconds seem to have gone by,
    /// well over the interval.
    /// </summary>
    float _lastRebuildTime = -999f, _firstDirtyTime, _lastDirtyTime;

    public event Action? OnRebuildStarted, OnRebuildCompleted;

    public static RuntimeNavMeshBaker? Instance { get; private set; }

    public bool IsReady => _isInitialized && !IsRebuilding;
    public bool IsRebuilding { get; private set; }
    public int RegisteredBlockCount => _registeredBlocks.Count;
    public int PendingUpdates => _pendingUpdateBounds.Count;

    protected override void Wake()
    {
        // A destroyed holder doesn't count as the first, so the baker of a newly loaded scene can
        // take over.
        if (!this.YieldsTo(Instance, "[RuntimeNavMeshBaker] Duplicate instance detected. Destroying this one.")) Instance = this;
    }

    protected override void Start()
    {
        if (PlatformManager.IsMobile)
        {
            // Limits rather than fixed values, so settings already within them stand. The defaults
            // 10, 15, 30 and 5 become 10, 10, 20 and 8.
            minRebuildInterval = Math.Max(minRebuildInterval, 10f);
            rebuildDelay = Math.Min(rebuildDelay, 10f);
            maxDelayTime = Math.Min(maxDelayTime, 20f);
            postLoadBakeDelay = Math.Max(postLoadBakeDelay, 8f);
        }

        if (!bakeOnStart) return;
        if (SaveSystem.IsLoading) StartRoutine(ScanAfterLoad());
        else ForceImmediateRebuild();
    }

    protected override void Update() => ProcessDirtyState();

    protected override void OnDestroy()
    {
        // A duplicate that yielded is destroyed as well, and must not clear the reference to the
        // one that stayed.
        if (Instance == this) Instance = null;
    }

    public void RegisterBlock(RuntimeBakeableBlock? block)
    {
        if (block is not null) _registeredBlocks.Add(block);
    }

    public void UnregisterBlock(RuntimeBakeableBlock? block)
    {
        if (block is not null) _registeredBlocks.Remove(block);
    }

    /// <summary>Notes a change within a box. The scan that follows a load covers whatever changes before it.</summary>
    public void UpdateGraphAtBounds(Bounds box)
    {
        // The first test comes before NoteChange, so a box that is turned away doesn't mark the
        // graph dirty either.
        if (_isInitialized && NoteChange()) _pendingUpdateBounds.Add(box);
    }

    /// <summary>Notes a change that could be anywhere.</summary>
    public void MarkDirty() => _needsFullScan |= NoteChange();

    public void RequestRebuild() => MarkDirty();

    public void NotifyBlockPlaced() => MarkDirty();

    public void ForceImmediateRebuild()
    {
        if (IsRebuilding) return;
        // Ends a ScanAfterLoad that is still waiting, which would otherwise scan a second time.
        StopAllRoutines();
        Rebuild(fullScan: true);
        _isInitialized = true;
    }

    public void LogStatus() => Log.Info($"""
        [RuntimeNavMeshBaker] Status
          Initialized: {_isInitialized}, rebuilding: {IsRebuilding}, dirty: {_isDirty}
          Blocks: {RegisteredBlockCount}, pending updates: {PendingUpdates}
          Rebuild delay: {rebuildDelay}s, path graph: {PathGraph.Active.IsAlive}
        """);

    IEnumerator<Wait> ScanAfterLoad()
    {
        Log.Info("[RuntimeNavMeshBaker] Save system is loading - deferring initial scan");
        yield return Wait.While(static () => SaveSystem.IsLoading);
        Log.Info($"[RuntimeNavMeshBaker] Load complete, waiting {postLoadBakeDelay}s before initial scan...");
        yield return Wait.Seconds(postLoadBakeDelay);
        Log.Info($"[RuntimeNavMeshBaker] Performing deferred initial scan with {RegisteredBlockCount} blocks");
        ForceImmediateRebuild();
    }

    bool NoteChange()
    {
        // Refuses while a save loads, and also before the first forced rebuild if bakeOnStart is
        // off.
        if (!_isInitialized && !bakeOnStart || SaveSystem.IsLoading) return false;
        if (!_isDirty)
        {
            (_isDirty, _firstDirtyTime) = (true, Time.Now);
            LogDetail("Marked dirty");
        }
        // Each change restarts the settling wait, while _firstDirtyTime stays put and so caps the
        // total wait.
        _lastDirtyTime = Time.Now;
        return true;
    }

    void ProcessDirtyState()
    {
        if (!_isDirty || IsRebuilding || Time.Now - _lastRebuildTime < minRebuildInterval) return;

        var settled = Time.Now - _lastDirtyTime >= rebuildDelay;
        // With the defaults and a change every 5 seconds from time 100, settled stays false, but
        // this turns true at 130. If the last rebuild began at 125, the interval above still
        // delays it to 135.
        var overdue = Time.Now - _firstDirtyTime >= maxDelayTime;
        if (!settled && !overdue) return;

        LogDetail($"Processing updates (settled={settled}, maxWait={overdue}, pending={PendingUpdates})");
        // One change without a box is enough for a full scan; otherwise just the queued boxes are
        // rescanned.
        Rebuild(_needsFullScan);
    }

    void LogDetail(string message)
    {
        if (enableDebugLogs) Log.Info($"[RuntimeNavMeshBaker] {message}");
    }
}
