/*
 * Settles a race before it is seen: StartRace resets the field, DetermineWinner fixes winnerIndex
 * and has the script drawn to suit, RunRace moves the racers frame by frame, and EndRace pays and
 * records the outcome. The stake has already left the wallet when StartRace is called, so a
 * refused start hands it back and a win pays the whole multiple. A host with a broker publishes
 * state and results through it, while a machine outside a session raises its own events and
 * sounds. ServerAbortRace is the other way out, and skips EndRace altogether.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Minigames;

// A race, where it is decided: the odds, the run, the payout and the streaks.
public sealed partial class VazazidRacingSystem
{
    /// <summary>At or past it a racer has crossed.</summary>
    const float FinishLine = 0.99f;

    Routine? _race;

    void StartRace()
    {
        // A lost bet needs another racer to win it, so a field of one cannot run; the stake, taken
        // beforehand, goes back.
        if (GetRacerCount() < 2)
        {
            Log.Error("Need at least 2 racers to start a race!");
            Wallet.Live?.AddMoney(currentBet);
            return;
        }

        (isRacing, raceTimer) = (true, 0f);
        foreach (var racer in racers)
        {
            // Leftover tweens are finished before the racer is placed, or they could move it off
            // the start again.
            racer.racerTransform.Live?.KillTweens(complete: true);
            (racer.currentProgress, racer.targetSpeed, racer.currentSpeed, racer.hasFinished) = (0f, 0f, 0f, false);
            Place(racer, racer.startPosition);
        }

        // Must come before the broker is told anything, since it sets the winnerIndex written
        // below.
        DetermineWinner();

        if (IsHostWithBroker)
        {
            var broker = Broker!;
            broker.ServerSetIsRacing(true);
            broker.ServerSetPlayerBetIndex(playerBetIndex);
            broker.ServerSetWinnerIndex(winnerIndex);
            broker.RpcOnRaceStart();
        }
        else
        {
            PlaySfx(RacingSynthSFX.GoChirp, 0.7f);
            onRaceStart.Invoke();
        }

        _race = StartRoutine(RunRace());
    }

    /// <summary>The bettor's chance of winning the next race; past the hard pity the win is certain.</summary>
    internal float GetEffectiveWinChance(out bool hardPity)
    {
        hardPity = false;
        // With the luck director off, streaks count for nothing and no win is forced, so the
        // comeback payout cannot occur either.
        if (!_luckDirectorEnabled) return playerBetWinChance;
        var (losses, wins) = (SaveSystem.GetGlobalInt(LossStreakKey), SaveSystem.GetGlobalInt(WinStreakKey));
        return WinChance(losses, wins, _sessionRaceCount == 0, out hardPity);
    }

    /// <summary>The luck director's odds after so many losses and wins in a row.</summary>
    internal float WinChance(int losses, int wins, bool firstRace, out bool hardPity)
    {
        // Only losses beyond the grace count. With the default settings, five losses give 0.3 +
        // 0.08 * 3 = 0.54, and 0.64 if it is also the first race.
        var chance = playerBetWinChance + _lossStreakBoostPerLoss * Math.Max(0, losses - _lossStreakGraceLosses);
        if (firstRace) chance += _firstRaceOfSessionBoost;
        // The dampener scales the sum, boosts included: after three wins the default chance is 0.3
        // * 0.6 = 0.18, or 0.4 * 0.6 = 0.24 on a first race.
        if (wins >= _winStreakDampenAfter) chance *= _winStreakDampener;
        hardPity = _hardPityLosses > 0 && losses >= _hardPityLosses;
        // The cap holds even under hard pity, so the certainty travels in the flag and not in the
        // returned chance.
        return MathF.Min(chance, _maxWinChance);
    }

    void DetermineWinner()
    {
        var chance = GetEffectiveWinChance(out var hardPity);
        var playerWins = hardPity || Rng.Value < chance;
        _comebackWin = playerWins && hardPity;
        // Raised only after the odds were asked, because GetEffectiveWinChance takes a count of
        // zero to mean the first race.
        _sessionRaceCount++;
        if (_luckDirectorEnabled) Log.Info($"[VazazidRacing] Luck Director: chance={chance:P0} pity={hardPity} → playerWins={playerWins}");

        winnerIndex = playerWins ? playerBetIndex : AnyOtherThan(playerBetIndex);
        DrawRaceScript(playerWins);
    }

    int AnyOtherThan(int excluded)
    {
        var count = GetRacerCount();
        // Without a valid bet there is nobody to leave out, so any racer may win.
        if (excluded < 0 || excluded >= count) return Rng.Range(0, count);
        // Draws from one place fewer and steps over the gap, which keeps the others equally
        // likely. With four racers and 1 excluded, draws of 0, 1 and 2 become 0, 2 and 3.
        var pick = Rng.Range(0, count - 1);
        return pick >= excluded ? pick + 1 : pick;
    }

    IEnumerator<Wait> RunRace()
    {
        var speedTimer = 0f;
        while (raceTimer < raceDuration)
        {
            var dt = Time.Delta;
            raceTimer += dt;
            speedTimer += dt;
            // Target speeds start at zero, so the field gets its first ones on the first tick, by
            // default half a second in.
            if (speedTimer >= speedChangeInterval)
            {
                speedTimer = 0f;
                UpdateRacerSpeeds(raceTimer / raceDuration);
            }

            AdvanceRacers(dt);
            if (WinnerHasFinished) break;
            WriteNetworkedProgress();
            yield return Wait.Frame;
        }

        // If time runs out first, the chosen winner is still put on the line, so the picture
        // agrees with the result.
        if (winnerIndex >= 0 && winnerIndex < GetRacerCount()) Finish(racers[winnerIndex]);

        // The frame on which the winner crossed wrote nothing yet, and a guest must see it on the line as well.
        WriteNetworkedProgress();
        // isRacing stays true and the payout waits until the celebration is over.
        yield return Wait.On(CelebrateWinner());
        EndRace();
    }

    bool WinnerHasFinished => winnerIndex >= 0 && winnerIndex < GetRacerCount() && racers[winnerIndex].hasFinished;

    void AdvanceRacers(float dt)
    {
        // The share of the gap to the target speed that this frame closes: 0.03 s against a
        // transition of 0.3 s closes a tenth. The clamp stops a long frame from overshooting, and
        // a transition time of zero jumps straight to the target.
        var follow = Maths.Clamp01(speedTransitionTime > 0f ? dt / speedTransitionTime : 1f);
        // The upper bound stays below FinishLine, so no setting lets a loser cross.
        var loserLimit = Math.Clamp(_loserMaxProgress, 0.5f, 0.97f);
        for (var i = 0; i < racers.Count; i++)
        {
            var racer = racers[i];
            if (racer.hasFinished) continue;

            racer.currentSpeed += (racer.targetSpeed - racer.currentSpeed) * follow;
            racer.currentProgress = Maths.Clamp01(racer.currentProgress + dt * racer.currentSpeed);
            if (i != winnerIndex) racer.currentProgress = MathF.Min(racer.currentProgress, loserLimit);
            PlaceAt(racer, racer.currentProgress);
            if (racer.currentProgress >= FinishLine) Finish(racer);
        }
    }

    /// <summary>
    /// Crossing at 0.99 snaps to exactly 1, and the flag then keeps AdvanceRacers and
    /// UpdateRacerSpeeds off this racer.
    /// </summary>
    static void Finish(Racer racer)
    {
        (racer.currentProgress, racer.hasFinished) = (1f, true);
        Place(racer, racer.endPosition);
    }

    void WriteNetworkedProgress()
    {
        if (!IsHostWithBroker) return;
        for (var i = 0; i < racers.Count; i++) Broker!.ServerSetRacerProgress(i, racers[i].currentProgress);
    }

    void EndRace()
    {
        _race = null;
        var won = winnerIndex == playerBetIndex;
        var multiplier = _comebackWin ? _comebackPayoutMultiplier : payoutMultiplier;
        isRacing = false;

        if (IsHostWithBroker)
        {
            var broker = Broker!;
            broker.ServerSetIsRacing(false);
            broker.ServerSetWinnerIndex(winnerIndex);
            if (won)
            {
                if (Currency.Instance.Live is { } wallet)
                {
                    var before = wallet.CurrentMoney;
                    // The payout contains the stake: a comeback win on a bet of 20 at the default
                    // multiplier of 3 adds 60, a profit of 40.
                    wallet.AddMoney(multiplier * currentBet);
                    AnimateMoneyCountUp(before, wallet.CurrentMoney);
                }
                Log.Info($"[VazazidRacing] Player won! Payout: ${multiplier * currentBet} (bet: ${currentBet}, comeback: {_comebackWin}).");
            }
            else
            {
                Log.Info($"[VazazidRacing] Player lost! Lost bet: ${currentBet}.");
                ApplyBrokeMercy(Currency.Instance.Live);
            }

            RecordOutcome(won);
            // Comes after the payout or the mercy refund, since both change the balance that the
            // bet is fitted to.
            ClampBetToWalletAndSync();
            broker.RpcOnRaceEnd(winnerIndex, playerBetIndex);
            ServerForceReleaseOccupancy();
            return;
        }

        // A guest never runs a race.
        if (NetworkState.IsClient) return;

        if (won)
        {
            if (Wallet.Live is { } wallet)
            {
                var payout = multiplier * currentBet;
                var before = wallet.CurrentMoney;
                wallet.AddMoney(payout);
                AnimateMoneyCountUp(before, wallet.CurrentMoney);
                Log.Info($"Player won! Payout: ${payout} (bet: ${currentBet}, profit: ${payout - currentBet}, comeback: {_comebackWin})");
            }
            PlaySfx(_comebackWin ? RacingSynthSFX.ComebackJingle : RacingSynthSFX.WinJingle, 1f);
            onRaceWin.Invoke();
            AchievementManager.OnRaceBetWon();
        }
        else
        {
            Log.Info($"Player lost! Lost bet: ${currentBet}");
            PlaySfx(RacingSynthSFX.LoseWomp, 0.8f);
            ApplyBrokeMercy(Wallet.Live);
            onRaceLoss.Invoke();
        }

        RecordOutcome(won);
        ClampBetToWalletAndSync();
        onRaceEnd.Invoke();
    }

    /// <summary>A loss that leaves too little for another bet hands back a share of the stake.</summary>
    void ApplyBrokeMercy(Currency? wallet)
    {
        if (!_luckDirectorEnabled || _brokeMercyRefundFraction <= 0f || !wallet.IsAlive || wallet.CurrentMoney >= minimumBet) return;

        // Rounded down to whole money, and dropped below 1: at the default quarter a bet of 10
        // returns 2, a bet of 3 nothing.
        var refund = MathF.Floor(currentBet * _brokeMercyRefundFraction);
        if (refund < 1f) return;
        wallet.AddMoney(refund);
        PlaySfx(RacingSynthSFX.Consolation, 0.8f);
        Log.Info($"[VazazidRacing] Broke mercy: refunded ${refund} of the lost ${currentBet} bet.");
    }

    /// <summary>
    /// One streak grows while the other falls to zero. It runs after the race, so a result alters
    /// only the odds of later races, and an aborted race leaves both streaks as they were.
    /// </summary>
    void RecordOutcome(bool won)
    {
        if (!_luckDirectorEnabled) return;
        var losses = SaveSystem.GetGlobalInt(LossStreakKey);
        var wins = SaveSystem.GetGlobalInt(WinStreakKey);
        SaveSystem.SetGlobalInt(LossStreakKey, won ? 0 : losses + 1);
        SaveSystem.SetGlobalInt(WinStreakKey, won ? wins + 1 : 0);
    }

    /// <summary>The host's answer to a bettor who left mid-race: the race stops where it is, and the stake stays lost.</summary>
    public void ServerAbortRace()
    {
        // Stopping the routine keeps RunRace from ever reaching EndRace, so nothing is paid or
        // recorded.
        StopAllRoutines();
        _race = null;
        StopPresentation();
        foreach (var racer in racers) racer.racerTransform.Live?.KillTweens(complete: true);
        (isRacing, playerBetIndex, winnerIndex) = (false, -1, -1);
        // The local state is already cleared by here, so the machine is reset even with no broker
        // to tell.
        if (Broker.Live is not { } broker) return;
        broker.ServerSetIsRacing(false);
        broker.ServerSetPlayerBetIndex(-1);
        broker.ServerSetWinnerIndex(-1);
    }
}
