using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Minigames;

/// <summary>
/// The arena's one network object. The station is used by one player at a time; the host's simulator is carried to the guests as
/// synced values; every press anywhere is a command that the host runs on its own simulator, and the fight's effects are broadcast.
/// </summary>
public sealed partial class NetworkGladiatorBattle : KeptNetworkSingleton<NetworkGladiatorBattle>
{
    static GladiatorBattleSimulator? _localSimulator;

    /// <summary>Set while the host runs a simulator operation for a command, so that the simulator runs it instead of sending it again.</summary>
    public static bool IsServerDispatching { get; set; }

    static GladiatorBattleSimulator? Simulator => _localSimulator.Live;

    [Synced(Hook = nameof(OnOccupantChanged))] private partial uint _occupantNetId { get; set; }
    [Synced(Hook = nameof(OnBetStatsChanged))] private partial float _analyzedHealth { get; set; }
    [Synced(Hook = nameof(OnBetStatsChanged))] private partial float _analyzedDamage { get; set; }
    [Synced(Hook = nameof(OnBetStatsChanged))] private partial float _analyzedSkill { get; set; }
    [Synced(Hook = nameof(OnHasGeneratedChanged))] private partial bool _hasGeneratedStats { get; set; }
    [Synced(Hook = nameof(OnVazazidSentChanged))] private partial bool _vazazidSent { get; set; }
    [Synced(Hook = nameof(OnStageChanged))] private partial int _currentStage { get; set; }

    // These five apply as the hooked values do, or a guest's bars would stand still through a fight and its panel would miss the point.
    [Synced(Hook = nameof(OnExperienceChanged))] private partial int _experiencePoints { get; set; }
    [Synced(Hook = nameof(OnIsBattlingChanged))] private partial bool _isBattling { get; set; }
    [Synced(Hook = nameof(OnHealthChanged))] private partial float _playerCurrentHealth { get; set; }
    [Synced(Hook = nameof(OnHealthChanged))] private partial float _playerMaxHealth { get; set; }
    [Synced(Hook = nameof(OnHealthChanged))] private partial float _enemyCurrentHealth { get; set; }
    [Synced(Hook = nameof(OnHealthChanged))] private partial float _enemyMaxHealth { get; set; }

    [Synced(Hook = nameof(OnPlayerStatsChanged))] private partial float _playerBaseDamage { get; set; }
    [Synced(Hook = nameof(OnPlayerStatsChanged))] private partial float _playerSkill { get; set; }
    [Synced(Hook = nameof(OnPlayerActiveChanged))] private partial bool _playerGladiatorActive { get; set; }
    [Synced(Hook = nameof(OnEnemyActiveChanged))] private partial bool _enemyGladiatorActive { get; set; }
    [Synced(Hook = nameof(OnPvpPhaseChanged))] private partial byte _pvpPhase { get; set; }
    [Synced] private partial string? _pvpWinnerName { get; set; } = "";

    /// <summary>The host's high score, which no other value carries: a guest's own save has no say in the host's arena.</summary>
    [Synced(Hook = nameof(OnHighScoreChanged))] private partial int _highScoreStage { get; set; }

    readonly SyncedList<float> _playerMoveMultipliers = new();

    public uint OccupantNetId => _occupantNetId;
    public bool IsOccupied => _occupantNetId != 0;
    public bool IsLocalPlayerOccupant => NetworkClient.LocalPlayer.Live is { } player && player.NetId == _occupantNetId;
    public float AnalyzedHealth => _analyzedHealth;
    public float AnalyzedDamage => _analyzedDamage;
    public float AnalyzedSkill => _analyzedSkill;
    public float PlayerCurrentHealth => _playerCurrentHealth;
    public float PlayerMaxHealth => _playerMaxHealth;
    public float EnemyCurrentHealth => _enemyCurrentHealth;
    public float EnemyMaxHealth => _enemyMaxHealth;
    public float PlayerBaseDamage => _playerBaseDamage;
    public float PlayerSkill => _playerSkill;
    public bool HasGeneratedStats => _hasGeneratedStats;
    public bool VazazidSent => _vazazidSent;
    public bool IsBattling => _isBattling;
    public bool PlayerGladiatorActive => _playerGladiatorActive;
    public bool EnemyGladiatorActive => _enemyGladiatorActive;
    public int CurrentStage => _currentStage;
    public int ExperiencePoints => _experiencePoints;
    public int HighScoreStage => _highScoreStage;
    public IReadOnlyList<float> PlayerMoveMultipliers => _playerMoveMultipliers;

    public static void RegisterLocalSimulator(GladiatorBattleSimulator sim)
    {
        _localSimulator = sim;
        if (Instance.Live is not { } broker || !sim.IsAlive) return;
        if (IsServer) broker.SeedFromLocalSimulator();
        sim.ApplyNetworkedSnapshot(broker);
        sim.ApplyNetworkedHighScore(broker._highScoreStage);
    }

    public static void UnregisterLocalSimulator(GladiatorBattleSimulator sim)
    {
        if (_localSimulator == sim) _localSimulator = null;
    }

    protected override void OnStartServer()
    {
        NetworkServer.Disconnected += HandleServerDisconnect;
        if (Simulator.Live is not null) SeedFromLocalSimulator();
    }

    protected override void OnStopServer() => NetworkServer.Disconnected -= HandleServerDisconnect;

    protected override void OnStartClient()
    {
        _playerMoveMultipliers.Changed += OnMoveMultipliersChanged;
        _roster.Changed += OnRosterChanged;
        RosterVersion++;
        if (Simulator.Live is { } sim)
        {
            sim.ApplyNetworkedSnapshot(this);
            sim.ApplyNetworkedHighScore(_highScoreStage);
        }
    }

    protected override void OnStopClient()
    {
        _playerMoveMultipliers.Changed -= OnMoveMultipliersChanged;
        _roster.Changed -= OnRosterChanged;
    }

    // The host's side

    public void SeedFromLocalSimulator()
    {
        if (!RequireServer() || Simulator.Live is not { } sim) return;
        ServerPushSnapshot(sim.GetPlayerCurrentHealth(), sim.GetPlayerMaxHealth(), sim.GetEnemyCurrentHealth(), sim.GetEnemyMaxHealth(),
            sim.GetGeneratedHealth(), sim.GetGeneratedDamage(), sim.GetGeneratedSkill(), sim.HasGeneratedStats(), sim.IsVazazidSentToBattle(),
            sim.GetCurrentStage(), sim.GetExperiencePoints(), sim.IsBattling(), sim.IsPlayerGladiatorActive(), sim.IsEnemyGladiatorActive());
        _highScoreStage = sim.GetHighestStageReached();
    }

    public void ServerPushSnapshot(float playerHp, float playerMaxHp, float enemyHp, float enemyMaxHp, float analyzedHp, float analyzedDmg,
        float analyzedSkill, bool hasGenerated, bool vazazidSent, int stage, int xp, bool isBattling, bool playerActive, bool enemyActive)
    {
        if (!RequireServer()) return;
        (_playerCurrentHealth, _playerMaxHealth, _enemyCurrentHealth, _enemyMaxHealth) = (playerHp, playerMaxHp, enemyHp, enemyMaxHp);
        (_analyzedHealth, _analyzedDamage, _analyzedSkill, _hasGeneratedStats) = (analyzedHp, analyzedDmg, analyzedSkill, hasGenerated);
        (_vazazidSent, _currentStage, _experiencePoints, _isBattling) = (vazazidSent, stage, xp, isBattling);
        (_playerGladiatorActive, _enemyGladiatorActive) = (playerActive, enemyActive);
        if (Simulator.Live is not { } sim) return;
        (_playerBaseDamage, _playerSkill) = (sim.GetPlayerBaseDamage(), sim.GetPlayerSkill());
        sim.WritePlayerMoveMultipliers(_playerMoveMultipliers);
    }

    public void ServerSetHighScore(int stage)
    {
        if (IsServer) _highScoreStage = stage;
    }

    public void ServerForceRelease()
    {
        if (RequireServer()) _occupantNetId = 0;
    }

    /// <summary>Passes for the occupant, and for anybody while the station is free, who then holds it.</summary>
    public bool TryAuthorizeAndClaim(Connection? sender)
    {
        if (!RequireServer() || sender?.Player.Live is not { } player) return false;
        if (IsOccupied) return _occupantNetId == player.NetId;
        _occupantNetId = player.NetId;
        return true;
    }

    /// <summary>Runs a simulator operation as the authority; it may nest inside a command's.</summary>
    public void ServerDispatch(Action call)
    {
        if (!RequireServer()) return;
        var was = IsServerDispatching;
        IsServerDispatching = true;
        try
        {
            call();
        }
        finally
        {
            IsServerDispatching = was;
        }
    }

    static void Dispatch(Action<GladiatorBattleSimulator> operation, GladiatorBattleSimulator sim)
    {
        IsServerDispatching = true;
        try
        {
            operation(sim);
        }
        finally
        {
            IsServerDispatching = false;
        }
    }

    void HandleServerDisconnect(Connection conn)
    {
        _inAnalyzer.Remove(conn.Id);
        if (!IsOccupied) return;

        // A connection whose body has already gone can only be the holder's if the holder is no longer anyone connected,
        // or the station would stay held by nobody for the rest of the game.
        var holderLeft = conn.Player.Live is { } player ? player.NetId == _occupantNetId : !ServerIsConnected(_occupantNetId);
        if (!holderLeft) return;
        _occupantNetId = 0;
        if (Simulator.Live is { } sim && !sim.IsBattling() && !sim.IsVazazidSentToBattle() && sim.HasActiveBlood()) Dispatch(s => s.CleanArena(), sim);
    }
}
