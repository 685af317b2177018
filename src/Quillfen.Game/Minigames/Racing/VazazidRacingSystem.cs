using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Minigames;

/// <summary>
/// The betting machine at the racing booth. One player at a time stakes the shared wallet on a racer; the winner is fixed when the
/// race starts, by odds that remember the save's losing and winning streaks, and the race is then run to look close. The host, or
/// the machine alone outside a session, runs the race; a guest only follows the broker.
/// </summary>
public sealed partial class VazazidRacingSystem : Component
{
    public const string LossStreakKey = "racing_loss_streak", WinStreakKey = "racing_win_streak";

    /// <summary>In track order: its index is what the bets, the broker and the buttons name.</summary>
    public List<Racer> racers = [];

    // Race settings
    public float raceDuration = 10f;
    public float speedChangeInterval = 0.5f;
    public float speedTransitionTime = 0.3f;

    // Win probability
    public float playerBetWinChance = 0.3f;
    public float nearMissChance = 0.8f;

    // Luck director
    [Stored] internal bool _luckDirectorEnabled = true;
    [Stored] internal int _lossStreakGraceLosses = 2;
    [Stored] internal float _lossStreakBoostPerLoss = 0.08f;
    [Stored] internal float _maxWinChance = 0.65f;
    [Stored] internal int _hardPityLosses = 6;
    [Stored] internal float _comebackPayoutMultiplier = 3f;
    [Stored] internal int _winStreakDampenAfter = 3;
    [Stored] internal float _winStreakDampener = 0.6f;
    [Stored] internal float _firstRaceOfSessionBoost = 0.1f;
    [Stored] internal float _brokeMercyRefundFraction = 0.25f;

    /// <summary>Losers never pass it while the winner crosses, from 0.5 to 0.97.</summary>
    [Stored] internal float _loserMaxProgress = 0.88f;

    public Label? currentBetText, currencyDisplayText;

    public SceneEvent onRaceStart = new(), onRaceWin = new(), onRaceLoss = new(), onRaceEnd = new();

    int playerBetIndex = -1, winnerIndex = -1;
    bool isRacing;
    float raceTimer;
    Currency? currencySystem;

    /// <summary>Races that this machine has decided since it was made. Never saved.</summary>
    int _sessionRaceCount;

    /// <summary>The current or last win was forced after a long losing streak.</summary>
    bool _comebackWin;

    float _shownMoney = float.NaN;

    static NetworkVazazidRacing? Broker => NetworkVazazidRacing.Instance;

    static bool InSession => NetworkState.IsHost || NetworkState.IsClient;

    /// <summary>Presses go to the host as commands, unless this is the host carrying one out.</summary>
    static bool IsNetworked => InSession && Broker.IsAlive && !NetworkVazazidRacing.IsServerDispatching;

    static bool IsHostWithBroker => NetworkState.IsHost && Broker.IsAlive;

    Currency? Wallet => currencySystem.Live ?? Currency.Instance.Live;

    public float GetCurrentBet() => currentBet;
    public float GetMinimumBet() => minimumBet;
    public bool IsRacing() => isRacing;
    public int GetWinnerIndex() => winnerIndex;
    public int GetPlayerBetIndex() => playerBetIndex;
    public int GetRacerCount() => racers?.Count ?? 0;

    public float GetRacerProgress(int index) => index >= 0 && index < GetRacerCount() ? racers[index].currentProgress : 0f;

    protected override void Wake() => NetworkVazazidRacing.RegisterLocalSystem(this);

    protected override void Start()
    {
        currencySystem = Currency.Instance.Live;
        UpdateBetDisplay();
        UpdateCurrencyDisplay();
        CaptureRacerPositions();
        SetUpPresentation();
    }

    protected override void Update()
    {
        if (!_suppressCurrencyText) UpdateCurrencyDisplay();
        if (NetworkState.IsClient && Broker.IsAlive) ApplyNetworkedRacerProgressToTransforms();
    }

    protected override void OnDestroy()
    {
        // A race cut short by leaving the land would otherwise leave the kept broker racing, refusing every bet from then on.
        if (isRacing && IsHostWithBroker)
        {
            ServerAbortRace();
            ServerForceReleaseOccupancy();
        }
        NetworkVazazidRacing.UnregisterLocalSystem(this);
        _countUp?.Kill();
    }

    /// <summary>Writes only when the balance has moved, since it is asked every frame.</summary>
    void UpdateCurrencyDisplay()
    {
        if (currencyDisplayText.Live is not { } label || Wallet.Live is not { } wallet) return;
        if (wallet.CurrentMoney == _shownMoney && label.Text.Length > 0) return;
        _shownMoney = wallet.CurrentMoney;
        label.Text = MoneyText(_shownMoney);
    }

    static string MoneyText(float money) => $"${money:F0}";

    /// <summary>A racer whose two ends were left at nothing starts where its figure stands.</summary>
    void CaptureRacerPositions()
    {
        foreach (var racer in racers)
        {
            if (racer.racerTransform.IsAlive && racer.startPosition.LengthSquared() < 1e-10f && racer.endPosition.LengthSquared() < 1e-10f)
                racer.startPosition = racer.racerTransform.Position;
        }
    }

    static void Place(Racer racer, Vector3 at)
    {
        if (!racer.racerTransform.IsAlive) return;
        if (racer.useLocalSpace) racer.racerTransform.LocalPosition = at;
        else racer.racerTransform.Position = at;
    }

    static void PlaceAt(Racer racer, float progress) => Place(racer, Maths.Mix(racer.startPosition, racer.endPosition, progress));
}
