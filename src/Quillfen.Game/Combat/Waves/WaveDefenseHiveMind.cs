/*
 * Holds the enemy roster, the objectives and the work queues, and drives the swarm from Update.
 * Enemies come in through RegisterEnemy, ask for path work through the two enqueue methods and
 * report engagements by machine id. Each frame removes the dead, refreshes the threat map if due,
 * scores one batch, serves both queues up to their limits, then measures pressure and reassigns
 * roles when their intervals have passed. StandDownAll halts this until another enemy registers.
 */
using Quillfen.Core;
using Quillfen.Factory;

namespace Quillfen.Combat;

/// <summary>
/// Leads a wave's enemies on the host, within a small budget each frame: which machine each goes for on its way, who clears a path
/// when one is cut, and how the swarm splits into rushers, clearers and flankers as the way to the core grows crowded. Each concern
/// has a file of its own: the roster and the frame here, then the threat map and its scores, the search for a reachable machine,
/// and the crowding and roles.
/// </summary>
public sealed partial class WaveDefenseHiveMind : Component
{
    public static WaveDefenseHiveMind? Instance { get; private set; }

    public List<Transform> globalTargets = [];
    public WaveDefenseManager? waveDefenseManager;
    public int enemyBatchSize = 20, maxPathRecalcsPerFrame = 8;
    public float threatMapRefreshInterval = 0.5f, roleReassignmentInterval = 1.5f, pressureCheckInterval = 1f;

    readonly List<WaveDefenseEnemy> _enemies = [];
    /// <summary>
    /// Each queue has a matching set that keeps an enemy from waiting twice; the two must change
    /// together.
    /// </summary>
    readonly Queue<WaveDefenseEnemy> _pathQueue = new(), _pathBlockedQueue = new();
    readonly HashSet<WaveDefenseEnemy> _pathQueued = [], _pathBlockedQueued = [];
    /// <summary>
    /// Engaged enemies per machine InstanceId; a machine with none has no entry.
    /// </summary>
    readonly Dictionary<int, int> _attackerCounts = [];
    int _batchIndex;
    /// <summary>
    /// Far enough in the past that each timed pass is due on the first working frame.
    /// </summary>
    float _lastThreatRefresh = -999f, _lastPressureCheck = -999f, _lastRoleAssignment = -999f;
    bool _standingDown;

    public int RegisteredEnemyCount => _enemies.Count;
    public IReadOnlyList<WaveDefenseEnemy> Enemies => _enemies;
    public bool IsStandingDown => _standingDown;

    protected override void Wake()
    {
        if (this.YieldsTo(Instance, "[HiveMind] Duplicate HiveMind detected — destroying this one.")) return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the registered leader clears the reference, so destroying a duplicate leaves it in
        // place.
        if (Instance == this) Instance = null;
    }

    protected override void OnDisable()
    {
        ClearQueues();
    }

    public void RegisterEnemy(WaveDefenseEnemy? enemy)
    {
        if (enemy is null || _enemies.Contains(enemy)) return;
        // One new enemy ends the stand-down for the whole swarm, since Update checks only this
        // flag.
        _standingDown = false;
        _enemies.Add(enemy);
        // With no objective yet the enemy joins without a target, and EvaluateEnemy tries again
        // later.
        if (GetBestTargetForEnemy(enemy) is { } target) enemy.SetPrimaryTarget(target);
        enemy.SetRole(EnemyRole.Rusher, null);
    }

    public void DeregisterEnemy(WaveDefenseEnemy? enemy)
    {
        if (enemy is not null) _enemies.Remove(enemy);
    }

    public void NotifyEngagementStarted(int machineId) => _attackerCounts[machineId] = _attackerCounts.GetValueOrDefault(machineId) + 1;

    public void NotifyEngagementEnded(int machineId)
    {
        // An unknown id is ignored, because a threat refresh or a stand-down may already have
        // dropped its count.
        if (!_attackerCounts.TryGetValue(machineId, out var count)) return;
        if (count - 1 < 1) _attackerCounts.Remove(machineId);
        else _attackerCounts[machineId] = count - 1;
    }

    public int GetAttackerCount(int machineId) => _attackerCounts.GetValueOrDefault(machineId);

    public void EnqueuePathBlockedSearch(WaveDefenseEnemy? enemy)
    {
        // Add returns false for an enemy already waiting, so repeated requests cost one place in
        // the queue.
        if (enemy is not null && _pathBlockedQueued.Add(enemy)) _pathBlockedQueue.Enqueue(enemy);
    }

    public void EnqueuePathRecalculation(WaveDefenseEnemy? enemy)
    {
        if (enemy is not null && _pathQueued.Add(enemy)) _pathQueue.Enqueue(enemy);
    }

    /// <summary>The nearest of the objectives; the earlier wins a tie.</summary>
    public Transform? GetBestTargetForEnemy(WaveDefenseEnemy enemy)
    {
        PruneTargets();
        if (globalTargets.Count == 0) return null;
        if (globalTargets.Count == 1) return globalTargets[0];
        var (best, nearest) = (globalTargets[0], float.MaxValue);
        foreach (var target in globalTargets)
        {
            var distance = Vector3.DistanceSquared(enemy.Transform.Position, target.Position);
            if (distance < nearest) (best, nearest) = (target, distance);
        }
        return best;
    }

    public Transform? GetPrimaryTarget()
    {
        PruneTargets();
        return globalTargets.Count > 0 ? globalTargets[0] : null;
    }

    /// <summary>
    /// The caller's list is kept, not copied, so later pruning, adding and removing change that
    /// same list.
    /// </summary>
    public void SetGlobalTargets(List<Transform>? targets) => globalTargets = targets ?? [];

    public void AddTarget(Transform? target)
    {
        if (target.IsAlive && !globalTargets.Contains(target)) globalTargets.Add(target);
    }

    public void RemoveTarget(Transform? target)
    {
        if (target is not null) globalTargets.Remove(target);
    }

    public void ForceRecalculateAll()
    {
        // Makes all three timed passes due at the next Update and restarts scoring from the head
        // of the roster.
        _batchIndex = 0;
        (_lastThreatRefresh, _lastPressureCheck, _lastRoleAssignment) = (-999f, -999f, -999f);
    }

    /// <summary>Every enemy forgets its purpose and stands still, as when the defence is lost.</summary>
    public void StandDownAll()
    {
        _standingDown = true;
        ClearQueues();
        _attackerCounts.Clear();
        _threatMap.Clear();
        foreach (var enemy in _enemies) enemy.Live?.StandDown();
        Log.Info($"[HiveMind] Stand down issued to {_enemies.Count} enemies.");
    }

    protected override void Update()
    {
        // Walks backwards so that a removal does not shift entries still to be checked.
        for (var i = _enemies.Count - 1; i >= 0; i--)
            if (!_enemies[i].IsAlive) _enemies.RemoveAt(i);
        PruneTargets();
        if (_enemies.Count == 0 || _standingDown) return;

        // Refreshed before scoring, so that this frame's batch is judged against the new map.
        if (Time.Now - _lastThreatRefresh >= threatMapRefreshInterval) RefreshThreatMap();
        ScoreBatch();
        ServePathRecalculations();
        ServePathBlockedSearches();
        // Pressure comes before roles, which read it; when both are due, the split uses this
        // frame's figure.
        if (Time.Now - _lastPressureCheck >= pressureCheckInterval) DetectCorridorPressure();
        if (Time.Now - _lastRoleAssignment >= roleReassignmentInterval) ReassignRoles();
    }

    /// <summary>The enemies scored next, as the start and end of a run of the roster.</summary>
    public (int From, int To) NextBatch()
    {
        // The roster may have shrunk since the last frame, leaving the saved index past its end.
        var start = _batchIndex >= _enemies.Count ? 0 : _batchIndex;
        var end = Math.Min(start + enemyBatchSize, _enemies.Count);
        // With 45 enemies and a batch of 20, the runs are 0 to 20, 20 to 40 and 40 to 45, then
        // back to 0.
        _batchIndex = start + enemyBatchSize >= _enemies.Count ? 0 : start + enemyBatchSize;
        return (start, end);
    }

    void ScoreBatch()
    {
        var (from, to) = NextBatch();
        for (var i = from; i < to; i++)
            if (_enemies[i].Live is { } enemy) EvaluateEnemy(enemy);
    }

    void ServePathRecalculations()
    {
        var served = 0;
        while (served < maxPathRecalcsPerFrame && _pathQueue.TryDequeue(out var enemy))
        {
            // Unmarked before the work is done, so the enemy can queue again from within its own
            // recalculation.
            _pathQueued.Remove(enemy);
            // Dead entries leave the queue without using up the frame's allowance.
            if (!enemy.IsAlive) continue;
            enemy.ExecutePathRecalculation();
            served++;
        }
    }

    void ServePathBlockedSearches()
    {
        var served = 0;
        while (served < maxPathBlockedSearchesPerFrame && _pathBlockedQueue.TryDequeue(out var enemy))
        {
            _pathBlockedQueued.Remove(enemy);
            // An enemy that has left ClearingPath while waiting no longer needs the search, and it
            // is dropped without counting against the limit.
            if (enemy.Live is not { CurrentState: EnemyState.ClearingPath } waiting) continue;
            // Null is passed on when no reachable machine was found, so the receiver has to handle
            // it.
            waiting.AssignClearingPathTarget(FindNearestReachableMachine(waiting));
            served++;
        }
    }

    void ClearQueues()
    {
        // The sets are emptied along with the queues; an enemy left in a set would be refused
        // every later request.
        _pathQueue.Clear();
        _pathBlockedQueue.Clear();
        _pathQueued.Clear();
        _pathBlockedQueued.Clear();
    }

    void PruneTargets()
    {
        for (var i = globalTargets.Count - 1; i >= 0; i--)
            if (!globalTargets[i].IsAlive) globalTargets.RemoveAt(i);
    }

    /// <summary>Whom it weighs most: the core, then turrets, blocks and the other machines.</summary>
    public float GetPriorityWeight(MachineType type) => type switch
    {
        MachineType.Contraption => contraptionPriority,
        MachineType.Turret => turretPriority,
        MachineType.Block => blockPriority,
        MachineType.Core => corePriority,
        MachineType.Other => otherPriority,
        _ => 1f,
    };
}
