using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Minigames;

/// <summary>
/// The betting machine's part in a session. It gives the machine one occupant at a time, carries the host's stake, race and racer
/// positions to every guest, and turns everyone's presses, the host's own included, into commands that the host checks.
/// </summary>
public sealed partial class NetworkVazazidRacing : NetworkComponent
{
    static VazazidRacingSystem? _localSystem;

    /// <summary>The net id of the player who holds the machine, or 0 while it is free.</summary>
    [Synced(Hook = nameof(OnOccupantChanged))] private partial uint _occupantNetId { get; set; }

    [Synced(Hook = nameof(OnBetChanged))] private partial float _currentBet { get; set; }
    [Synced(Hook = nameof(OnIsRacingChanged))] private partial bool _isRacing { get; set; }
    [Synced] private partial int _playerBetIndex { get; set; }
    [Synced] private partial int _winnerIndex { get; set; }

    readonly SyncedList<float> _racerProgress = new();

    bool _listening;

    public static NetworkVazazidRacing? Instance { get => field.Live; private set; }

    /// <summary>True only while the host carries out a stake or a bet, so that the machine acts instead of asking again.</summary>
    public static bool IsServerDispatching { get; private set; }

    public uint OccupantNetId => _occupantNetId;
    public bool IsOccupied => _occupantNetId != 0;
    public bool IsLocalPlayerOccupant => NetworkClient.LocalPlayer.Live is { } player && player.NetId == _occupantNetId;
    public float CurrentBet => _currentBet;
    public bool IsRacing => _isRacing;
    public int PlayerBetIndex => _playerBetIndex;
    public int WinnerIndex => _winnerIndex;
    public IReadOnlyList<float> RacerProgress => _racerProgress;

    /// <summary>How far from the booth's screen a guest's hands reach its buttons: the eye's, and the cabinet before it.</summary>
    const float BoothReach = InteractionDetector.Reach + 3f;

    [Command(NeedsOwner = false, Check = nameof(MayStake))] public partial void CmdSetBet(float newBet);
    [Command(NeedsOwner = false, Check = nameof(MayBet))] public partial void CmdPlaceBet(int racerIndex, float betAmount);
    [Command(NeedsOwner = false, Unchecked = "only the holder's release frees the booth")] public partial void CmdRelease();

    /// <summary>At the booth, between races, holding it or finding it free, with a stake that is a number.</summary>
    bool MayStake(Connection sender, float amount) =>
        !_isRacing && PeerValidator.IsFiniteNumber(amount) && _localSystem.Live is { } machine
        && sender.Player.Live is { } player && (_occupantNetId == 0 || _occupantNetId == player.NetId)
        && PeerValidator.IsWithinReach(sender, machine.Transform.Position, BoothReach);

    bool MayBet(Connection sender, int racerIndex, float betAmount) => MayStake(sender, betAmount);

    [Broadcast] public partial void RpcOnRaceStart();
    [Broadcast] public partial void RpcOnRaceEnd(int winnerIndex, int playerBetIndex);

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        (_playerBetIndex, _winnerIndex) = (-1, -1);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        StopListening();
    }

    protected override void OnStartServer()
    {
        NetworkServer.Disconnected += OnServerDisconnect;
        _listening = true;
        ServerSeedFromLocalSystem();
    }

    protected override void OnStopServer() => StopListening();

    protected override void OnStartClient()
    {
        if (!IsServer) _localSystem.Live?.ApplyNetworkedSnapshot(this);
    }

    void StopListening()
    {
        if (!_listening) return;
        NetworkServer.Disconnected -= OnServerDisconnect;
        _listening = false;
    }

    public static void RegisterLocalSystem(VazazidRacingSystem system)
    {
        _localSystem = system;
        if (Instance.Live is not { } broker || !system.IsAlive) return;
        if (IsServer) broker.ServerSeedFromLocalSystem();
        system.ApplyNetworkedSnapshot(broker);
    }

    public static void UnregisterLocalSystem(VazazidRacingSystem system)
    {
        if (_localSystem == system) _localSystem = null;
    }

    void HandleCmdSetBet(float newBet, Connection sender)
    {
        if (!TryAuthorizeAndClaim(sender) || _localSystem.Live is not { } machine) return;
        Dispatch(() => machine.ServerApplyBet(newBet));
    }

    void HandleCmdPlaceBet(int racerIndex, float betAmount, Connection sender)
    {
        if (!TryAuthorizeAndClaim(sender)) return;
        if (_localSystem.Live is not { } machine || Currency.Instance.Live is not { } wallet) return;
        if (wallet.CurrentMoney < machine.minimumBet) return;

        var stake = Math.Clamp(betAmount, machine.minimumBet, wallet.CurrentMoney);
        if (!wallet.SpendMoney(stake)) return;
        Dispatch(() =>
        {
            // A racer that is not there costs nothing.
            if (!machine.ServerPlaceBet(racerIndex, stake)) wallet.AddMoney(stake);
        });
    }

    void HandleCmdRelease(Connection sender)
    {
        if (sender.Player.Live is { } player && player.NetId == _occupantNetId && !_isRacing) _occupantNetId = 0;
    }

    static void Dispatch(Action act)
    {
        IsServerDispatching = true;
        try
        {
            act();
        }
        finally
        {
            IsServerDispatching = false;
        }
    }

    void HandleRpcOnRaceStart() => _localSystem.Live?.FireOnRaceStartLocal();

    void HandleRpcOnRaceEnd(int winnerIndex, int playerBetIndex) => _localSystem.Live?.FireOnRaceEndLocal(winnerIndex, playerBetIndex);

    /// <summary>The first to press holds the machine; the others are refused until it is free.</summary>
    public bool TryAuthorizeAndClaim(Connection? sender)
    {
        if (!RequireServer() || sender?.Player.Live is not { } player) return false;
        if (_occupantNetId == 0)
        {
            _occupantNetId = player.NetId;
            return true;
        }
        return _occupantNetId == player.NetId;
    }

    public void ServerForceRelease()
    {
        if (RequireServer()) _occupantNetId = 0;
    }

    public void ServerSetIsRacing(bool racing)
    {
        if (RequireServer()) _isRacing = racing;
    }

    public void ServerSetBetSyncVar(float bet)
    {
        if (RequireServer()) _currentBet = bet;
    }

    public void ServerSetPlayerBetIndex(int index)
    {
        if (RequireServer()) _playerBetIndex = index;
    }

    public void ServerSetWinnerIndex(int index)
    {
        if (RequireServer()) _winnerIndex = index;
    }

    public void ServerSetRacerProgress(int racerIndex, float progress)
    {
        if (!RequireServer() || racerIndex < 0) return;
        while (_racerProgress.Count <= racerIndex) _racerProgress.Add(0f);
        _racerProgress[racerIndex] = progress;
    }

    public void ServerEnsureRacerProgressSize(int count)
    {
        if (!RequireServer()) return;
        while (_racerProgress.Count < count) _racerProgress.Add(0f);
        while (_racerProgress.Count > count) _racerProgress.RemoveAt(_racerProgress.Count - 1);
    }

    public void ServerSeedFromLocalSystem()
    {
        if (!RequireServer() || _localSystem.Live is not { } machine) return;
        _currentBet = machine.currentBet;
        _racerProgress.Clear();
        for (var i = 0; i < machine.GetRacerCount(); i++) _racerProgress.Add(0f);
    }

    /// <summary>A bettor who leaves mid-race loses the race and the stake, and frees the machine.</summary>
    void OnServerDisconnect(Connection connection)
    {
        if (connection.Player.Live is not { } player || player.NetId != _occupantNetId) return;
        _occupantNetId = 0;
        if (_isRacing) _localSystem.Live?.ServerAbortRace();
    }

    void OnOccupantChanged(uint oldOccupant, uint newOccupant) => _localSystem.Live?.OnOccupantChangedLocal(oldOccupant, newOccupant);

    void OnBetChanged(float oldBet, float newBet) => _localSystem.Live?.OnNetworkedBetChanged(newBet);

    void OnIsRacingChanged(bool wasRacing, bool isRacingNow) => _localSystem.Live?.OnNetworkedRacingChanged(wasRacing, isRacingNow);
}
