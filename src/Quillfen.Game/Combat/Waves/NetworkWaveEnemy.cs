using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Combat;

/// <summary>
/// Stands for one wave enemy on the network while it fights. The host samples its enemy ten times a second; each guest makes a puppet
/// of the same template, with no mind of its own, that glides after it. A guest's blow at a puppet reaches the host through
/// <see cref="RequestDamage"/>.
/// </summary>
public sealed partial class NetworkWaveEnemy : NetworkComponent
{
    static readonly Dictionary<string, SceneObject> _prefabCatalog = [];

    public float interpolationSpeed = 12f, poseSendInterval = 0.1f;

    SceneObject? _localEnemyInstance;
    IHealth? _health;
    bool _isClientPuppet, _firstSyncDone, _puppetWalks = true;
    float _nextSendTime;
    PoseAnimator? _puppetPoses;

    /// <summary>Each guest's blows at this enemy, no quicker than its shotgun fires.</summary>
    readonly PeerAllowance _blows = new(PlayerShotgun.MostBlastsInDelay, PlayerShotgun.BlastDelay);

    [Synced] public partial string? PrefabId { get; private set; }
    [Synced] public partial Vector3 SyncPosition { get; private set; }
    [Synced] public partial Quaternion SyncRotation { get; private set; } = Quaternion.Identity;
    [Synced(Hook = nameof(OnHealthChanged))] public partial float Health { get; private set; } = 100f;
    [Synced(Hook = nameof(OnActiveChanged))] public partial bool EnemyActive { get; private set; } = true;

    /// <summary>The host's enemy, or a guest's puppet of it.</summary>
    public SceneObject? EnemyInstance => _localEnemyInstance;

    public bool IsClientPuppet => _isClientPuppet;

    public static void RegisterPrefab(SceneObject? template)
    {
        if (template.IsAlive) _prefabCatalog[template.Name] = template;
    }

    public static SceneObject? ResolvePrefab(string? id) => string.IsNullOrEmpty(id) ? null : _prefabCatalog.GetValueOrDefault(id).Live;

    public static string? GetPrefabId(SceneObject? template) => template.Live?.Name;

    /// <summary>On the host, before it is spawned.</summary>
    public void SetEnemy(SceneObject? enemy, string? prefabId, float initialHealth)
    {
        if (!RequireServer()) return;
        (_localEnemyInstance, _health) = (enemy, enemy.Live?.Get<IHealth>());
        (PrefabId, Health) = (prefabId, initialHealth);
        if (enemy.Live is { Transform: var at }) (SyncPosition, SyncRotation) = (at.Position, at.Rotation);
        EnemyActive = enemy.Live?.ActiveInHierarchy ?? false;
    }

    public void ServerSetHealth(float health)
    {
        if (RequireServer()) Health = health;
    }

    public void ServerSetEnemyActive(bool active)
    {
        if (RequireServer()) EnemyActive = active;
    }

    [Command(NeedsOwner = false, Check = nameof(MayHit))] public partial void RequestDamage(float damage);

    // No more than a blast of the shotgun, the only weapon a guest turns on them, no farther than it reaches and no quicker than it fires.
    bool MayHit(Connection sender, float damage) =>
        PeerValidator.IsValidAmount(damage, most: PlayerShotgun.BlastDamage) && _health.IsAlive
        && _localEnemyInstance.Live is { } enemy && PeerValidator.IsWithinReach(sender, enemy.Transform.Position, PlayerShotgun.Reach)
        && _blows.TryTake(sender);

    void HandleRequestDamage(float damage) => _health.Live?.TakeDamage(damage);

    protected override void Update()
    {
        if (_isClientPuppet) FollowHost();
        else if (IsServer && _localEnemyInstance.Live is { } enemy && Time.Now >= _nextSendTime) Sample(enemy);
    }

    void Sample(SceneObject enemy)
    {
        (SyncPosition, SyncRotation) = (enemy.Transform.Position, enemy.Transform.Rotation);
        Transform.SetPose(SyncPosition, SyncRotation);
        if (_health.Live is { } health) Health = health.CurrentHealth;
        if (enemy.ActiveInHierarchy != EnemyActive) EnemyActive = enemy.ActiveInHierarchy;
        _nextSendTime = Time.Now + poseSendInterval;
    }

    protected override void OnStartClient()
    {
        if (IsServer || ResolvePrefab(PrefabId) is not { } template) return;
        _isClientPuppet = true;
        var puppet = _localEnemyInstance = template.Instantiate(SyncPosition, SyncRotation);
        ConfigureAsPuppet(puppet);
        _puppetPoses = puppet.Get<PoseAnimator>();
        (puppet.Get<WaveEnemyNetworkBinding>() ?? puppet.Add<WaveEnemyNetworkBinding>()).Wrapper = this;
        puppet.SetActive(EnemyActive);
    }

    /// <summary>Keeps its looks and health, and loses its mind, its legs and its weight.</summary>
    public static void ConfigureAsPuppet(SceneObject puppet)
    {
        if (puppet.Get<PathAgent>() is { } agent)
        {
            (agent.IsStopped, agent.Enabled) = (true, false);
            agent.ClearPath();
        }
        puppet.Get<WaveDefenseEnemy>()?.Enabled = false;
        puppet.Get<WaveDefensePoolEnemy>()?.Enabled = false;
        puppet.Get<WaveDefenseEnemyRangedVisuals>()?.Enabled = false;
        puppet.Get<RigidBody>()?.IsKinematic = true;
    }

    void FollowHost()
    {
        if (_localEnemyInstance.Live is not { Transform: var puppet }) return;
        if (!_firstSyncDone)
        {
            puppet.SetPose(SyncPosition, SyncRotation);
            _firstSyncDone = true;
            return;
        }
        var share = Maths.Clamp(Time.Delta * interpolationSpeed, 0f, 1f);
        var was = puppet.Position;
        puppet.SetPose(Maths.Mix(was, SyncPosition, share), Maths.MixSpherical(puppet.Rotation, SyncRotation, share));
        ShowGait(Time.Delta > 0f ? Vector3.Distance(was, puppet.Position) / Time.Delta : 0f);
    }

    // The puppet hears nothing of its enemy's moods: it walks while it moves and rages while it stands, as the host's mostly do.
    void ShowGait(float speed)
    {
        var walks = speed > (_puppetWalks ? 0.2f : 0.5f);
        if (walks == _puppetWalks || _puppetPoses.Live is not { } poses) return;
        _puppetWalks = walks;
        poses.Play(WaveDefenseEnemyVisuals.PoseGroupFor(walks ? EnemyState.PathingToTarget : EnemyState.ReachedTarget));
    }

    void OnHealthChanged(float was, float now) { }

    void OnActiveChanged(bool was, bool now)
    {
        if (_isClientPuppet) _localEnemyInstance.Live?.SetActive(now);
    }

    protected override void OnDestroy()
    {
        // By now the session may be over, so it cannot be asked which side this was.
        if (_isClientPuppet) _localEnemyInstance.Live?.Destroy();
    }
}

/// <summary>Points from a wave enemy, the host's or a guest's puppet, to the wrapper that carries it.</summary>
public sealed class WaveEnemyNetworkBinding : Component
{
    public NetworkWaveEnemy? Wrapper { get; set; }
}
