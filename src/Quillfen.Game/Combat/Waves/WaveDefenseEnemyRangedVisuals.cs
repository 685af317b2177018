/*
 * Turns the active aim part toward the enemy's current target and launches a pooled projectile
 * when the enemy's attack event is raised. Wake fills the pose lookup and the pool that the later
 * steps draw on, while OnEnable and OnDisable attach and detach the two listeners. A pose change
 * picks _activeAim through the lookup, Update eases that part round, and an attack snaps it before
 * FireProjectile takes a shot from the pool.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Combat;

/// <summary>Which part of a pose it is, for the aiming that belongs to it.</summary>
public readonly record struct PoseKey(int groupIndex, int poseIndex)
{
    /// <summary>
    /// Multiplying the group keeps swapped pairs apart: (1, 2) hashes to 399 and (2, 1) to 795.
    /// </summary>
    public override int GetHashCode() => poseIndex ^ (groupIndex * 397);
}

/// <summary>The part that turns to aim while one of <see cref="poseKeys"/> shows.</summary>
public sealed class AimTransformMapping
{
    public Transform? aimTransform;
    public List<PoseKey> poseKeys = [];
}

/// <summary>
/// A ranged enemy's aim and shots: a part of it tracks the target, and each blow spits a projectile from its mouth, which the host
/// shows every guest too. The projectiles only fly; the blow itself is dealt as it is fired.
/// </summary>
public sealed class WaveDefenseEnemyRangedVisuals : Component
{
    public WaveDefenseEnemy? enemy;
    public PoseAnimator? poseAnimator;
    public Transform? barrelPosition;
    public List<AimTransformMapping> aimMappings = [];
    public float aimSpeed = 10f;
    public bool lockAimToHorizontal;
    public float aimHeightOffset = 1f;
    public EnemyProjectile? projectilePrefab;
    public float projectileSpeed = 20f, projectileLifetime = 5f;
    public int poolSize = 3;
    public SceneEvent<Vector3> OnProjectileFired = new();

    readonly List<EnemyProjectile> _pool = [];
    readonly Dictionary<PoseKey, Transform> _poseLookup = [];
    Transform? _activeAim;

    public IReadOnlyList<EnemyProjectile> Pool => _pool;

    protected override void Wake()
    {
        if (!enemy.IsAlive) enemy = Get<WaveDefenseEnemy>();
        if (!poseAnimator.IsAlive) poseAnimator = Get<PoseAnimator>() ?? GetInChildren<PoseAnimator>();
        foreach (var mapping in aimMappings)
        {
            if (mapping.aimTransform.Live is not { } aim) continue;
            // A pose listed in two mappings goes to the later one, since the indexer overwrites.
            foreach (var key in mapping.poseKeys) _poseLookup[key] = aim;
        }
        if (projectilePrefab.IsAlive)
            for (var i = 0; i < poolSize; i++) CreatePooledProjectile();
        // The first mapping's part aims until a mapped pose change picks another.
        if (aimMappings.Count > 0) _activeAim = aimMappings[0].aimTransform;
        NetworkWaveDefense.RegisterProjectilePrefab(projectilePrefab);
    }

    protected override void OnEnable()
    {
        enemy.Live?.OnAttack.AddListener(OnEnemyAttack);
        poseAnimator.Live?.OnPoseChangedWithGroup.AddListener(OnPoseChanged);
    }

    protected override void OnDisable()
    {
        enemy.Live?.OnAttack.RemoveListener(OnEnemyAttack);
        poseAnimator.Live?.OnPoseChangedWithGroup.RemoveListener(OnPoseChanged);
    }

    protected override void Update()
    {
        if (_activeAim.Live is { } aim && enemy.Live?.CurrentPrimaryTarget.Live is { } target)
            LookAtTarget(aim, target.Position + new Vector3(0f, aimHeightOffset, 0f), snap: false);
    }

    public void OnEnemyAttack(SceneObject? target)
    {
        if (!target.IsAlive || !barrelPosition.IsAlive) return;
        var point = target.Transform.Position + new Vector3(0f, aimHeightOffset, 0f);
        // Snap before firing, because FireProjectile reads the barrel's position, which moves with
        // the aim part when mounted beneath it.
        if (_activeAim.Live is { } aim) LookAtTarget(aim, point, snap: true);
        FireProjectile(point);
    }

    public void FireProjectile(Vector3 point)
    {
        if (!projectilePrefab.IsAlive || !barrelPosition.IsAlive) return;
        var origin = barrelPosition.Position;
        GetPooledProjectile().Launch(origin, point, projectileSpeed, projectileLifetime);
        OnProjectileFired.Invoke(point);
        // Only a host with a spawned network object passes the shot on; it sends the prefab's
        // name, so the prefab is registered in Wake beforehand.
        if (NetworkState.IsHost && NetworkWaveDefense.Instance.Live is { IsSpawned: true } waves)
            waves.ServerFanProjectile(projectilePrefab.Name, origin, point, projectileSpeed, projectileLifetime);
    }

    void OnPoseChanged(int group, int pose)
    {
        // A pose without a mapping leaves the previous part aiming.
        if (!_poseLookup.TryGetValue(new(group, pose), out var aim) || aim == _activeAim) return;
        _activeAim = aim;
        if (aim.IsAlive && enemy.Live?.CurrentPrimaryTarget.Live is { } target)
            LookAtTarget(aim, target.Position + new Vector3(0f, aimHeightOffset, 0f), snap: true);
    }

    void LookAtTarget(Transform aim, Vector3 point, bool snap)
    {
        var direction = point - aim.Position;
        if (lockAimToHorizontal) direction.Y = 0f;
        // Under 0.1 units there is no dependable direction to face. With the horizontal lock, a
        // target straight overhead flattens to zero and ends here, leaving the rotation as it was.
        if (direction.LengthSquared() < 0.01f) return;
        var look = Quaternion.Look(direction);
        // The eased turn covers a share of the remaining angle: at speed 10 and a 0.02 second
        // frame, one fifth.
        aim.Rotation = snap ? look : Maths.MixSpherical(aim.Rotation, look, Time.Delta * aimSpeed);
    }

    public EnemyProjectile GetPooledProjectile()
    {
        foreach (var shot in _pool)
            if (shot.IsAlive && !shot.IsActive) return shot;
        // With every live shot in flight the pool grows, so poolSize is its starting size and not
        // a cap.
        return CreatePooledProjectile();
    }

    /// <summary>
    /// Needs a live projectilePrefab, which Wake and FireProjectile check before coming here.
    /// </summary>
    EnemyProjectile CreatePooledProjectile()
    {
        var shot = projectilePrefab!.Instantiate();
        shot.Object.SetActive(false);
        shot.Deactivate();
        _pool.Add(shot);
        return shot;
    }
}
