/*
 * Measures how badly the swarm is jammed and divides it into roles to suit, and finds a machine
 * that a blocked enemy can still walk to. DetectCorridorPressure sorts enemies into grid cells and
 * stores the jammed share in _currentPressure. ReassignRoles reads that value, so it should run
 * after the measurement, as Update arranges. It orders the roster by distance to target, takes the
 * head counts from RoleSplit and hands flankers waypoints placed around the first objective.
 * FindNearestReachableMachine depends on _threatMap being filled already.
 */
using Quillfen.Core;
using Quillfen.Factory;

namespace Quillfen.Combat;

// Where the swarm jams, how it splits into roles because of it, and what a cut-off enemy can still reach and break.
public sealed partial class WaveDefenseHiveMind
{
    public float rusherRatio = 0.65f, clearerRatio = 0.25f;
    public float pressureCellSize = 5f;
    public int pressureDensityThreshold = 4;
    public float pressureVelocityThreshold = 0.5f, flankerActivationPressure = 0.6f;
    public float flankAngle = 70f, flankWaypointDistance = 15f, flankNavMeshSample = 10f;
    public int maxPathBlockedSearchesPerFrame = 4, maxReachabilityChecksPerSearch = 8;

    /// <summary>
    /// Cell lists are emptied and reused between passes, so a key in the grid does not mean that
    /// the cell is occupied.
    /// </summary>
    readonly Dictionary<(int X, int Y), List<WaveDefenseEnemy>> _pressureGrid = [];
    readonly HashSet<(int X, int Y)> _bottleneckCells = [];
    readonly List<Vector3> _flankWaypoints = [];
    readonly List<(AttackableMachine Machine, float SqrDistance)> _reachableSearchBuffer = [];
    readonly List<(WaveDefenseEnemy? Enemy, float SqrDistance)> _roleOrder = [];
    int _nextFlankIdx;
    float _currentPressure;

    static readonly Comparison<(AttackableMachine Machine, float SqrDistance)> NearestMachineFirst = (a, b) => a.SqrDistance.CompareTo(b.SqrDistance);
    static readonly Comparison<(WaveDefenseEnemy? Enemy, float SqrDistance)> NearestEnemyFirst = (a, b) => a.SqrDistance.CompareTo(b.SqrDistance);

    public IReadOnlyCollection<(int X, int Y)> BottleneckCells => _bottleneckCells;
    public float CurrentPressure => _currentPressure;
    public IReadOnlyList<Vector3> FlankWaypoints => _flankWaypoints;

    /// <summary>
    /// Floor keeps cells even across zero: with size 5, x = -1 falls in cell -1, where a plain cast
    /// would put it in cell 0 beside x = 1. The key's Y holds the world Z.
    /// </summary>
    public (int X, int Y) WorldToCell(Vector3 position) =>
        ((int)MathF.Floor(position.X / pressureCellSize), (int)MathF.Floor(position.Z / pressureCellSize));

    public bool IsInBottleneck(Vector3 position) => _bottleneckCells.Contains(WorldToCell(position));

    /// <summary>The nearest machine, not the core, that the enemy can walk to from where it stands; none when nothing is.</summary>
    public AttackableMachine? FindNearestReachableMachine(WaveDefenseEnemy enemy)
    {
        if (_threatMap.Count == 0) return null;
        var at = enemy.Transform.Position;
        _reachableSearchBuffer.Clear();
        foreach (var machine in _threatMap)
            if (machine.IsAlive && machine.machineType != MachineType.Core)
                _reachableSearchBuffer.Add((machine, Vector3.DistanceSquared(at, machine.Transform.Position)));
        // Nearest is by straight line, not by walking distance; sorting first lets the search stop
        // at the first connected machine.
        _reachableSearchBuffer.Sort(NearestMachineFirst);

        if (PathGraph.Active.Live is not { } graph || !AStarHelper.SamplePosition(at, out var from, flankNavMeshSample)) return null;
        // Caps the graph queries per search. With 12 candidates and a limit of 8, the four
        // farthest go untested, so null can also mean that none of the nearest eight connects.
        var checks = Math.Min(maxReachabilityChecksPerSearch, _reachableSearchBuffer.Count);
        for (var i = 0; i < checks; i++)
        {
            var machine = _reachableSearchBuffer[i].Machine;
            if (AStarHelper.SamplePosition(machine.Transform.Position, out var to, flankNavMeshSample) && graph.AreConnected(from, to))
                return machine;
        }
        return null;
    }

    public void DetectCorridorPressure()
    {
        _lastPressureCheck = Time.Now;
        foreach (var cell in _pressureGrid.Values) cell.Clear();
        _bottleneckCells.Clear();
        foreach (var enemy in _enemies)
        {
            if (!enemy.IsAlive) continue;
            var key = WorldToCell(enemy.Transform.Position);
            if (!_pressureGrid.TryGetValue(key, out var cell)) _pressureGrid[key] = cell = [];
            cell.Add(enemy);
        }
        var occupied = 0;
        foreach (var (key, cell) in _pressureGrid)
        {
            if (cell.Count == 0) continue;
            occupied++;
            if (cell.Count < pressureDensityThreshold) continue;
            var speed = 0f;
            foreach (var enemy in cell) speed += enemy.CurrentVelocity;
            // A cell is jammed when it is both dense and slow. Four enemies at speeds 0.2, 0.4,
            // 0.6 and 0.4 average 0.4, under the default 0.5, so their cell counts.
            if (speed / cell.Count < pressureVelocityThreshold) _bottleneckCells.Add(key);
        }
        // Pressure is the jammed share of occupied cells, from 0 to 1: two jammed out of five give
        // 0.4.
        _currentPressure = occupied == 0 ? 0f : (float)_bottleneckCells.Count / occupied;
    }

    /// <summary>How many of <paramref name="count"/> enemies rush and clear at this pressure; the rest flank.</summary>
    public (int Rushers, int Clearers) RoleSplit(int count, float pressure)
    {
        // Full effect is reached at flankerActivationPressure, and the 0.01 floor prevents
        // division by zero when that is set to 0.
        var p = Maths.Clamp(pressure / MathF.Max(flankerActivationPressure, 0.01f), 0f, 1f);
        // Shares slide from the configured ratios to 0.4 and 0.35 as p goes from 0 to 1. By
        // default, 20 enemies split into 13 rushers, 5 clearers and 2 flankers at no pressure, and
        // into 8, 7 and 5 at full pressure.
        var rushers = (int)MathF.Round((rusherRatio + (0.4f - rusherRatio) * p) * count, MidpointRounding.ToEven);
        var clearers = (int)MathF.Round((clearerRatio + (0.35f - clearerRatio) * p) * count, MidpointRounding.ToEven);
        return (rushers, clearers);
    }

    public void ReassignRoles()
    {
        _lastRoleAssignment = Time.Now;
        var n = _enemies.Count;
        if (n == 0) return;
        var p = Maths.Clamp(_currentPressure / MathF.Max(flankerActivationPressure, 0.01f), 0f, 1f);
        var (rushers, clearers) = RoleSplit(n, _currentPressure);

        _roleOrder.Clear();
        // Enemies without a live target get the largest distance, so they sort last and fall to
        // the flanker end.
        foreach (var enemy in _enemies)
            _roleOrder.Add(enemy.Live is { CurrentPrimaryTarget: { IsAlive: true } target } live
                ? (live, Vector3.DistanceSquared(live.Transform.Position, target.Position))
                : (enemy.Live, float.MaxValue));
        _roleOrder.Sort(NearestEnemyFirst);
        // The roster is rebuilt in sorted order without its dead, which also changes the order in
        // which NextBatch walks it.
        _enemies.Clear();
        foreach (var (enemy, _) in _roleOrder)
            if (enemy.IsAlive) _enemies.Add(enemy);

        // With the default activation of 0.6, new waypoints need a pressure above 0.06 and at
        // least one enemy left over to flank. Otherwise flankers draw on the last computed list,
        // or get null while it is empty.
        if (p > 0.1f && n - rushers - clearers >= 1) ComputeFlankingWaypoints();
        for (var i = 0; i < _roleOrder.Count; i++)
        {
            // Dead entries are skipped but keep their index, so the role boundaries still match
            // the count taken at the start.
            if (_roleOrder[i].Enemy.Live is not { } enemy) continue;
            if (i < rushers) enemy.SetRole(EnemyRole.Rusher, null);
            else if (i < rushers + clearers) enemy.SetRole(EnemyRole.Clearer, null);
            else enemy.SetRole(EnemyRole.Flanker, GetNextFlankingWaypoint());
        }
    }

    public void ComputeFlankingWaypoints()
    {
        _flankWaypoints.Clear();
        _nextFlankIdx = 0;
        if (GetPrimaryTarget() is not { } core) return;
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var enemy in _enemies)
        {
            if (!enemy.IsAlive) continue;
            sum += enemy.Transform.Position - core.Position;
            count++;
        }
        if (count == 0) return;
        // Points from the core toward the swarm's average position, so the turns below give a
        // point on either side of the approach and one behind the core, 12 units out by default.
        var approach = (sum / count).Normalized;
        TryAddFlank(core.Position, Quaternion.Euler(0f, flankAngle, 0f) * approach * flankWaypointDistance);
        TryAddFlank(core.Position, Quaternion.Euler(0f, -flankAngle, 0f) * approach * flankWaypointDistance);
        TryAddFlank(core.Position, Quaternion.Euler(0f, 180f, 0f) * approach * (0.8f * flankWaypointDistance));
    }

    void TryAddFlank(Vector3 core, Vector3 offset)
    {
        // A point with no graph node in range is dropped, so the list ends with zero to three
        // waypoints.
        if (AStarHelper.SamplePosition(core + offset, out var node, flankNavMeshSample)) _flankWaypoints.Add(node);
    }

    public Vector3? GetNextFlankingWaypoint()
    {
        if (_flankWaypoints.Count == 0) return null;
        // Deals waypoints in turn: with three of them, flankers get 0, 1, 2, then 0 again.
        return _flankWaypoints[_nextFlankIdx++ % _flankWaypoints.Count];
    }
}
