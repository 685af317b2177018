using Quillfen.Net;

namespace Quillfen.Combat;

// What each state does in a frame.
public sealed partial class WaveDefenseEnemy
{
    protected override void Update()
    {
        // A guest's enemies are puppets of the host's.
        if (NetworkState.IsClient) return;
        _attackTimer -= Time.Delta;
        if (_state == EnemyState.Idle)
        {
            IdleStep();
            return;
        }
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

    // With no hive mind to lead it, it makes for the core on its own.
    void IdleStep()
    {
        // TODO(Combat/Waves): look for the hive mind again, and register with it when it is there.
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
        if (_role == EnemyRole.Flanker && !_flankWaypointReached && _flankWaypoint is { } waypoint)
        {
            if (DistanceTo(waypoint) <= targetReachedDistance)
            {
                _flankWaypointReached = true;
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
        // TODO(Combat/Waves): the immediate reaction to a machine straight ahead, from the hive mind's threat map.
    }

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
        if (DistanceTo(at) <= MathF.Max(attackRange, forceApproachRange)) ChangeState(EnemyState.FullEngagement);
        else RefreshDestinationIfNeeded(at);
    }

    void StuckStep()
    {
        if (PathIsBlocked())
        {
            _pathBlocked = true;
            ChangeState(EnemyState.ClearingPath);
            return;
        }
        // TODO(Combat/Waves): first the nearest threat within stuckAttackRange, from the hive mind's threat map.
        _stuckTimer += Time.Delta;
        if (_stuckTimer > stuckDuration)
        {
            var nudge = Rng.OnUnitSphere with { Y = 0f };
            nudge = nudge.LengthSquared() < 1e-10f ? Vector3.Zero : nudge.Normalized;
            ForceApproachTarget(Transform.Position + nudge * 0.5f);
            ChangeState(EnemyState.PathingToTarget);
        }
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
        if (_clearingPathSearchPending) return;
        if (!_clearingPathFound)
        {
            ChangeState(EnemyState.Stuck);
            return;
        }
        if (!_clearingPathTarget.IsAlive || !_clearingPathTarget.Object.ActiveInHierarchy)
        {
            _pathBlocked = false;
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
        OnReachedTarget.Invoke(_primaryTarget.Live?.Object);
        ChangeState(EnemyState.ReachedTarget);
    }

    void RequestNewTarget()
    {
        // TODO(Combat/Waves): the hive mind's best target.
        ChangeState(EnemyState.Idle);
    }

    bool PathIsBlocked() => _agent.Live is { IsPathPending: false, PathStatus: PathStatus.Partial or PathStatus.Failed };

    void RefreshDestinationIfNeeded(Vector3 point)
    {
        if (NeedsPathRecalculation) SetDestinationSafe(point);
    }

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

    void ForceApproachTarget(Vector3 point)
    {
        var flat = (point - Transform.Position) with { Y = 0f };
        if (flat.LengthSquared() < 0.01f) return;
        Transform.Position = Maths.MoveTowards(Transform.Position, point, forceApproachSpeed * Time.Delta);
        Transform.Rotation = Maths.RotateTowards(Transform.Rotation, Quaternion.Look(flat), rotationSpeed * 30f * Time.Delta);
    }
}
