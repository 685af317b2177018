/*
 * Keeps the enemy's settings, orders and state, and carries out each change of state. Orders
 * arrive through SetPrimaryTarget, SetRole, AssignEngagement and AssignClearingPathTarget, which
 * store them and, where needed, call ChangeState; Update's steps then act on what is stored.
 * ChangeState is where the state is written: it undoes what the old state did to the agent, sets
 * up the new one and announces it. The hive mind hears by instance id when a machine is taken on,
 * so starts and ends must be reported with care. Wake must have recorded the agent's speed before
 * RestoreSpeed can put it back.
 */
using Quillfen.Factory;
using Quillfen.Net;

namespace Quillfen.Combat;

public enum EnemyState { Idle = 0, PathingToTarget = 1, DriveByAttack = 2, FullEngagement = 3, PathingToEngage = 4, Stuck = 5, ReachedTarget = 6, ClearingPath = 7 }

/// <summary>
/// Only Flanker alters how the enemy itself moves; Rusher and Clearer walk alike here.
/// </summary>
public enum EnemyRole { Rusher = 0, Clearer = 1, Flanker = 2 }

/// <summary>An order to go for one machine: in passing, or stopping to break it.</summary>
public readonly record struct EngagementOrder(AttackableMachine? target, float score, bool fullEngage);

/// <summary>
/// One of a wave's enemies: it walks the path graph to the core, hits machines in passing or stops to break them, walks the last
/// metres straight where the graph ends, and claws its way through when its path is cut. Only the host's think; it deals no damage
/// itself, but announces each blow through <see cref="OnAttack"/>. Its health is the <see cref="IHealth"/> on the same object.
/// </summary>
public sealed partial class WaveDefenseEnemy : Component
{
    /// <summary>
    /// Looked up by IdleStep when no hive mind is there to give a target.
    /// </summary>
    public const string TargetTag = "WaveDefenseTarget";

    public float attackDamage = 10f, attackInterval = 1f, attackRange = 2.5f;
    public float driveByAttackRange = 4f;
    public int driveByMaxAttacks = 2;
    public float driveByDuration = 3f, driveBySpeedMultiplier = 0.5f;
    public float maxEngagementDuration = 15f;
    /// <summary>
    /// forceApproachRange is meant to exceed attackRange: the band between them, 2.5 to 5, is where
    /// the enemy leaves the graph and walks straight in.
    /// </summary>
    public float forceApproachRange = 5f, forceApproachSpeed = 2f, rotationSpeed = 8f;
    /// <summary>
    /// Keep targetReachedDistance at or below 1.5 times attackRange, the distance at which
    /// ReachedStep lets go. Otherwise an enemy could arrive and leave again in turn. The defaults
    /// give 2.5 against 3.75.
    /// </summary>
    public float targetReachedDistance = 2.5f, pathRecalcInterval = 0.75f;
    public float stuckVelocityThreshold = 0.15f, stuckDuration = 1.5f, stuckAttackRange = 5f;
    public float pathBlockedCheckInterval = 1f;
    public float immediateReactionRange = 6f, immediateReactionMinPriority = 5f, threatMemoryDuration = 2f;

    public SceneEvent<SceneObject?> OnAttack = new(), OnEngagementStarted = new(), OnEngagementEnded = new(), OnReachedTarget = new();
    public SceneEvent<EnemyState> OnStateChanged = new();

    PathAgent? _agent;
    WaveDefenseHiveMind? _hive;
    EnemyState _state = EnemyState.Idle;
    EnemyRole _role = EnemyRole.Rusher;
    Transform? _primaryTarget;
    Vector3? _flankWaypoint;
    /// <summary>
    /// True at first, so no waypoint is followed until SetRole gives one.
    /// </summary>
    bool _flankWaypointReached = true;
    EngagementOrder _engagement;
    /// <summary>
    /// Pending and found together tell three cases apart: still searching, nothing found, and a
    /// machine to break.
    /// </summary>
    bool _hasEngagement, _pathBlocked, _clearingPathSearchPending, _clearingPathFound;
    AttackableMachine? _engagementTarget, _clearingPathTarget, _currentThreatSource;
    /// <summary>
    /// _attackTimer counts down to the next blow, while the other timers count up towards their
    /// limits.
    /// </summary>
    float _engagementTimer, _driveByTimer, _attackTimer, _stuckTimer, _lowVelocityAccumulator, _baseSpeed;
    int _driveByHitsRemaining;
    /// <summary>
    /// Far in the past, so the first path refresh and the first blocked check are due at once.
    /// </summary>
    float _lastPathBlockedCheckTime = -999f, _lastPathSetTime = -999f, _threatRegisteredTime;

    public EnemyState CurrentState => _state;
    public EnemyRole CurrentRole => _role;
    public Transform? CurrentPrimaryTarget => _primaryTarget;
    public float CurrentVelocity => _agent.Live?.Velocity.Length() ?? 0f;
    public bool IsPathBlocked => _pathBlocked;
    public bool NeedsPathRecalculation => Time.Now - _lastPathSetTime >= pathRecalcInterval;
    public AttackableMachine? EngagementTarget => _engagementTarget;

    /// <summary>
    /// Without a target the distance is the largest float, so such an enemy compares as farthest.
    /// </summary>
    public float SqrDistanceToTarget =>
        _primaryTarget.IsAlive ? Vector3.DistanceSquared(Transform.Position, _primaryTarget.Position) : float.MaxValue;

    protected override void Wake()
    {
        _agent = Get<PathAgent>();
        if (_agent.Live is not { } agent) return;
        // Read once, before any drive-by slows the agent, and used for every later slowing and
        // restoring.
        _baseSpeed = agent.MaxSpeed;
        agent.Height = MathF.Max(agent.Height, 1f);
        // Takes the enemy's own layer out of what counts as ground, so that others on that layer
        // are not walked on. On layer 8, for instance, every layer but 8 remains; on layer 0 the
        // agent's mask is left as it was.
        if (Object.Layer != 0) agent.GroundLayers = ~LayerMask.Of(Object.Layer);
    }

    // Only the host's think: a guest's puppet is never led.
    protected override void OnEnable()
    {
        if (NetworkState.IsClient) return;
        // May be null when no hive mind exists yet; IdleStep then looks again each frame.
        _hive = WaveDefenseHiveMind.Instance;
        _hive.Live?.RegisterEnemy(this);
    }

    /// <summary>
    /// Reports the machines it was busy with as released before it leaves the hive mind, which
    /// would otherwise go on counting this enemy against them.
    /// </summary>
    protected override void OnDisable()
    {
        if (_hive.Live is not { } hive) return;
        if (_hasEngagement && _engagementTarget.Live is { } engaged) hive.NotifyEngagementEnded(engaged.InstanceId);
        if (_state == EnemyState.ClearingPath && _clearingPathTarget.Live is { } clearing) hive.NotifyEngagementEnded(clearing.InstanceId);
        hive.DeregisterEnemy(this);
    }

    public void SetPrimaryTarget(Transform? target)
    {
        _primaryTarget = target;
        // The target is stored first because entering PathingToTarget reads it. In other states it
        // is only stored, and the steps pick it up.
        if (_state == EnemyState.Idle && target.IsAlive) ChangeState(EnemyState.PathingToTarget);
    }

    public void SetRole(EnemyRole role, Vector3? flankWaypoint)
    {
        _role = role;
        // A flanker given no waypoint is treated as having reached it and goes straight for the
        // target.
        if (role == EnemyRole.Flanker && flankWaypoint is { } point) (_flankWaypoint, _flankWaypointReached) = (point, false);
        else (_flankWaypoint, _flankWaypointReached) = (null, true);
    }

    public void AssignEngagement(EngagementOrder order)
    {
        if (!order.target.IsAlive) return;
        // Scores are compared only for the same machine. Engaged at 50, another order for it at 50
        // is dropped and one at 60 accepted, while an order for a different machine replaces the
        // engagement at any score.
        var same = _hasEngagement && _engagementTarget == order.target;
        if (same && _engagement.score >= order.score) return;
        // Must come before the fields are overwritten, or the hive mind would never hear that the
        // old machine was let go.
        if (_hasEngagement && !same && _engagementTarget.IsAlive) EndEngagementInternal();

        (_engagement, _engagementTarget, _hasEngagement, _engagementTimer) = (order, order.target, true, 0f);
        // A better order for the same machine is not reported again, which keeps one start to one
        // end. Listeners of OnEngagementStarted do hear it.
        if (!same) _hive.Live?.NotifyEngagementStarted(order.target.InstanceId);
        OnEngagementStarted.Invoke(order.target.Object);

        if (order.fullEngage)
            ChangeState(DistanceTo(order.target.Transform.Position) <= attackRange ? EnemyState.FullEngagement : EnemyState.PathingToEngage);
        else
        {
            (_driveByHitsRemaining, _driveByTimer) = (driveByMaxAttacks, 0f);
            // When already in a drive-by this does nothing, but the blows and the time have been
            // renewed above.
            ChangeState(EnemyState.DriveByAttack);
        }
    }

    public void ClearEngagement()
    {
        if (!_hasEngagement) return;
        RestoreSpeed();
        EndEngagementInternal();
        // These three states do not act on the engagement, so they carry on undisturbed.
        if (_state is not (EnemyState.Stuck or EnemyState.ReachedTarget or EnemyState.ClearingPath)) ChangeState(EnemyState.PathingToTarget);
    }

    /// <summary>Forgets every purpose and stands still, as when it goes back to the pool or the defence is lost.</summary>
    public void StandDown()
    {
        if (_hasEngagement)
        {
            // The engagement is ended while its target is still known, so both the hive mind and
            // the listeners can be told which it was.
            RestoreSpeed();
            EndEngagementInternal();
        }
        if (_agent.Live is { } agent)
        {
            agent.IsStopped = true;
            agent.ClearPath();
        }
        (_primaryTarget, _flankWaypoint, _currentThreatSource, _clearingPathTarget) = (null, null, null, null);
        (_clearingPathSearchPending, _pathBlocked) = (false, false);
        ChangeState(EnemyState.Idle);
    }

    /// <summary>
    /// Also restarts the recalculation interval, so NeedsPathRecalculation turns false.
    /// </summary>
    public void ExecutePathRecalculation() => SetDestinationSafe(GetCurrentDestination());

    /// <summary>
    /// Answers the search asked for on entering ClearingPath. Null means nothing was found. The
    /// matching end is reported when ChangeState leaves that state.
    /// </summary>
    public void AssignClearingPathTarget(AttackableMachine? machine)
    {
        _clearingPathSearchPending = false;
        (_clearingPathTarget, _clearingPathFound) = (machine, machine.IsAlive);
        if (machine.Live is { } found) _hive.Live?.NotifyEngagementStarted(found.InstanceId);
    }

    public void RegisterThreat(AttackableMachine? machine) => (_currentThreatSource, _threatRegisteredTime) = (machine, Time.Now);

    /// <summary>
    /// Only the latest threat is remembered, so a newer one replaces it even within the 2 s.
    /// </summary>
    public bool IsThreatenedBy(AttackableMachine? machine) =>
        machine.IsAlive && _currentThreatSource.IsAlive && Time.Now - _threatRegisteredTime <= threatMemoryDuration && _currentThreatSource == machine;

    /// <summary>
    /// The first match wins: an unreached flank waypoint in any state, then the machine being
    /// engaged or cleared, then the primary target. With none of these it is the enemy's own
    /// position, which means staying put.
    /// </summary>
    public Vector3 GetCurrentDestination()
    {
        if (_role == EnemyRole.Flanker && !_flankWaypointReached && _flankWaypoint is { } waypoint) return waypoint;
        if (_hasEngagement && _state is EnemyState.FullEngagement or EnemyState.PathingToEngage && _engagementTarget.Live is { } target)
            return target.Transform.Position;
        if (_state == EnemyState.ClearingPath && _clearingPathTarget.Live is { } clearing) return clearing.Transform.Position;
        return _primaryTarget.Live?.Position ?? Transform.Position;
    }

    public void ChangeState(EnemyState next)
    {
        // Entering the current state again resets no timer and raises no event.
        if (next == _state) return;
        switch (_state)
        {
            case EnemyState.DriveByAttack: RestoreSpeed(); break;
            case EnemyState.FullEngagement or EnemyState.ReachedTarget: Move(true); break;
            case EnemyState.ClearingPath:
                Move(true);
                if (_clearingPathTarget.Live is { } cleared) _hive.Live?.NotifyEngagementEnded(cleared.InstanceId);
                (_clearingPathTarget, _clearingPathSearchPending) = (null, false);
                break;
        }

        // Written between leaving and entering, because GetCurrentDestination below chooses by the
        // new state.
        _state = next;
        switch (next)
        {
            case EnemyState.PathingToTarget:
                Move(true);
                RestoreSpeed();
                _lastPathSetTime = -999f;
                SetDestinationSafe(GetCurrentDestination());
                _lowVelocityAccumulator = 0f;
                break;
            case EnemyState.DriveByAttack:
                // Taken from the recorded speed, not the current one, so repeated drive-bys do not
                // slow it further.
                if (_agent.Live is { } agent) agent.MaxSpeed = driveBySpeedMultiplier * _baseSpeed;
                break;
            case EnemyState.FullEngagement or EnemyState.ReachedTarget: Move(false); break;
            case EnemyState.PathingToEngage:
                Move(true);
                RestoreSpeed();
                if (_engagementTarget.Live is { } target) SetDestinationSafe(target.Transform.Position);
                _lowVelocityAccumulator = 0f;
                break;
            case EnemyState.Stuck: _stuckTimer = 0f; break;
            case EnemyState.ClearingPath:
                (_clearingPathTarget, _clearingPathSearchPending, _clearingPathFound) = (null, true, false);
                Move(false);
                // Without a hive mind to search, none is found.
                if (_hive.Live is { } hive) hive.EnqueuePathBlockedSearch(this);
                else _clearingPathSearchPending = false;
                break;
        }
        // Comes last, so listeners find the new state fully set up.
        OnStateChanged.Invoke(next);
    }

    /// <summary>
    /// Safe to call twice, as the second call returns at once. If the machine is already gone, the
    /// hive mind is not told and the event carries null.
    /// </summary>
    void EndEngagementInternal()
    {
        if (!_hasEngagement) return;
        if (_engagementTarget.Live is { } target) _hive.Live?.NotifyEngagementEnded(target.InstanceId);
        OnEngagementEnded.Invoke(_engagementTarget.Live?.Object);
        (_hasEngagement, _engagementTarget, _engagement, _engagementTimer) = (false, null, default, 0f);
    }

    void RestoreSpeed()
    {
        if (_agent.Live is { } agent) agent.MaxSpeed = _baseSpeed;
    }

    void Move(bool moving)
    {
        if (_agent.Live is { } agent) agent.IsStopped = !moving;
    }

    void SetDestinationSafe(Vector3 point)
    {
        if (_agent.Live is { } agent) agent.Destination = point;
        // Noted even without an agent, so the interval holds either way.
        _lastPathSetTime = Time.Now;
    }

    /// <summary>
    /// Counts height as well, so a target overhead can be out of reach though level with it on the
    /// map.
    /// </summary>
    float DistanceTo(Vector3 point) => Vector3.Distance(Transform.Position, point);
}
