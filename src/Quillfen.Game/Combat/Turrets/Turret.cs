using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Combat;

/// <summary>
/// The gun turret: at night, or in a wave, it snaps its head to the nearest living hamster or enemy in range and shoots it. Each screen
/// runs its own copy, but only the host's hurts and counts kills; a guest's shoots at the puppets for show.
/// </summary>
public sealed partial class Turret : Component
{
    public const float DAY_NIGHT_CHECK_INTERVAL = 0.5f;

    /// <summary>A slug flies for this long, and blood lasts for a second.</summary>
    const float ShotLifetime = 2f, BloodLifetime = 1f;

    [Transient] public Transform? CurrentTarget;
    [Transient] public float debugDistance;
    [Transient] public int debugVazazidsFound;

    /// <summary>Base fire rate in seconds between shots (before upgrades). Lower = faster shooting.</summary>
    public float baseFireRate = 0.1f;
    public float Range = 10f;
    public float damagePerShot = 100f;
    public float bulletVelocity = 5000f;

    /// <summary>Upgrade that increases fire rate by 15% per level (reduces time between shots).</summary>
    public UpgradeSO? fireRateUpgradeSO;

    /// <summary>How often (in seconds) the turret scans for new targets. Higher = better performance.</summary>
    public float SearchInterval = 0.2f;
    public bool UsePhysicsDetection = true;

    /// <summary>Layer mask for hamster detection when using Physics detection.</summary>
    public LayerMask VazazidLayer = LayerMask.Everything;

    public Transform? BarrelExitPoint, TurretHead;
    public SceneObject? Bullet, BloodParticles;
    public AudioSource? TurretAudio;
    public AudioClip? ShootSound;

    /// <summary>How long the turret spins wildly after ShortCircuit() is called.</summary>
    public float shortCircuitDuration = 3f;

    /// <summary>Rotation speed during short circuit (degrees/sec).</summary>
    public float shortCircuitSpinSpeed = 720f;

    /// <summary>Particle system to play while short-circuited (e.g. sparks, smoke).</summary>
    public ParticleSystem? shortCircuitFX;

    readonly Collider[] _detectionBuffer = new Collider[50];
    readonly EffectRing _shots = new(6), _blood = new(3);

    GlobalList? GL;
    Killcount? KC;
    UpgradeManager? _upgrades;
    VazazidMovement? _currentTargetVazazid;
    IHealth? _currentTargetHealth;
    bool _targetIsHamster;
    float _fireTimer, _rangeSqr, _currentFireRate, _searchTimer, nextDayNightCheck;
    bool isNightCached, hasTurretAudio, hasShootSound, hasBullet, hasBarrelExitPoint, hasBloodParticles, hasTurretHead;
    bool _isShortCircuited;
    float _shortCircuitTimer, _scYawPhase, _scPitchPhase, _scRollPhase;

    public float CurrentFireRate => _currentFireRate;
    public bool IsShortCircuited => _isShortCircuited;

    protected override void Start()
    {
        (KC, GL) = (Killcount.Instance.Live, GlobalList.Instance.Live);
        _rangeSqr = Range * Range;
        (hasTurretAudio, hasShootSound, hasBullet) = (TurretAudio.IsAlive, ShootSound.IsAlive, Bullet.IsAlive);
        (hasBarrelExitPoint, hasBloodParticles, hasTurretHead) = (BarrelExitPoint.IsAlive, BloodParticles.IsAlive, TurretHead.IsAlive);
        RefreshFireRate();
        if ((_upgrades = UpgradeManager.Instance.Live) is { } upgrades) upgrades.OnUpgradeApplied.AddListener(OnUpgradeApplied);
        RefreshNight();
        _searchTimer = Rng.Range(0f, SearchInterval);
    }

    protected override void OnDestroy()
    {
        _upgrades.Live?.OnUpgradeApplied.RemoveListener(OnUpgradeApplied);
        _shots.DestroyAll();
        _blood.DestroyAll();
    }

    /// <summary>Seconds between shots: 15% faster for each level of the upgrade.</summary>
    public void RefreshFireRate()
    {
        var speedUp = 1f;
        if (fireRateUpgradeSO.Live is { } upgrade && UpgradeManager.Instance.Live is { } upgrades
            && upgrades.GetUpgradeLevel(upgrade.upgradeName) is >= 1 and var level)
            speedUp = 1f + 0.15f * level;
        _currentFireRate = baseFireRate / speedUp;
    }

    public void OnUpgradeApplied(string upgradeName)
    {
        if (fireRateUpgradeSO.Live is { } upgrade && upgrade.upgradeName == upgradeName) RefreshFireRate();
    }

    protected override void Update()
    {
        _shots.Tidy();
        _blood.Tidy();
        if (Time.Now >= nextDayNightCheck) RefreshNight();
        if (!isNightCached && !WaveDefenseManager.IsInWave) return;

        if ((_searchTimer += Time.Delta) >= SearchInterval)
        {
            if (UsePhysicsDetection) ScanByOverlap();
            else ScanByList();
            _searchTimer = 0f;
        }

        DropLostTarget();
        if (!CurrentTarget.IsAlive) return;

        if (hasTurretHead) TurretHead!.Rotation = Quaternion.Look(CurrentTarget.Position - TurretHead.Position);
        if ((_fireTimer += Time.Delta) > _currentFireRate)
        {
            FireBullet();
            // What the frame overshot counts towards the next shot, or a wait of a tenth of a second would round up to whole frames
            // and the upgrade's levels would be worth less the lower the frame rate. It never saves up more than one shot.
            _fireTimer = MathF.Min(_fireTimer - _currentFireRate, _currentFireRate);
        }
    }

    void RefreshNight()
    {
        if (DaynightCycle.Instance.Live is { } clock) isNightCached = clock.IsNight();
        nextDayNightCheck = Time.Now + DAY_NIGHT_CHECK_INTERVAL;
    }

    // Every hamster that a guest sees is an untouchable puppet: its copy aims at them all the same, for show.
    static bool IsLiveHamster(VazazidMovement hamster) =>
        hamster.Health >= 1f && (!hamster.DontTouchVazazid || NetworkState.IsClient);

    void ScanByOverlap()
    {
        var found = Physics.OverlapSphere(Transform.Position, Range, _detectionBuffer, VazazidLayer);
        debugVazazidsFound = found;
        (Transform? Target, VazazidMovement? Hamster, IHealth? Health, float DistanceSquared) best = (null, null, null, float.PositiveInfinity);
        for (var i = 0; i < found; i++)
        {
            var collider = _detectionBuffer[i];
            _detectionBuffer[i] = null!;
            if (!collider.IsAlive || !collider.Object.ActiveInHierarchy) continue;

            (Transform, VazazidMovement?, IHealth?) candidate;
            if (collider.Get<VazazidMovement>() is { } hamster)
            {
                if (!IsLiveHamster(hamster)) continue;
                candidate = (hamster.Transform, hamster, null);
            }
            else if (collider.GetInParents<WaveDefenseEnemy>() is { Enabled: true } enemy
                && enemy.Get<IHealth>() is { IsDead: false, CurrentHealth: > 0f } health)
                candidate = (enemy.Transform, null, health);
            else continue;

            var squared = Vector3.DistanceSquared(Transform.Position, candidate.Item1.Position);
            if (squared < best.DistanceSquared) best = (candidate.Item1, candidate.Item2, candidate.Item3, squared);
        }

        (CurrentTarget, _currentTargetVazazid, _currentTargetHealth, _targetIsHamster) =
            (best.Target, best.Hamster, best.Health, best.Hamster.IsAlive);
    }

    void ScanByList()
    {
        if (GL.Live is not { } list) return;

        var (count, nearest, nearestSquared) = (0, (VazazidMovement?)null, _rangeSqr);
        foreach (var hamster in list.Vazazids)
        {
            if (!hamster.IsAlive || hamster.Health < 1f) continue;
            count++;
            var squared = Vector3.DistanceSquared(Transform.Position, hamster.Transform.Position);
            if (squared < nearestSquared) (nearest, nearestSquared) = (hamster, squared);
        }

        debugVazazidsFound = count;
        (CurrentTarget, _currentTargetVazazid, _currentTargetHealth, _targetIsHamster) = (nearest.Live?.Transform, nearest, null, true);
    }

    void DropLostTarget()
    {
        if (!CurrentTarget.IsAlive) return;

        if (_targetIsHamster ? _currentTargetVazazid.Live is not { Health: >= 1f } : _currentTargetHealth.Live is not { IsDead: false, CurrentHealth: > 0f })
        {
            ClearTarget();
            return;
        }

        var squared = Vector3.DistanceSquared(Transform.Position, CurrentTarget.Position);
        debugDistance = MathF.Sqrt(squared);
        if (squared > _rangeSqr) ClearTarget();
    }

    void ClearTarget() => (CurrentTarget, _currentTargetVazazid, _currentTargetHealth, _targetIsHamster) = (null, null, null, false);

    void FireBullet()
    {
        if (!CurrentTarget.IsAlive) return;

        if (hasBullet && hasBarrelExitPoint)
        {
            var slug = _shots.Take(Bullet, BarrelExitPoint!.Position, BarrelExitPoint.Rotation, ShotLifetime);
            if (slug?.Get<RigidBody>() is { } body)
            {
                (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
                body.AddForce(BarrelExitPoint.Forward * bulletVelocity);
            }
        }

        ApplyDamage();
        if (hasTurretAudio && hasShootSound && TurretAudio!.Object.ActiveInHierarchy && TurretAudio.Enabled)
            TurretAudio.PlayOnce(ShootSound!);
    }

    void ApplyDamage()
    {
        var at = CurrentTarget!.Position;
        float left;
        if (_targetIsHamster)
        {
            if (_currentTargetVazazid.Live is not { } hamster)
            {
                ClearTarget();
                return;
            }

            // The host's hamster decides: a guest's shots are only seen.
            if (NetworkState.IsClient) return;
            if (hamster.Health <= damagePerShot) hamster.IsMutilated = true;
            hamster.TakeDamage(damagePerShot);
            left = hamster.Health;
        }
        else
        {
            if (_currentTargetHealth.Live is not { } health)
            {
                ClearTarget();
                return;
            }

            if (NetworkState.IsClient) return;
            health.TakeDamage(damagePerShot);
            left = health.IsDead ? 0f : health.CurrentHealth;
        }

        if (left > 0f) return;
        if (hasBloodParticles) _blood.Take(BloodParticles, at, Quaternion.Identity, BloodLifetime);
        KC.Live?.AddKill();
        ClearTarget();
    }
}
