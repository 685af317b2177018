using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Minigames;

namespace Quillfen.Game.Tests.Minigames;

/// <summary>The racing booth in a session, where every press is a command to the host.</summary>
public sealed class RacingTests
{
    static VazazidRacingSystem Machine => Scenes.Find<VazazidRacingSystem>()!;
    static NetworkVazazidRacing Broker => NetworkVazazidRacing.Instance!;

    /// <summary>On the host, where races are decided.</summary>
    static void Rig(bool bettorWins) =>
        (Machine.playerBetWinChance, Machine._maxWinChance, Machine._firstRaceOfSessionBoost) = (bettorWins ? 1 : 0, 1, 0);

    static bool Shows(string card) => Scenes.FindNamed(card, includeInactive: true) is { ActiveInHierarchy: true };

    static Seat Raise(Seat seat, float to) => seat.Do(() => Machine.IncreaseBet()).Until(() => Machine.GetCurrentBet() == to);

    [Fact]
    public void A_guests_bet_races_on_both_screens_and_pays_out_to_the_shared_wallet()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(100), guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Do(() => Rig(bettorWins: true));
        foreach (var stake in (float[])[10, 15, 20]) Raise(guest, stake);
        Assert.Equal(20, host.Get(() => Machine.GetCurrentBet()));

        guest.Do(() => Machine.PlaceBet(0)).Until(() => Machine.IsRacing() && Currency.Instance!.CurrentMoney == 80);
        guest.Do(() =>
        {
            Machine.PlaceBet(1);
            Machine.IncreaseBet();
        }).Pass(0.3f);
        Assert.Equal((0, 20f), host.Get(() => (Machine.GetPlayerBetIndex(), Machine.GetCurrentBet())));
        Assert.Equal(0, guest.Get(() => Machine.GetRacerProgress(0)));

        guest.Until(() => Machine.GetRacerProgress(0) > 0.2f);
        Assert.InRange(guest.Get(() => Machine.GetRacerProgress(1)), 0.01f, 0.88f);
        guest.Until(() => Shows("YouWonText_UI"), seconds: 15).Until(() => Currency.Instance!.CurrentMoney == 120);
        Assert.Equal(1f, guest.Get(() => Machine.GetRacerProgress(0)));
        Assert.True(host.Get(() => Shows("YouWonText_UI") && !Shows("YouLostText_UI")));
        Assert.Equal(1, host.Get(() => SaveSystem.GetGlobalInt(VazazidRacingSystem.WinStreakKey)));

        guest.Pass(3.2f);
        Assert.False(guest.Get(() => Shows("YouWonText_UI")));
        Assert.False(host.Get(() => Broker.IsOccupied));
    }
}
