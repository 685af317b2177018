using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.World;

namespace TurretSystem;

public enum TargetingMode { Closest = 0, Furthest = 1, Random = 2 }

/// <summary>
/// The aiming half of a modular turret. On the host, at night or in a wave, it picks a target in range and turns the head towards it
/// within its pitch limits; the head on the same machine reads the target and whether it is aimed. Guests see the head through the
/// machine's wrapper.
/// </summary>
public sealed partial class TurretBase : Component
{
    public float _trackingSpeed = 180f;
    public float _range = 20f;
    public TargetingMode _targetingMode = TargetingMode.Closest;
    public LayerMask _targetLayers;
    public float _detectionInterval = 0.2f;
    public int _maxTargetsInRange = 32;
    public bool _requireLineOfSight = true;
    public LayerMask _obstacleLayers;
    public Transform? _turretHead;

    /// <summary>
    /// Place a child Transform at the barrel tip / muzzle. The turret will rotate so this point aims at the target. If unset, falls back
    /// to Aim Offset.
    /// </summary>
    public Transform? _firePoint;

    /// <summary>Local-space offset from turret head pivot to the aim point. Only used if Fire Point is not assigned.</summary>
    public Vector3 _aimOffset;

    public bool _lockPitch, _lockYaw;
    public float _minPitch = -30f, _maxPitch = 60f;
    public float _aimThreshold = 5f;

    /// <summary>Number of iterations for offset aim compensation. 2-3 is fine for most setups. Increase if barrel is very far from pivot.</summary>
    public int _aimIterations = 3;

    /// <summary>The mode a player chose, or -1 for the one it was built with.</summary>
    [SaveVar, LoadMethod(nameof(OnTargetingModeLoaded))] public int _savedTargetingMode = -1;

    /// <summary>How long the turret spins wildly after ShortCircuit() is called.</summary>
    public float _shortCircuitDuration = 3f;

    /// <summary>Rotation speed during short circuit (degrees/sec).</summary>
    public float _shortCircuitSpinSpeed = 720f;

    /// <summary>Particle system to play while short-circuited (e.g. sparks, smoke).</summary>
    public ParticleSystem? _shortCircuitFX;

    Transform? _currentTarget;
    float _nextDetectionTime;
    bool _isAimedAtTarget, _detectionLocked;
    Collider[] _detectionResults = [];
    Vector3 _activeLocalOffset;
    bool _isShortCircuited;
    float _shortCircuitTimer, _scYawPhase, _scPitchPhase, _scRollPhase;

    public NetworkContraption? NetworkPart { get; set; }

    public float TrackingSpeed => _trackingSpeed;
    public float Range => _range;
    public Transform? TurretHead => _turretHead;
    public Transform? FirePoint => _firePoint;
    public bool HasTarget => _currentTarget.IsAlive;
    public bool IsAimedAtTarget => _isAimedAtTarget;
    public TargetingMode CurrentTargetingMode => _targetingMode;
    public bool IsShortCircuited => _isShortCircuited;
    public bool IsDetectionLocked => _detectionLocked;
    public bool HasOffset => _firePoint.IsAlive || _aimOffset.LengthSquared() >= 1e-10f;

    public Vector3 FirePointPosition => _firePoint.Live?.Position
        ?? (_turretHead.Live is { } head ? head.Position + head.Rotation * _aimOffset : Transform.Position);

    public Vector3 FireDirection => (_turretHead.Live ?? Transform).Forward;

    /// <summary>Whether it may act at all: it shoots only at night or in a wave, and only the host's decides.</summary>
    static bool IsActive => DaynightCycle.IsNightNow || WaveDefenseManager.IsInWave;

    protected override void Wake()
    {
        _detectionResults = new Collider[Math.Max(_maxTargetsInRange, 1)];
        if (!_turretHead.IsAlive) _turretHead = Transform;
        NetworkState.RegisterPlacedItem(Transform.Root.Object);
    }

    public void SetTargetingMode(TargetingMode mode)
    {
        ClearTarget();
        _targetingMode = mode;
        _savedTargetingMode = (int)mode;
    }

    /// <summary>Furthest becomes closest, and anything else furthest.</summary>
    public void ToggleClosestFurthest() =>
        SetTargetingMode(_targetingMode == TargetingMode.Furthest ? TargetingMode.Closest : TargetingMode.Furthest);

    public void OnTargetingModeLoaded()
    {
        if (_savedTargetingMode >= 0) _targetingMode = (TargetingMode)_savedTargetingMode;
    }

    public Transform? GetTargetedEnemy() => _currentTarget.Live;
    public void SetTarget(Transform? target) => _currentTarget = target;

    public void ClearTarget() => (_currentTarget, _isAimedAtTarget) = (null, false);

    public void ForceDetection() => _nextDetectionTime = 0f;
    public void LockDetection() => _detectionLocked = true;

    public void UnlockDetection(bool forceImmediateScan)
    {
        _detectionLocked = false;
        if (forceImmediateScan) ForceDetection();
    }

    public void SetTrackingSpeed(float speed) => _trackingSpeed = MathF.Max(0f, speed);
    public void SetRange(float range) => _range = MathF.Max(0f, range);
    public void SetFirePoint(Transform? firePoint) => _firePoint = firePoint;
    public void SetAimOffset(Vector3 offset) => _aimOffset = offset;

    protected override void Update()
    {
        if (NetworkState.IsClient) return;
        if (!IsActive)
        {
            ClearTarget();
            return;
        }

        _activeLocalOffset = _firePoint.Live is { } muzzle && _turretHead.Live is { } head
            ? head.InverseTransformPoint(muzzle.Position) : _aimOffset;
        DetectionUpdate();
        TrackingUpdate();
    }

    void DetectionUpdate()
    {
        if (_detectionLocked || Time.Now < _nextDetectionTime) return;
        _nextDetectionTime = Time.Now + _detectionInterval;
        _currentTarget = FindBestTarget();
    }

    /// <summary>Of the valid targets in range, the one the mode asks for. Ties go to the first found.</summary>
    public Transform? FindBestTarget()
    {
        var found = Physics.OverlapSphere(Transform.Position, _range, _detectionResults, _targetLayers, Triggers.Ignore);
        var valid = 0;
        for (var i = 0; i < found; i++)
        {
            var collider = _detectionResults[i];
            _detectionResults[i] = null!;
            if (collider.IsAlive && IsValidTarget(collider.Transform)) _detectionResults[valid++] = collider;
        }

        Transform? best = null;
        if (valid > 0 && _targetingMode == TargetingMode.Random) best = _detectionResults[Rng.Range(0, valid)].Transform;
        else if (valid > 0)
        {
            var furthest = _targetingMode == TargetingMode.Furthest;
            var bestSquared = furthest ? -1f : float.PositiveInfinity;
            for (var i = 0; i < valid; i++)
            {
                var squared = Vector3.DistanceSquared(Transform.Position, _detectionResults[i].Transform.Position);
                if (furthest ? squared > bestSquared : squared < bestSquared) (best, bestSquared) = (_detectionResults[i].Transform, squared);
            }
        }

        Array.Clear(_detectionResults, 0, valid);
        return best;
    }

    /// <summary>Active, in range, alive if it has health, and in plain sight of the muzzle when that is asked for.</summary>
    public bool IsValidTarget(Transform? target)
    {
        if (target.Live is not { } found || !found.Object.ActiveInHierarchy) return false;
        if (Vector3.DistanceSquared(Transform.Position, found.Position) > _range * _range) return false;
        if (Prey.Of(found) is { Exists: true } prey && !prey.IsAlive) return false;
        if (!_requireLineOfSight) return true;

        // Towards its middle: a line to the feet of one that stands on the ground ends in the ground.
        var to = found.Get<Collider>() is { } body ? body.Bounds.Center : found.Position;
        return !Physics.Linecast(FirePointPosition, to, out var hit, _obstacleLayers, Triggers.Ignore)
            || hit.Collider.Transform == found || hit.Collider.Transform.IsChildOf(found);
    }
}
