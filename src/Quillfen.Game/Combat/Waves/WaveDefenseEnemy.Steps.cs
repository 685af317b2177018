/*
 * Runs the enemy's behaviour one frame at a time: Update counts down the blow cooldown, checks for
 * standstill, then hands the frame to the step of the current state. A step measures the distance
 * to its target and then aims the path agent, moves the transform directly over a short stretch,
 * or announces a blow through TryAttack. States change through ChangeState, which does the work of
 * leaving one and entering the next. The usual course is PathingToTarget, then ReachedTarget, with
 * detours through an engagement, Stuck or ClearingPath that can lead back to the walk. Targets,
 * timers and flags are shared with the methods that take orders.
 */
using Quillfen.Factory;
using Quillfen.Net;

namespace Quillfen.Combat;

// What each state does in a frame.
public sealed partial class WaveDefenseEnemy
{
    protected override void Update()
    {
        // A guest's enemies are puppets of the host's.
        if (NetworkState.IsClient) return;
        // Counted before the Idle return, so the cooldown also runs out while the enemy stands
        // idle.
        _attackTimer -= Time.Delta;
        if (_state == EnemyState.Idle)
        {
            IdleStep();
            return;
        }
        // Comes before the switch, so an enemy found stuck takes its StuckStep in this same frame.
        DetectStuck();
        switch (_state)
        {
            case EnemyState.PathingToTarget: PathingStep(); break;
            case EnemyState.DriveByAttack: DriveByStep(); break;
            case EnemyState.FullEngagement: EngagementStep(); break;
            case EnemyState.PathingToEngage: PathingToEngageStep(); break;
            case EnemyState.Stuck: StuckStep(); break;
            case EnemyState.ReachedTarget: ReachedStep(); break;
            case EnemyState.ClearingPath: ClearingStep(); break;
        }
    }

    // The hive mind gives it a target; with none to lead it, it makes for the core on its own.
    void IdleStep()
    {
        if (_hive.IsAlive) return;
        // Covers an enemy enabled before any hive mind existed, or one that outlived its own: it
        // joins the current one, then waits in Idle for a target.
        if (WaveDefenseHiveMind.Instance.Live is { } hive)
        {
            _hive = hive;
            hive.RegisterEnemy(this);
            return;
        }
        if (!_primaryTarget.IsAlive)
        {
            if (Scenes.FindTagged(TargetTag) is { } core)
            {
                _primaryTarget = core.Transform;
                ChangeState(EnemyState.PathingToTarget);
            }
            return;
        }
        RefreshDestinationIfNeeded(_primaryTarget.Position);
        if (DistanceTo(_primaryTarget.Position) <= targetReachedDistance) ReachTarget();
    }

    /// <summary>
    /// Only the walk to the primary target is watched, since other states stand still on purpose.
    /// Slow time must be unbroken: with the defaults, 1.4 s below 0.15 followed by one faster frame
    /// starts again from zero. An enemy without an agent has velocity 0 and so counts as slow.
    /// </summary>
    void DetectStuck()
    {
        if (_state != EnemyState.PathingToTarget) return;
        if (CurrentVelocity >= stuckVelocityThreshold)
        {
            _lowVelocityAccumulator = 0f;
            return;
        }
        _lowVelocityAccumulator += Time.Delta;
        if (_lowVelocityAccumulator < stuckDuration) return;
        _lowVelocityAccumulator = 0f;
        ChangeState(EnemyState.Stuck);
    }

    void PathingStep()
    {
        if (!_primaryTarget.IsAlive)
        {
            RequestNewTarget();
            return;
        }
        var target = _primaryTarget.Position;
        if (DistanceTo(target) <= targetReachedDistance)
        {
            ReachTarget();
            return;
        }
        // Until the waypoint is reached a flanker returns from here, so it neither checks for a
        // blocked path nor reacts to machines on the way. DetectStuck still watches it.
        if (_role == EnemyRole.Flanker && !_flankWaypointReached && _flankWaypoint is { } waypoint)
        {
            if (DistanceTo(waypoint) <= targetReachedDistance)
            {
                _flankWaypointReached = true;
                // Set directly, because RefreshDestinationIfNeeded might hold the turn towards the
                // target back for up to pathRecalcInterval.
                SetDestinationSafe(target);
            }
            else RefreshDestinationIfNeeded(waypoint);
            return;
        }
        RefreshDestinationIfNeeded(target);
        if (Time.Now - _lastPathBlockedCheckTime >= pathBlockedCheckInterval)
        {
            _lastPathBlockedCheckTime = Time.Now;
            if (PathIsBlocked())
            {
                _pathBlocked = true;
                ChangeState(EnemyState.ClearingPath);
                return;
            }
            _pathBlocked = false;
        }
        CheckImmediateReaction();
    }

    /// <summary>
    /// The enemy keeps walking to its primary target and strikes only while the machine is in
    /// reach. It ends on whichever comes first: the machine gone, the time up, or the blows spent.
    /// With the defaults that is two blows within 3 s.
    /// </summary>
    void DriveByStep()
    {
        _driveByTimer += Time.Delta;
        if (!_engagementTarget.IsAlive || _driveByTimer >= driveByDuration || _driveByHitsRemaining <= 0)
        {
            EndEngagementInternal();
            ChangeState(EnemyState.PathingToTarget);
            return;
        }
        if (_primaryTarget.IsAlive) RefreshDestinationIfNeeded(_primaryTarget.Position);
        var at = _engagementTarget.Transform.Position;
        if (DistanceTo(at) > driveByAttackRange) return;
        FaceTarget(at);
        if (TryAttack(_engagementTarget.Object)) _driveByHitsRemaining--;
    }

    /// <summary>
    /// Three rings decide the frame. With the defaults it strikes up to 2.5, walks straight in up
    /// to 5, and beyond that returns to the path graph. The timer runs only in this state, so time
    /// spent in PathingToEngage does not count towards maxEngagementDuration.
    /// </summary>
    void EngagementStep()
    {
        _engagementTimer += Time.Delta;
        if (!_engagementTarget.IsAlive || !_engagementTarget.Object.ActiveInHierarchy || _engagementTimer >= maxEngagementDuration)
        {
            EndEngagementInternal();
            ChangeState(EnemyState.PathingToTarget);
            return;
        }
        var at = _engagementTarget.Transform.Position;
        var distance = DistanceTo(at);
        if (distance <= attackRange)
        {
            Move(false);
            FaceTarget(at);
            TryAttack(_engagementTarget.Object);
        }
        else if (distance <= forceApproachRange)
        {
            Move(false);
            ForceApproachTarget(at);
        }
        else ChangeState(EnemyState.PathingToEngage);
    }

    void PathingToEngageStep()
    {
        if (!_engagementTarget.IsAlive || !_engagementTarget.Object.ActiveInHierarchy)
        {
            EndEngagementInternal();
            ChangeState(EnemyState.PathingToTarget);
            return;
        }
        var at = _engagementTarget.Transform.Position;
        // The larger range is the same border at which EngagementStep gives up, so the two states
        // agree on who handles a given distance, even if attackRange is set above
        // forceApproachRange.
        if (DistanceTo(at) <= MathF.Max(attackRange, forceApproachRange)) ChangeState(EnemyState.FullEngagement);
        else RefreshDestinationIfNeeded(at);
    }

    void StuckStep()
    {
        // A cut path is looked at first, because neither waiting nor a nudge would open it.
        if (PathIsBlocked())
        {
            _pathBlocked = true;
            ChangeState(EnemyState.ClearingPath);
            return;
        }
        if (FindNearestThreat(stuckAttackRange) is { } threat)
        {
            var at = threat.Transform.Position;
            var distance = DistanceTo(at);
            if (distance <= attackRange)
            {
                FaceTarget(at);
                TryAttack(threat.Object);
            }
            else if (distance <= forceApproachRange) ForceApproachTarget(at);
            else ChangeState(EnemyState.PathingToTarget);
        }
        else if ((_stuckTimer += Time.Delta) > stuckDuration)
        {
            // With no threat near for longer than stuckDuration, it takes one step in a random
            // level direction and then sets its path afresh. The point half a metre off mainly
            // gives the direction: one call moves at most forceApproachSpeed times Time.Delta,
            // 0.04 in a 0.02 s frame.
            var nudge = Rng.OnUnitSphere with { Y = 0f };
            nudge = nudge.LengthSquared() < 1e-10f ? Vector3.Zero : nudge.Normalized;
            ForceApproachTarget(Transform.Position + nudge * 0.5f);
            ChangeState(EnemyState.PathingToTarget);
        }
        // The state is tested again because the branches above may have left Stuck. Leaving takes
        // twice the speed that counts as stuck, 0.3 against 0.15, so a slight jitter does not end
        // it.
        if (_state == EnemyState.Stuck && CurrentVelocity > 2f * stuckVelocityThreshold) ChangeState(EnemyState.PathingToTarget);
    }

    void ReachedStep()
    {
        if (!_primaryTarget.IsAlive)
        {
            RequestNewTarget();
            return;
        }
        var at = _primaryTarget.Position;
        // Arrival needs 2.5 but leaving needs more than 3.75 with the defaults, so an enemy
        // jostled at the border does not flip between walking and attacking.
        if (DistanceTo(at) > 1.5f * attackRange)
        {
            ChangeState(EnemyState.PathingToTarget);
            return;
        }
        Move(false);
        FaceTarget(at);
        TryAttack(_primaryTarget.Object);
    }

    void ClearingStep()
    {
        // Waits until AssignClearingPathTarget brings the answer. An answer without a machine
        // sends it to Stuck, where a path still cut starts another search.
        if (_clearingPathSearchPending) return;
        if (!_clearingPathFound)
        {
            ChangeState(EnemyState.Stuck);
            return;
        }
        if (!_clearingPathTarget.IsAlive || !_clearingPathTarget.Object.ActiveInHierarchy)
        {
            _pathBlocked = false;
            // Puts the last check far in the past, so the next PathingStep that gets that far
            // tests the path at once instead of waiting out the interval.
            _lastPathBlockedCheckTime = -999f;
            ChangeState(EnemyState.PathingToTarget);
            return;
        }
        var at = _clearingPathTarget.Transform.Position;
        var distance = DistanceTo(at);
        if (distance <= attackRange)
        {
            Move(false);
            FaceTarget(at);
            TryAttack(_clearingPathTarget.Object);
        }
        else if (distance <= forceApproachRange)
        {
            Move(false);
            ForceApproachTarget(at);
        }
        else
        {
            Move(true);
            RefreshDestinationIfNeeded(at);
        }
    }

    void ReachTarget()
    {
        // Raised before the state changes, so a listener still reads the old CurrentState.
        OnReachedTarget.Invoke(_primaryTarget.Live?.Object);
        ChangeState(EnemyState.ReachedTarget);
    }

    /// <summary>
    /// The target is stored before ChangeState, whose entry work aims at it. Coming from
    /// PathingStep the state is unchanged and ChangeState does nothing; a later refresh then sets
    /// the new destination.
    /// </summary>
    void RequestNewTarget()
    {
        if (_hive.Live?.GetBestTargetForEnemy(this) is { } target)
        {
            _primaryTarget = target;
            ChangeState(EnemyState.PathingToTarget);
        }
        else ChangeState(EnemyState.Idle);
    }

    /// <summary>The machine of the hive mind's threat map nearest within the range; the first in its order wins a tie.</summary>
    public AttackableMachine? FindNearestThreat(float range)
    {
        if (_hive.Live is not { } hive) return null;
        AttackableMachine? nearest = null;
        // Starting from the range lets one comparison both limit the search and find the nearest.
        // A machine exactly at the range is left out.
        var best = range;
        foreach (var machine in hive.ThreatMap)
        {
            if (!machine.IsAlive) continue;
            var distance = DistanceTo(machine.Transform.Position);
            if (distance < best) (nearest, best) = (machine, distance);
        }
        return nearest;
    }

    // A machine worth the trouble, close and straight ahead, is gone for at once.
    void CheckImmediateReaction()
    {
        // Never breaks off an engagement already under way.
        if (_hive.Live is not { ThreatMap.Count: > 0 } hive || _hasEngagement) return;
        var forward = Transform.Forward;
        foreach (var machine in hive.ThreatMap)
        {
            if (!machine.IsAlive) continue;
            var weight = hive.GetPriorityWeight(machine.machineType);
            if (weight < immediateReactionMinPriority) continue;
            var offset = machine.Transform.Position - Transform.Position;
            var distance = offset.Length();
            // A dot product of 0.8 keeps machines within about 37 degrees of straight ahead. The
            // lower bound on distance keeps the division away from zero.
            if (distance < 0.1f || distance > immediateReactionRange || Vector3.Dot(forward, offset / distance) < 0.8f) continue;
            // The first machine that passes is taken, in the map's order, not the nearest or
            // weightiest. A weight of 5 gives a score of 50, which a later order for the same
            // machine must beat.
            AssignEngagement(new(machine, weight * 10f, fullEngage: true));
            return;
        }
    }

    /// <summary>
    /// A path still being worked out is not yet blocked, while one that gets only part of the way
    /// is.
    /// </summary>
    bool PathIsBlocked() => _agent.Live is { IsPathPending: false, PathStatus: PathStatus.Partial or PathStatus.Failed };

    void RefreshDestinationIfNeeded(Vector3 point)
    {
        if (NeedsPathRecalculation) SetDestinationSafe(point);
    }

    /// <summary>
    /// Does not check range, so callers must. True means a blow was announced, which is what
    /// DriveByStep counts.
    /// </summary>
    bool TryAttack(SceneObject? target)
    {
        if (!target.IsAlive || _attackTimer > 0f) return false;
        _attackTimer = attackInterval;
        OnAttack.Invoke(target);
        return true;
    }

    void FaceTarget(Vector3 point)
    {
        var flat = (point - Transform.Position) with { Y = 0f };
        if (flat.LengthSquared() < 0.01f) return;
        Transform.Rotation = Maths.MixSpherical(Transform.Rotation, Quaternion.Look(flat), Time.Delta * rotationSpeed);
    }

    /// <summary>
    /// Writes the transform without the agent, for gaps the path graph does not bridge. Only the
    /// turn is level: the move heads for the point itself, height included. Within 0.1 on the level
    /// it does nothing.
    /// </summary>
    void ForceApproachTarget(Vector3 point)
    {
        var flat = (point - Transform.Position) with { Y = 0f };
        if (flat.LengthSquared() < 0.01f) return;
        Transform.Position = Maths.MoveTowards(Transform.Position, point, forceApproachSpeed * Time.Delta);
        Transform.Rotation = Maths.RotateTowards(Transform.Rotation, Quaternion.Look(flat), rotationSpeed * 30f * Time.Delta);
    }
}
