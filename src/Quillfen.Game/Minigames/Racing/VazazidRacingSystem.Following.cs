/*
 * Takes in what NetworkVazazidRacing passes on: its synced hooks call the OnNetworked methods, its
 * broadcasts call the FireOn methods, and registering the machine or starting a client applies the
 * whole snapshot. The hooks leave the host's fields alone, since its own betting code has set
 * them. The broadcasts bring the sounds, the events and the result.
 */
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Minigames;

// What the broker hands every peer, so that a guest's machine shows the host's race.
public sealed partial class VazazidRacingSystem
{
    public void OnNetworkedBetChanged(float newBet)
    {
        // The host stores currentBet before it writes the synced value, so only a guest has
        // anything to take over.
        if (NetworkState.IsHost) return;
        SetBet(newBet);
    }

    public void OnNetworkedRacingChanged(bool wasRacing, bool isRacingNow)
    {
        if (!NetworkState.IsHost) isRacing = isRacingNow;
    }

    public void OnOccupantChangedLocal(uint oldOcc, uint newOcc) { }

    /// <summary>A guest takes the whole state at once: on joining, or when the machine appears after the broker.</summary>
    public void ApplyNetworkedSnapshot(NetworkVazazidRacing broker)
    {
        if (!NetworkState.IsClient || !broker.IsAlive) return;
        (currentBet, isRacing, playerBetIndex, winnerIndex) = (broker.CurrentBet, broker.IsRacing, broker.PlayerBetIndex, broker.WinnerIndex);
        UpdateBetDisplay();
        ApplyNetworkedRacerProgressToTransforms();
    }

    void ApplyNetworkedRacerProgressToTransforms()
    {
        if (Broker.Live?.RacerProgress is not { } progress) return;
        // The synced list and this machine's row may differ in length, so only the racers that
        // both have are moved.
        var count = Math.Min(GetRacerCount(), progress.Count);
        for (var i = 0; i < count; i++)
        {
            var racer = racers[i];
            racer.currentProgress = Maths.Clamp01(progress[i]);
            PlaceAt(racer, racer.currentProgress);
        }
    }

    public void FireOnRaceStartLocal()
    {
        PlaySfx(RacingSynthSFX.GoChirp, 0.7f);
        onRaceStart.Invoke();
    }

    public void FireOnRaceEndLocal(int winnerIdx, int playerBetIdx)
    {
        (winnerIndex, playerBetIndex) = (winnerIdx, playerBetIdx);
        // Both indices are stored by now, so a listener can read this race's result; the win or
        // loss event follows.
        onRaceEnd.Invoke();
        if (winnerIdx == playerBetIdx)
        {
            PlaySfx(_comebackWin ? RacingSynthSFX.ComebackJingle : RacingSynthSFX.WinJingle, 1f);
            onRaceWin.Invoke();
            AchievementManager.OnRaceBetWon();
        }
        else
        {
            PlaySfx(RacingSynthSFX.LoseWomp, 0.8f);
            onRaceLoss.Invoke();
        }
    }
}
