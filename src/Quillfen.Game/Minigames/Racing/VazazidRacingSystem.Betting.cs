using Quillfen.Economy;

namespace Quillfen.Minigames;

// The stake: raised and lowered by the steps that suit its size, kept within the wallet, and placed on a racer, which starts the race.
public sealed partial class VazazidRacingSystem
{
    public float currentBet = 5f;
    public float minimumBet = 5f;

    /// <summary>Of a normal win; the payout includes the stake.</summary>
    public float payoutMultiplier = 2f;

    public float GetBetIncrement(float betAmount) => betAmount switch
    {
        < 100f => 5f,
        < 500f => 10f,
        < 5000f => 100f,
        _ => 1000f,
    };

    public void IncreaseBet()
    {
        if (isRacing) return;

        var raised = currentBet + GetBetIncrement(currentBet);
        if (Wallet.Live is { } wallet && !wallet.CanAfford(raised))
        {
            StartEffect(InsufficientFundsEffect());
            return;
        }

        if (IsNetworked) Broker!.CmdSetBet(raised);
        else SetBet(raised);
        AnimateBetShake(isIncrease: true);
    }

    public void DecreaseBet()
    {
        if (isRacing) return;

        // Just under a threshold lies the smaller step: 100 goes to 95, 500 to 490.
        var lowered = MathF.Max(minimumBet, currentBet - GetBetIncrement(currentBet - 0.01f));
        if (IsNetworked) Broker!.CmdSetBet(lowered);
        else SetBet(lowered);
        AnimateBetShake(isIncrease: false);
    }

    public void PlaceBet(int racerIndex)
    {
        if (isRacing)
        {
            Log.Warning("Race is already in progress!");
            return;
        }
        if (racerIndex < 0 || racerIndex >= GetRacerCount())
        {
            Log.Error($"Invalid racer index: {racerIndex}");
            return;
        }

        if (!currencySystem.IsAlive) currencySystem = Currency.Instance.Live;
        var stake = currentBet;
        if (currencySystem.Live is { } wallet)
        {
            if (wallet.CurrentMoney < minimumBet)
            {
                Log.Warning("Insufficient funds to place bet!");
                StartEffect(InsufficientFundsEffect());
                return;
            }
            stake = MathF.Min(stake, wallet.CurrentMoney);
        }

        if (IsNetworked)
        {
            Broker!.CmdPlaceBet(racerIndex, stake);
            return;
        }

        if (!currencySystem.IsAlive)
        {
            Log.Error("[VazazidRacing] PlaceBet: Currency.Instance is unavailable in single-player. Cannot place bet.");
            return;
        }
        if (!currencySystem.SpendMoney(stake))
        {
            Log.Error("Failed to spend money for bet!");
            return;
        }

        currentBet = stake;
        UpdateBetDisplay();
        playerBetIndex = racerIndex;
        StartRace();
    }

    /// <summary>Leaving the machine's view frees it for the others, unless a race is on.</summary>
    public void LeaveMachine()
    {
        if (InSession && Broker.Live is { } broker && broker.IsLocalPlayerOccupant) broker.CmdRelease();
    }

    /// <summary>The host's side of a stake change.</summary>
    public void ServerApplyBet(float newBet)
    {
        if (isRacing) return;

        var upper = Currency.Instance.Live is { } wallet ? MathF.Max(wallet.CurrentMoney, minimumBet) : float.MaxValue;
        currentBet = Math.Clamp(newBet, minimumBet, upper);
        UpdateBetDisplay();
        Broker.Live?.ServerSetBetSyncVar(currentBet);
    }

    /// <summary>The host's side of a bet, once the stake has left the wallet.</summary>
    /// <returns>False for a racer that is not there, or while a race runs.</returns>
    public bool ServerPlaceBet(int racerIndex, float betAmount)
    {
        if (racerIndex < 0 || racerIndex >= GetRacerCount() || isRacing) return false;

        (currentBet, playerBetIndex) = (betAmount, racerIndex);
        if (Broker.Live is { } broker)
        {
            broker.ServerSetBetSyncVar(currentBet);
            broker.ServerSetPlayerBetIndex(playerBetIndex);
            broker.ServerEnsureRacerProgressSize(GetRacerCount());
        }
        UpdateBetDisplay();
        StartRace();
        return true;
    }

    public void ServerForceReleaseOccupancy() => Broker.Live?.ServerForceRelease();

    void SetBet(float bet)
    {
        currentBet = bet;
        UpdateBetDisplay();
    }

    void ClampBetToWalletAndSync()
    {
        var money = Wallet.Live?.CurrentMoney ?? float.MaxValue;
        var target = Math.Clamp(currentBet, minimumBet, MathF.Max(money, minimumBet));
        if (ApproximatelyEqual(target, currentBet)) return;

        currentBet = target;
        UpdateBetDisplay();
        if (IsHostWithBroker) Broker!.ServerSetBetSyncVar(currentBet);
    }

    static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    void UpdateBetDisplay() => currentBetText.Live?.Text = $"${currentBet:F0}";
}
