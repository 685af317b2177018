/*
 * Keeps enemies in two places: _activePoolEnemies for those in play and _inactivePool, by
 * template, for hidden ones awaiting reuse. GetOrCreatePoolEnemy revives or instantiates one,
 * SpawnEnemy lists it as active, and the two Notify methods take it off again, either into the
 * inactive pool or out for good. _activeEnemyCount is set again whenever the active list changes
 * here. CleanUpPool thins out long unused instances over several frames, while DestroyEntirePool
 * clears everything at once. On the host, each enemy in play also gets a network wrapper, removed
 * when it leaves play.
 */
using Quillfen.Net;

namespace Quillfen.Combat;

// The enemies are recycled: those in play, and hidden ones kept for each template until they have sat unused for long enough.
public sealed partial class WaveDefenseManager
{
    /// <summary>
    /// Waves an instance must have gone unused before cleanup may take it: at 2, one last used in
    /// wave 3 becomes stale in wave 5.
    /// </summary>
    public int poolStaleWaveThreshold = 2;
    /// <summary>
    /// Share of a template's stale instances removed in one cleanup, rounded up and at least one:
    /// 10 stale ones at 0.15 lose 2.
    /// </summary>
    public float poolCleanupPercentage = 0.15f;
    public int poolCleanupDestructionsPerFrame = 3;

    readonly List<WaveDefensePoolEnemy> _activePoolEnemies = [];
    readonly Dictionary<SceneObject, List<WaveDefensePoolEnemy>> _inactivePool = [];
    /// <summary>
    /// One list refilled by each GetActiveEnemies call, so a caller that keeps the result sees it
    /// change at the next call.
    /// </summary>
    readonly List<SceneObject> _activeObjects = [];
    /// <summary>
    /// Raised while the pool itself destroys enemies, so that NotifyEnemyExternallyDestroyed does
    /// not alter lists that are being walked.
    /// </summary>
    bool _isDestroyingPool;
    /// <summary>
    /// Figures from the last UpdatePoolCounts call; spawning and returning enemies do not move
    /// them.
    /// </summary>
    int _totalPooledInactive, _totalPoolInstances;

    public int TotalPooledInactive => _totalPooledInactive;
    public int TotalPoolInstances => _totalPoolInstances;

    /// <summary>
    /// The enemy returned is in neither collection; the caller must add it to _activePoolEnemies,
    /// as SpawnEnemy does. A new instance gets the pool component if its template lacks one.
    /// </summary>
    public WaveDefensePoolEnemy? GetOrCreatePoolEnemy(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (PullFromPool(template) is { } pulled)
        {
            pulled.ActivateFromPool(position, rotation, _currentWave);
            return pulled;
        }
        var made = template.Instantiate(position, rotation);
        var enemy = made.Get<WaveDefensePoolEnemy>() ?? made.Add<WaveDefensePoolEnemy>();
        enemy.Initialize(this, template, _currentWave);
        return enemy;
    }

    public WaveDefensePoolEnemy? PullFromPool(SceneObject? template)
    {
        if (!template.IsAlive || !_inactivePool.TryGetValue(template, out var list)) return null;
        // Takes from the end, which shifts no other entries, and discards dead instances on the
        // way until a live one turns up.
        while (list.Count > 0)
        {
            var last = list[^1];
            list.RemoveAt(list.Count - 1);
            if (last.IsAlive) return last;
        }
        return null;
    }

    /// <summary>
    /// Undoes what spawning added, the scale buff and the network wrapper, before the enemy becomes
    /// available again, so its next use starts neutral and gets a fresh wrapper.
    /// </summary>
    public void NotifyEnemyReturnedToPool(WaveDefensePoolEnemy? enemy)
    {
        if (!enemy.IsAlive) return;
        _activePoolEnemies.Remove(enemy);
        _activeEnemyCount = _activePoolEnemies.Count;
        enemy.Get<WaveScaleBuff>()?.ResetToNeutral();
        DespawnNetworkWrapperFor(enemy);
        AddToInactivePool(enemy);
    }

    public void NotifyEnemyExternallyDestroyed(WaveDefensePoolEnemy? enemy)
    {
        // Tests for null and not for IsAlive, since an enemy already destroyed must still be taken
        // off the lists.
        if (_isDestroyingPool || enemy is null) return;
        _activePoolEnemies.Remove(enemy);
        _activeEnemyCount = _activePoolEnemies.Count;
        DespawnNetworkWrapperFor(enemy);
        if (enemy.PrefabSource.Live is { } template && _inactivePool.TryGetValue(template, out var list)) list.Remove(enemy);
    }

    /// <summary>On the host, shows the enemy to the guests, who make their puppets of its template.</summary>
    void SpawnNetworkWrapperFor(WaveDefensePoolEnemy enemy)
    {
        // An enemy whose wrapper still lives keeps it, so a second call does not show it to the
        // guests twice.
        if (!NetworkState.IsHost || enemy.Get<WaveEnemyNetworkBinding>() is { Wrapper.IsAlive: true }) return;
        if (enemy.PrefabSource.Live is not { Name.Length: > 0 } template)
        {
            Log.Warning($"[WaveDefense] {enemy.Name} has no template to name: guests will not see it.");
            return;
        }
        // The template is registered before its id is asked for below, as the id is what tells
        // guests which puppet to make.
        NetworkWaveEnemy.RegisterPrefab(template);
        var health = enemy.Get<IHealth>()?.CurrentHealth ?? 100f;
        var wrapper = NetworkState.SpawnWrapper<NetworkWaveEnemy>(NetworkPaths.WaveEnemy, enemy.Transform,
            wrapper => wrapper.SetEnemy(enemy.Object, NetworkWaveEnemy.GetPrefabId(template), health));
        if (wrapper is null) Log.Warning($"[WaveDefense] No {NetworkPaths.WaveEnemy} template: wave enemies will not replicate.");
        else (enemy.Get<WaveEnemyNetworkBinding>() ?? enemy.Object.Add<WaveEnemyNetworkBinding>()).Wrapper = wrapper;
    }

    static void DespawnNetworkWrapperFor(WaveDefensePoolEnemy enemy)
    {
        if (enemy.Get<WaveEnemyNetworkBinding>() is not { } binding) return;
        if (binding.Wrapper.Live is { IsSpawned: true } wrapper && NetworkServer.Active) NetworkServer.Destroy(wrapper.Object);
        // The binding component stays on the enemy for its next use; clearing the wrapper lets
        // SpawnNetworkWrapperFor make a new one.
        binding.Wrapper = null;
    }

    public void AddToInactivePool(WaveDefensePoolEnemy? enemy)
    {
        if (!enemy.IsAlive || !enemy.PrefabSource.IsAlive) return;
        if (!_inactivePool.TryGetValue(enemy.PrefabSource, out var list)) _inactivePool[enemy.PrefabSource] = list = [];
        // A second entry for one enemy would let PullFromPool hand it out twice.
        if (!list.Contains(enemy)) list.Add(enemy);
    }

    public void ReturnAllActiveToPool()
    {
        // Loops over a copy, because an enemy that reports its return through
        // NotifyEnemyReturnedToPool is removed from the list meanwhile.
        foreach (var enemy in _activePoolEnemies.ToArray())
            if (enemy.IsAlive && !enemy.IsPooled) enemy.ReturnToPool();
        _activePoolEnemies.Clear();
        _activeEnemyCount = 0;
    }

    public void DestroyEntirePool()
    {
        _isDestroyingPool = true;
        // The cleanup routine works on the same lists across frames, so it is stopped before they
        // are emptied.
        StopCleanup();
        foreach (var enemy in _activePoolEnemies)
            if (enemy.IsAlive) enemy.Object.Destroy();
        _activePoolEnemies.Clear();
        foreach (var list in _inactivePool.Values)
        foreach (var enemy in list)
            if (enemy.IsAlive) enemy.Object.Destroy();
        _inactivePool.Clear();
        _activeEnemyCount = 0;
        _isDestroyingPool = false;
        UpdatePoolCounts();
        Log.Info("[WaveDefense] Entire pool destroyed.");
    }

    public void PruneActiveList()
    {
        // Drops enemies that died or went back to the pool without leaving the active list.
        _activePoolEnemies.RemoveAll(static enemy => !enemy.IsAlive || enemy.IsPooled);
        _activeEnemyCount = _activePoolEnemies.Count;
    }

    public IReadOnlyList<SceneObject> GetActiveEnemies()
    {
        PruneActiveList();
        _activeObjects.Clear();
        foreach (var enemy in _activePoolEnemies) _activeObjects.Add(enemy.Object);
        return _activeObjects;
    }

    public void TriggerPoolCleanup()
    {
        // A cleanup still under way is abandoned and a new one begins from the first template.
        StopCleanup();
        _cleanupRoutine = StartRoutine(CleanUpPool());
    }

    void StopCleanup()
    {
        _cleanupRoutine?.Stop();
        (_cleanupRoutine, _isCleaningUp) = (null, false);
    }

    IEnumerator<Wait> CleanUpPool()
    {
        _isCleaningUp = true;
        yield return Wait.Frame;
        var destroyed = 0;
        var thisFrame = 0;
        // Walks a copy of the keys and looks each list up again, since the dictionary may change
        // during the frames this routine waits.
        foreach (var template in _inactivePool.Keys.ToArray())
        {
            if (!_inactivePool.TryGetValue(template, out var list)) continue;
            list.RemoveAll(static enemy => !enemy.IsAlive);
            var stale = list.FindAll(enemy => _currentWave - enemy.LastUsedWave >= poolStaleWaveThreshold);
            if (stale.Count == 0) continue;
            var toDestroy = Math.Max(1, (int)MathF.Ceiling(poolCleanupPercentage * stale.Count));
            for (var i = 0; i < toDestroy; i++)
            {
                list.Remove(stale[i]);
                // Raised around this one call and lowered before any yield, so enemies lost for
                // other reasons in later frames are still taken off the lists.
                _isDestroyingPool = true;
                stale[i].Object.Destroy();
                _isDestroyingPool = false;
                destroyed++;
                // The count runs on across templates, so the limit per frame holds for the whole
                // cleanup and not for each template.
                if (++thisFrame < poolCleanupDestructionsPerFrame) continue;
                thisFrame = 0;
                yield return Wait.Frame;
            }
        }
        if (destroyed > 0) Log.Info($"[WaveDefense] Pool cleanup: destroyed {destroyed} stale instances.");
        (_isCleaningUp, _cleanupRoutine) = (false, null);
    }

    public void UpdatePoolCounts()
    {
        var inactive = 0;
        foreach (var list in _inactivePool.Values)
        foreach (var enemy in list)
            if (enemy.IsAlive) inactive++;
        var active = 0;
        foreach (var enemy in _activePoolEnemies)
            if (enemy.IsAlive) active++;
        (_totalPooledInactive, _totalPoolInstances) = (inactive, inactive + active);
    }

    /// <summary>
    /// Removes dead instances from the template's list as it counts, so asking also tidies.
    /// </summary>
    public int GetInactivePoolCount(SceneObject? template)
    {
        if (!template.IsAlive || !_inactivePool.TryGetValue(template, out var list)) return 0;
        list.RemoveAll(static enemy => !enemy.IsAlive);
        return list.Count;
    }

    public Dictionary<string, (int Active, int Inactive)> GetPoolStats()
    {
        Dictionary<SceneObject, int> active = [];
        foreach (var enemy in _activePoolEnemies)
            if (enemy.IsAlive && enemy.PrefabSource.Live is { } template) active[template] = active.GetValueOrDefault(template) + 1;
        Dictionary<string, (int, int)> stats = [];
        // Joins both key sets so that a template with enemies only in play, or only hidden, is
        // still reported. The inner call alters the lists but not the dictionary's keys, which
        // keeps this loop valid.
        foreach (var template in active.Keys.Concat(_inactivePool.Keys).Distinct())
            if (template.IsAlive) stats[template.Name] = (active.GetValueOrDefault(template), GetInactivePoolCount(template));
        return stats;
    }
}
