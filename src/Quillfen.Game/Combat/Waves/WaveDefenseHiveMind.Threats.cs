/*
 * Collects the attackable machines near the objective and decides which of them an enemy should
 * engage. RefreshThreatMap rebuilds _threatMap, sorts it by priority weight and drops attacker
 * counts for machines no longer in it. EvaluateEnemy then runs ScoreEngagement over that map for
 * one enemy and assigns, keeps or clears its engagement. The counts feed back into the score, so
 * machines under attack draw more attackers.
 */
using Quillfen.Factory;

namespace Quillfen.Combat;

// The machines around the core, most wanted first, and how much each enemy wants each one.
public sealed partial class WaveDefenseHiveMind
{
    public float engagementThreshold = 2f, heavyEngagementThreshold = 5f, engagementDistanceRef = 10f;
    public float corePriority = 10f, turretPriority = 8f, blockPriority = 5f, contraptionPriority = 3f, otherPriority = 1f;
    public float rusherEngagementMod = 0.5f, clearerEngagementMod = 1.5f;
    public float swarmMomentumBonus = 0.5f, turretThreatMultiplier = 3f;
    public bool useWaveManagerOverlap;
    public float threatDetectionRadius = 50f;
    public LayerMask threatDetectionMask = LayerMask.Everything;

    readonly List<AttackableMachine> _threatMap = [];
    readonly List<Collider> _threatHits = [];
    readonly HashSet<int> _threatIds = [];
    readonly List<int> _staleAttackerIds = [];
    readonly Comparison<AttackableMachine> _byPriority;

    /// <summary>
    /// Comparing b with a sorts the heaviest first. It is built in the constructor because a field
    /// initializer cannot reach the instance's weights, which are read anew at each comparison.
    /// </summary>
    public WaveDefenseHiveMind() => _byPriority = (a, b) => GetPriorityWeight(b.machineType).CompareTo(GetPriorityWeight(a.machineType));

    public IReadOnlyList<AttackableMachine> ThreatMap => _threatMap;

    public void RefreshThreatMap()
    {
        _threatMap.Clear();
        _lastThreatRefresh = Time.Now;
        // The manager's overlap list replaces the sphere search; without a live manager the sphere
        // is used, and with no objective either the map stays empty.
        if (useWaveManagerOverlap && waveDefenseManager.Live is { } manager)
        {
            foreach (var owner in manager.OverlappingObjects)
                if (owner.Live is { } found) AddThreat(found.Get<AttackableMachine>() ?? found.GetInParents<AttackableMachine>());
        }
        else if (GetPrimaryTarget() is { } core)
        {
            Physics.OverlapSphere(core.Position, threatDetectionRadius, _threatHits, threatDetectionMask, Triggers.Ignore);
            // The collider may sit on a child of the machine, hence the search up through the
            // parents. Several colliders of one machine collapse in AddThreat.
            foreach (var collider in _threatHits)
                if (collider.IsAlive) AddThreat(collider.Object.Get<AttackableMachine>() ?? collider.Object.GetInParents<AttackableMachine>());
        }
        _threatMap.Sort(_byPriority);

        _threatIds.Clear();
        foreach (var machine in _threatMap) _threatIds.Add(machine.InstanceId);
        // Stale ids are gathered first and removed afterwards, so the dictionary is not altered
        // while its keys are walked.
        _staleAttackerIds.Clear();
        foreach (var id in _attackerCounts.Keys)
            if (!_threatIds.Contains(id)) _staleAttackerIds.Add(id);
        foreach (var id in _staleAttackerIds) _attackerCounts.Remove(id);
    }

    void AddThreat(AttackableMachine? machine)
    {
        if (machine.IsAlive && !_threatMap.Contains(machine)) _threatMap.Add(machine);
    }

    public void EvaluateEnemy(WaveDefenseEnemy enemy)
    {
        if (!enemy.CurrentPrimaryTarget.IsAlive)
        {
            if (GetBestTargetForEnemy(enemy) is not { } target) return;
            enemy.SetPrimaryTarget(target);
        }
        AttackableMachine? best = null;
        var bestScore = 0f;
        foreach (var machine in _threatMap)
        {
            if (!machine.IsAlive) continue;
            var score = ScoreEngagement(enemy, machine);
            // The strict comparison lets the earlier machine win a tie, which is the one of higher
            // priority, and leaves out scores of zero.
            if (score > bestScore) (best, bestScore) = (machine, score);
        }
        // Two thresholds stop an enemy from flickering between choices. By default a score of 2 or
        // more assigns, below 1 clears, and anything between leaves the current engagement alone.
        if (best is not null && bestScore >= engagementThreshold)
            enemy.AssignEngagement(new(best, bestScore, bestScore >= heavyEngagementThreshold || best.machineType == MachineType.Core));
        else if (enemy.CurrentState is EnemyState.DriveByAttack or EnemyState.FullEngagement or EnemyState.PathingToEngage
                 && bestScore < engagementThreshold * 0.5f)
            enemy.ClearEngagement();
    }

    /// <summary>How much the enemy wants the machine: most when it lies ahead on the way to the core, close by and already under attack.</summary>
    public float ScoreEngagement(WaveDefenseEnemy enemy, AttackableMachine machine)
    {
        if (enemy.CurrentPrimaryTarget.Live is not { } core) return 0f;
        var at = enemy.Transform.Position;
        var weight = GetPriorityWeight(machine.machineType);
        var toMachine = machine.Transform.Position - at;
        var toCore = core.Position - at;
        float score;
        // Too close for a usable direction, so distance, heading and attackers are ignored for a
        // flat score.
        if (toMachine.Length() < 0.5f) score = weight * 10f;
        else if (toCore.Length() < 0.5f) score = weight * 8f;
        else
        {
            // Machines behind the enemy, relative to its way to the core, clamp to 0.
            var along = MathF.Max(0f, Vector3.Dot(toMachine.Normalized, toCore.Normalized));
            var falloff = toMachine.Length() / engagementDistanceRef;
            // A turret of weight 8 straight ahead at 10 units scores 8 / (1 + 1) = 4; two
            // attackers double it to 8, and a rusher's 0.5 brings it back to 4.
            score = along * weight / (1f + falloff * falloff) * (1f + swarmMomentumBonus * GetAttackerCount(machine.InstanceId));
        }
        score *= enemy.CurrentRole switch
        {
            EnemyRole.Clearer => clearerEngagementMod,
            EnemyRole.Rusher => rusherEngagementMod,
            _ => 1f,
        };
        if (machine.machineType == MachineType.Turret && enemy.IsThreatenedBy(machine)) score *= turretThreatMultiplier;
        return score;
    }
}
