using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>
/// Carries the waves between players: the host's wave number and flags, the guests' requests, the wave's events and the ranged
/// enemies' shots. One for the session; the scene's <see cref="WaveDefenseManager"/> comes and goes and registers with it.
/// </summary>
public sealed partial class NetworkWaveDefense : NetworkComponent
{
    public static NetworkWaveDefense? Instance { get; private set; }

    static WaveDefenseManager? _localManager;
    static readonly Dictionary<string, EnemyProjectile> _projectilePrefabs = [];

    // A guest's copies of the broadcast shots, kept for each template and reused, so that a long defence piles nothing up.
    static readonly Dictionary<string, List<EnemyProjectile>> _guestProjectiles = [];

    [Synced(Hook = nameof(OnCurrentWaveChanged))] public partial int CurrentWave { get; private set; }
    [Synced(Hook = nameof(OnWaveActiveChanged))] public partial bool IsWaveActive { get; private set; }
    [Synced] public partial bool IsSpawning { get; private set; }
    [Synced] public partial bool IsResetting { get; private set; }
    [Synced(Hook = nameof(OnNighttimeDisabledChanged))] public partial bool NighttimeDisabled { get; private set; }

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance)) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStartServer() => ServerSeedFromLocalManager();

    protected override void OnStartClient()
    {
        if (IsServer || _localManager.Live is not { } manager) return;
        ApplyTo(manager);
    }

    public static void RegisterLocalManager(WaveDefenseManager? manager)
    {
        _localManager = manager;
        if (Instance.Live is not { } waves || manager is null) return;
        if (IsServer) waves.ServerSeedFromLocalManager();
        else if (waves.IsSpawned) waves.ApplyTo(manager);
    }

    public static void UnregisterLocalManager(WaveDefenseManager manager)
    {
        if (_localManager == manager) _localManager = null;
    }

    void ApplyTo(WaveDefenseManager manager)
    {
        manager.ApplyNetworkedState(CurrentWave, IsWaveActive, IsSpawning, IsResetting);
        if (NighttimeDisabled) manager.ApplyNighttimeDisabledFromNetwork();
    }

    public static void RegisterProjectilePrefab(EnemyProjectile? template)
    {
        if (template.IsAlive) _projectilePrefabs[template.Name] = template;
    }

    public static EnemyProjectile? ResolveProjectilePrefab(string? id) =>
        string.IsNullOrEmpty(id) ? null : _projectilePrefabs.GetValueOrDefault(id).Live;

    public void ServerSeedFromLocalManager()
    {
        if (!RequireServer() || _localManager.Live is not { } manager) return;
        ServerSetState(manager.CurrentWave, manager.IsWaveActive, manager.IsSpawning, manager.IsResetting);
        NighttimeDisabled = WaveDefenseManager.IsNighttimeDisabled;
    }

    public void ServerSetState(int currentWave, bool isWaveActive, bool isSpawning, bool isResetting)
    {
        if (!RequireServer()) return;
        (CurrentWave, IsWaveActive, IsSpawning, IsResetting) = (currentWave, isWaveActive, isSpawning, isResetting);
    }

    public void ServerSetNighttimeDisabled(bool disabled)
    {
        if (RequireServer()) NighttimeDisabled = disabled;
    }

    /// <summary>Shows one shot, fired on the host, on every guest's screen.</summary>
    public void ServerFanProjectile(string? prefabId, Vector3 origin, Vector3 target, float speed, float lifetime)
    {
        if (!RequireServer() || string.IsNullOrEmpty(prefabId)) return;
        RpcFireProjectile(prefabId, origin, target, speed, lifetime);
    }

    // Any player may start, end or reset the waves, so these ask only that the guest stands at the shrine, as the host's own
    // player must, and not too often. A start or a reset that every guest's own lanterns or idol echo, while the host's is already
    // under way, is let through to be dropped as the host's own would be.

    /// <summary>From the idol, the altar beside it and its panel, within the eye's reach.</summary>
    const float ShrineReach = InteractionDetector.Reach + 4f;

    readonly PeerAllowance _waveRequests = new(count: 4, seconds: 1f);

    [Command(NeedsOwner = false, Check = nameof(MayStartWave))] public partial void CmdRequestStartWave();
    [Command(NeedsOwner = false, Check = nameof(MayStartWaveNumbered))] public partial void CmdRequestStartWaveNumbered(int waveNumber);
    [Command(NeedsOwner = false, Check = nameof(MayAtShrine))] public partial void CmdRequestForceEndWave();
    [Command(NeedsOwner = false, Check = nameof(MayReset))] public partial void CmdRequestResetToWaveZero();
    [Command(NeedsOwner = false, Check = nameof(MayAtShrine))] public partial void CmdRequestTryShowFirstTimePrompt();
    [Command(NeedsOwner = false, Check = nameof(MayGiveUpNights))] public partial void CmdRequestDisableNighttime();

    bool MayAtShrine(Connection sender) =>
        _localManager.Live?.circularRangeCenter.Live is { } centre && PeerValidator.IsWithinReach(sender, centre.Position, ShrineReach) && _waveRequests.TryTake(sender);

    bool MayStartWave(Connection sender) => _localManager.Live is not { IsWaveActive: false } || MayAtShrine(sender);

    // Only a wave already reached may be asked for: a made-up number would never end, or overflow the count.
    bool MayStartWaveNumbered(Connection sender, int waveNumber) =>
        _localManager.Live is not { IsWaveActive: false } manager || waveNumber >= 0 && waveNumber <= manager.CurrentWave && MayAtShrine(sender);

    bool MayReset(Connection sender) => _localManager.Live is not { IsResetting: false } || MayAtShrine(sender);

    /// <summary>
    /// The night is given up only in answer to the ritual's question, which the host asks everyone at once as the first wave rises,
    /// wherever they stand.
    /// </summary>
    bool MayGiveUpNights(Connection sender) =>
        _localManager.Live is { } manager && manager.IsRitualQuestionAsked && _waveRequests.TryTake(sender);

    /// <summary>The ritual's question is off this guest's screen; the host's first wave waits for every guest who was asked.</summary>
    [Command(NeedsOwner = false, Unchecked = "a guest takes only itself off the list that the wave waits for")]
    public partial void CmdAnswerFirstTimePrompt();

    void HandleCmdRequestStartWave()
    {
        if (_localManager.Live is { IsWaveActive: false } manager) manager.StartWave();
    }

    void HandleCmdRequestStartWaveNumbered(int waveNumber)
    {
        if (_localManager.Live is { IsWaveActive: false } manager) manager.StartWave(waveNumber);
    }

    void HandleCmdRequestForceEndWave() => _localManager.Live?.ForceEndWave();
    void HandleCmdRequestResetToWaveZero() => _localManager.Live?.ResetToWaveZero();
    void HandleCmdRequestTryShowFirstTimePrompt() => _localManager.Live?.TryShowFirstTimePrompt();
    void HandleCmdRequestDisableNighttime() => _localManager.Live?.DisableNighttime();
    void HandleCmdAnswerFirstTimePrompt(Connection sender) => _localManager.Live?.FirstTimePromptAnswered(sender);

    [Broadcast] public partial void RpcOnWaveStarted(int waveNumber);
    [Broadcast] public partial void RpcOnWaveSpawnFinished(int waveNumber);
    [Broadcast] public partial void RpcOnWaveCompleted(int waveNumber);
    [Broadcast] public partial void RpcOnResetStarted();
    [Broadcast] public partial void RpcOnResetComplete();
    [Broadcast] public partial void RpcShowFirstTimePrompt();
    [Broadcast] public partial void RpcFireProjectile(string prefabId, Vector3 origin, Vector3 target, float speed, float lifetime);

    void HandleRpcOnWaveStarted(int waveNumber) => _localManager.Live?.FireOnWaveStartedLocal(waveNumber);
    void HandleRpcOnWaveSpawnFinished(int waveNumber) => _localManager.Live?.FireOnWaveSpawnFinishedLocal(waveNumber);
    void HandleRpcOnWaveCompleted(int waveNumber) => _localManager.Live?.FireOnWaveCompletedLocal(waveNumber);
    void HandleRpcOnResetStarted() => _localManager.Live?.FireOnResetStartedLocal();
    void HandleRpcOnResetComplete() => _localManager.Live?.FireOnResetCompleteLocal();
    void HandleRpcShowFirstTimePrompt() => _localManager.Live?.ShowFirstTimePromptLocal();

    // The host's own enemy already fired the real one.
    void HandleRpcFireProjectile(string prefabId, Vector3 origin, Vector3 target, float speed, float lifetime)
    {
        if (IsServer || ResolveProjectilePrefab(prefabId) is not { } template) return;
        TakeGuestProjectile(prefabId, template).Launch(origin, target, speed, lifetime);
    }

    static EnemyProjectile TakeGuestProjectile(string prefabId, EnemyProjectile template)
    {
        if (!_guestProjectiles.TryGetValue(prefabId, out var pool)) _guestProjectiles[prefabId] = pool = [];
        pool.RemoveAll(static shot => !shot.IsAlive);
        foreach (var shot in pool)
            if (!shot.IsActive) return shot;
        var made = template.Instantiate();
        made.InitializePooled();
        pool.Add(made);
        return made;
    }

    /// <summary>How many shots this guest keeps for a template, in flight or waiting.</summary>
    public static int GuestProjectileCount(string prefabId) =>
        _guestProjectiles.TryGetValue(prefabId, out var pool) ? pool.Count(static shot => shot.IsAlive) : 0;

    void OnCurrentWaveChanged(int was, int now) => _localManager.Live?.ApplyNetworkedWaveNumber(now);
    void OnWaveActiveChanged(bool was, bool now) => _localManager.Live?.ApplyNetworkedWaveActive(now);

    void OnNighttimeDisabledChanged(bool was, bool now)
    {
        if (now) _localManager.Live?.ApplyNighttimeDisabledFromNetwork();
    }
}
