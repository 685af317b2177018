/*
 * Keeps the list of hamsters that this spawner made, whose length Spawn compares with the
 * capacity. SpawnAt adds each entry, and Update, except on a guest, runs CleanUp at its interval
 * to drop the destroyed, the dead and the long hidden. Dropping an entry only frees its place in
 * the count: the hamster itself is not touched.
 */
namespace Quillfen.Hamsters;

// Which of its hamsters still count against its capacity, and what it can say about that in the log.
public sealed partial class VazazidSpawner
{
    public float regularCleanupInterval = 1f, trapCleanupInterval = 0.5f;

    /// <summary>A hamster that stays hidden this long no longer counts.</summary>
    public float maxDisabledTime = 30f;
    public bool enableDebugLogging;

    readonly List<(SceneObject Hamster, float HiddenFor)> _spawned = [];
    float _cleanupTimer;
    int _totalCleaned;

    /// <summary>
    /// Reading this drops destroyed entries without adding to _totalCleaned; a dead hamster whose
    /// object still exists counts until the next cleanup.
    /// </summary>
    public int ActiveVazazidCount
    {
        get
        {
            _spawned.RemoveAll(static entry => !entry.Hamster.IsAlive);
            return _spawned.Count;
        }
    }

    float CleanupInterval => IsTrap ? trapCleanupInterval : regularCleanupInterval;
    string Census => $"{_spawned.Count}/{_currentMaxVazazidsOnMap}";

    public void UntrackVazazid(SceneObject hamster)
    {
        if (_spawned.RemoveAll(entry => entry.Hamster == hamster) > 0) Trace($"Manually untracked hamster. Active: {Census}");
    }

    public void ForceCleanup()
    {
        if (ForgetTheDead() is > 0 and var removed) Trace($"Force cleanup removed {removed} hamsters. Active: {Census}");
    }

    public void DiagnoseSpawnState()
    {
        var destroyed = _spawned.Count(entry => !entry.Hamster.IsAlive);
        var hidden = _spawned.Count(entry => entry.Hamster.Live is { ActiveInHierarchy: false });
        // IsGone is also true of the destroyed, so they are taken off: 3 gone with 1 destroyed
        // leaves 2 dead.
        var dead = _spawned.Count(entry => IsGone(entry.Hamster)) - destroyed;
        Log.Info($"<color=yellow>[VazazidSpawner] {Name}: enabled {Enabled}, active {Object.ActiveInHierarchy}, tracking {Census}</color>");
        Log.Info($"<color=yellow>Spawn Timer: {_spawnTimer:F2}/{_currentTimeBetweenSpawns:F2}</color>");
        Log.Info($"<color=yellow>Spawned {_totalSpawned}, cleaned {_totalCleaned}, failures {_consecutiveGraphFailures}</color>");
        Log.Info($"<color=yellow>Still tracked: {destroyed} destroyed, {hidden} disabled, {dead} dead</color>");
        if (hidden + dead > 0)
            Log.Warning($"<color=red>WARNING: Found {hidden} disabled and {dead} dead hamsters still being tracked!</color>");
    }

    static bool IsGone(SceneObject hamster) => !hamster.IsAlive || hamster.Get<VazazidMovement>() is { Health: <= 0f };

    int ForgetTheDead()
    {
        var removed = _spawned.RemoveAll(static entry => IsGone(entry.Hamster));
        _totalCleaned += removed;
        return removed;
    }

    void CleanUp()
    {
        var removed = ForgetTheDead();
        // Runs backwards, so that RemoveAt shifts only entries already visited.
        for (var i = _spawned.Count - 1; i >= 0; i--)
        {
            var (hamster, hiddenFor) = _spawned[i];
            // Hidden time grows by one interval a pass and returns to zero once the hamster is
            // active: 30 s takes 30 passes at 1 s, or 60 at a trap's 0.5 s.
            _spawned[i] = (hamster, hamster.ActiveInHierarchy ? 0f : hiddenFor + CleanupInterval);
            if (_spawned[i].HiddenFor < maxDisabledTime) continue;

            Log.Warning($"[VazazidSpawner] {Name}: Removing hamster that was disabled for {maxDisabledTime}s (likely stuck)");
            _spawned.RemoveAt(i);
            (removed, _totalCleaned) = (removed + 1, _totalCleaned + 1);
        }

        if (removed > 0) Trace($"Cleanup removed {removed} hamsters. Active: {Census}");
    }

    void Trace(string message)
    {
        // Callers build the message before the flag is read, and SpawnAt raises _totalSpawned
        // inside its own, so that call must run even with logging off.
        if (enableDebugLogging) Log.Info($"<color=green>[VazazidSpawner] {Name}: {message}</color>");
    }
}
