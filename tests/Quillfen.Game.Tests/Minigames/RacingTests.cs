/*
 * Plays the racing booth through whole sessions, pressing the machine's buttons or sending the
 * broker's commands from a host or guest seat, then reading stakes, progress, cards and money
 * back. Machine and Broker are looked up at each use, so one expression reads the host's booth or
 * a guest's, depending on the seat that runs it. A test usually fixes the odds on the host with
 * Rig, brings the guest within reach with AtBooth, raises the stake with Raise and then bets.
 * Commands take time to travel, so a result is either awaited with Until or read after a short
 * Pass, which also gives a forbidden change time to show.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Minigames;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Game.Tests.Minigames;

/// <summary>The racing booth in a session, where every press is a command to the host.</summary>
public sealed class RacingTests
{
    static VazazidRacingSystem Machine => Scenes.Find<VazazidRacingSystem>()!;
    static NetworkVazazidRacing Broker => NetworkVazazidRacing.Instance!;

    /// <summary>On the host, where races are decided.</summary>
    static void Rig(bool bettorWins) =>
        (Machine.playerBetWinChance, Machine._maxWinChance, Machine._firstRaceOfSessionBoost) = (bettorWins ? 1 : 0, 1, 0);

    /// <summary>
    /// The search takes in inactive objects, and the pattern needs one that is active in the
    /// hierarchy, so a missing card and a hidden one both give false.
    /// </summary>
    static bool Shows(string card) => Scenes.FindNamed(card, includeInactive: true) is { ActiveInHierarchy: true };

    static bool HandsShown => Scenes.FindNamed("HandCam", includeInactive: true)!.ActiveSelf;

    /// <summary>Beside the booth, whose buttons a guest reaches only from there.</summary>
    static Seat AtBooth(Seat seat) => seat.StandBeside(() => Machine.Transform.Root.Object);

    /// <summary>
    /// Presses once and waits until the seat's own machine shows the stake. The target must
    /// therefore be exactly one step up, as in 10, 15, 20; any other value would never be reached.
    /// </summary>
    static Seat Raise(Seat seat, float to) => seat.Do(() => Machine.IncreaseBet()).Until(() => Machine.GetCurrentBet() == to);

    [Fact]
    public void A_guests_bet_races_on_both_screens_and_pays_out_to_the_shared_wallet()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(100), guests: 1);
        var (host, guest) = (room.Host, AtBooth(room.Guest));
        host.Do(() => Rig(bettorWins: true));
        foreach (var stake in (float[])[10, 15, 20]) Raise(guest, stake);
        Assert.Equal(20, host.Get(() => Machine.GetCurrentBet()));

        // The stake leaves the wallet when the race starts, not when it ends: 100 - 20 = 80.
        guest.Do(() => Machine.PlaceBet(0)).Until(() => Machine.IsRacing() && Currency.Instance!.CurrentMoney == 80);
        // A second bet and a raise during the race must both be ignored, so the host still holds
        // racer 0 and a stake of 20.
        guest.Do(() =>
        {
            Machine.PlaceBet(1);
            Machine.IncreaseBet();
        }).Pass(0.3f);
        Assert.Equal((0, 20f), host.Get(() => (Machine.GetPlayerBetIndex(), Machine.GetCurrentBet())));
        // The race is on but the racers have not left the start yet; the wait that follows shows
        // them moving.
        Assert.Equal(0, guest.Get(() => Machine.GetRacerProgress(0)));

        guest.Until(() => Machine.GetRacerProgress(0) > 0.2f);
        // By the time the winner has passed 0.2 the other racer must have moved too, yet be short
        // of the line.
        Assert.InRange(guest.Get(() => Machine.GetRacerProgress(1)), 0.01f, 0.88f);
        // A win pays twice the stake: 80 + 2 * 20 = 120.
        guest.Until(() => Shows("YouWonText_UI"), seconds: 15).Until(() => Currency.Instance!.CurrentMoney == 120);
        Assert.Equal(1f, guest.Get(() => Machine.GetRacerProgress(0)));
        Assert.True(host.Get(() => Shows("YouWonText_UI") && !Shows("YouLostText_UI")));
        Assert.Equal(1, host.Get(() => SaveSystem.GetGlobalInt(VazazidRacingSystem.WinStreakKey)));

        // The card goes by itself within this time, and the machine comes free although nobody
        // called LeaveMachine.
        guest.Pass(3.2f);
        Assert.False(guest.Get(() => Shows("YouWonText_UI")));
        Assert.False(host.Get(() => Broker.IsOccupied));
    }

    [Fact]
    public void A_race_whose_time_runs_out_still_puts_its_winner_on_the_line_for_the_guest()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(100), guests: 1);
        var (host, guest) = (room.Host, AtBooth(room.Guest));
        // The race lasts 1 while speeds would change only after 100, so no change falls inside it
        // and time ends the race before a racer can run the whole way.
        host.Do(() => (Machine.raceDuration, Machine.speedChangeInterval) = (1, 100));
        guest.Do(() => Machine.PlaceBet(1)).Until(() => Machine.IsRacing());
        // The odds are not rigged here, so the winner has to be read from the host once the race
        // is over.
        var winner = host.Until(() => !Machine.IsRacing(), seconds: 5).Get(() => Machine.GetWinnerIndex());
        guest.Until(() => Machine.GetRacerProgress(winner) == 1);
        // Adding one modulo three picks a racer that did not win: winner 2 gives racer 0. Only the
        // winner is put on the line.
        Assert.Equal(0, guest.Get(() => Machine.GetRacerProgress((winner + 1) % 3)));
    }

    [Fact]
    public void One_player_holds_the_machine_until_they_leave_it_and_what_they_send_is_checked()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(100), guests: 1);
        var (host, guest) = (room.Host, AtBooth(room.Guest));
        host.Do(() => Rig(bettorWins: false));
        Raise(guest, 10);
        // The guest holds the machine, so the host's press must leave the stake at 10.
        host.Do(() => Machine.IncreaseBet()).Pass(0.3f);
        Assert.Equal(10, host.Get(() => Machine.GetCurrentBet()));
        guest.Do(() => Machine.LeaveMachine()).Until(() => !Broker.IsOccupied);
        // One press takes the host to 15, which shows that the stake of 10 outlasted the guest who
        // set it.
        Raise(host, 15);
        host.Do(() => Machine.LeaveMachine()).Until(() => !Broker.IsOccupied);

        // A stake that is not a number, and a racer that is not there, cost nothing.
        guest.Do(() =>
        {
            // These go to the broker directly and so pass by whatever the machine checks before
            // sending; the host alone has to turn them down.
            Broker.CmdSetBet(float.NaN);
            Broker.CmdPlaceBet(0, float.PositiveInfinity);
            Broker.CmdPlaceBet(7, 50);
        }).Pass(0.3f);
        Assert.Equal((15f, 100f, false), host.Get(() => (Machine.GetCurrentBet(), Currency.Instance!.CurrentMoney, Machine.IsRacing())));

        // Above the wallet is cut to it, and the loss that empties it hands a quarter back.
        guest.Do(() => Broker.CmdPlaceBet(1, 1000)).Until(() => Machine.IsRacing()).Until(() => !Machine.IsRacing(), seconds: 15);
        // The stake of 1000 became 100 and was lost, 100 / 4 = 25 came back, and the standing
        // stake was brought down to what the wallet now holds.
        Assert.Equal((25f, 25f), host.Get(() => (Currency.Instance!.CurrentMoney, Machine.GetCurrentBet())));

        // A stake of 1 is lifted to the least one, 5, so the wallet goes from 25 to 20.
        guest.Do(() => Broker.CmdPlaceBet(2, 1)).Until(() => Machine.IsRacing());
        Assert.Equal((20f, 5f), host.Get(() => (Currency.Instance!.CurrentMoney, Machine.GetCurrentBet())));
        guest.Until(() => !Machine.IsRacing(), seconds: 15);

        // With 4 in the wallet even the least stake of 5 cannot be paid, so no race starts and
        // nothing is taken.
        host.Do(() => Currency.Instance!.CurrentMoney = 4);
        guest.Do(() => Broker.CmdPlaceBet(0, 5)).Pass(0.3f);
        Assert.Equal((4f, false), host.Get(() => (Currency.Instance!.CurrentMoney, Machine.IsRacing())));
    }

    [Fact]
    public void A_joiner_sees_the_race_where_it_is_and_a_bettor_who_leaves_stops_it_and_loses_the_stake()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(100), guests: 1);
        var (host, guest) = (room.Host, AtBooth(room.Guest));
        // Waits until the race is visibly under way, so that the joiner comes in at the middle and
        // not at the start.
        Raise(guest, 10).Do(() => Machine.PlaceBet(2)).Until(() => Machine.GetRacerProgress(0) > 0.1f);

        var joiner = room.Join().UntilJoined();
        // The two seats are read one after the other while the race goes on, hence the tolerance
        // of 0.05 below.
        var (hostSees, joinerSees) = (host.Get(() => Machine.GetRacerProgress(0)), joiner.Get(() => Machine.GetRacerProgress(0)));
        Assert.True(joiner.Get(() => Machine.IsRacing()));
        Assert.InRange(joinerSees, hostSees - 0.05f, hostSees + 0.05f);

        guest.Quit();
        host.Until(() => !Machine.IsRacing());
        // Both indices are -1 because the race was called off without a winner, and the stake is
        // not handed back: 100 - 10 = 90.
        Assert.Equal((-1, -1, false, 90f), host.Get(() =>
            (Machine.GetPlayerBetIndex(), Machine.GetWinnerIndex(), Broker.IsOccupied, Currency.Instance!.CurrentMoney)));
        // The racer stays where the race stopped and is not put back at the start.
        Assert.True(host.Get(() => Machine.GetRacerProgress(0)) > 0.1f);
        joiner.Until(() => !Machine.IsRacing());
        Assert.Equal(-1, joiner.Get(() => Broker.PlayerBetIndex));
    }

    [Fact]
    public void A_race_cut_off_by_leaving_the_land_leaves_the_kept_broker_free()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(100));
        var host = Raise(room.Host, 10).Do(() => Machine.PlaceBet(0)).Until(() => Broker.IsRacing);
        // Destroying the machine's object stands for unloading the land. The broker lives on
        // another object, so it has to notice and clear its own race, bet and holder.
        host.Do(() => Machine.Object.Destroy()).Step(2);
        Assert.Equal((false, -1, false), host.Get(() => (Broker.IsRacing, Broker.PlayerBetIndex, Broker.IsOccupied)));
    }

    [Fact]
    public void After_six_losses_in_a_row_the_next_race_is_a_triple_win_and_the_streaks_are_kept()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(100).With(() => SaveSystem.SetGlobalInt(VazazidRacingSystem.LossStreakKey, 6)));
        // The odds are set to lose, so only the streak of six in the save can bring the win.
        var host = room.Host.Do(() => Rig(bettorWins: false));
        Raise(host, 10).Do(() => Machine.PlaceBet(1)).Until(() => Machine.IsRacing()).Until(() => !Machine.IsRacing(), seconds: 15);
        // Triple the stake comes back: 100 - 10 + 3 * 10 = 120, where an ordinary win would give
        // 110.
        Assert.Equal(120, host.Money);

        host = host.QuitAndContinue();
        // Read after quitting and continuing, so the values come from the save: the win set the
        // losses to 0 and counted as the first win.
        Assert.Equal((0, 1), host.Get(() =>
            (SaveSystem.GetGlobalInt(VazazidRacingSystem.LossStreakKey), SaveSystem.GetGlobalInt(VazazidRacingSystem.WinStreakKey))));
    }

    [Fact]
    public void The_machine_takes_the_view_and_the_pointer_until_Escape_or_its_cross_give_them_back_and_the_machine_up_outside_a_race()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(100));
        var host = room.Host.StandBeside("Racing Machine").Choose("Place Bets")
            .Until(() => VirtualCameraManager.Instance.GetCurrentCamera() is { Name: "Gambling Camera" } && !Cursor.IsLocked).Pass(1);
        Assert.Equal((true, false), host.Get(() => (QF_MovementManager.Instance!.IsPaused, HandsShown)));

        // A press on the stake is enough to claim the machine; no bet is needed.
        host.Click("Increase Bet").Until(() => Machine.GetCurrentBet() == 10 && Broker.IsOccupied);
        // This Escape only closes the machine, so the pause menu must still be shut in the check
        // below.
        host.Press(KeyCode.Escape).Until(() => Cursor.IsLocked && !Broker.IsOccupied);
        Assert.Equal((false, false, true, null), host.Get(() => (SettingsManager.Instance!.IsPauseMenuOpen,
            QF_MovementManager.Instance!.IsPaused, HandsShown, VirtualCameraManager.Instance.GetCurrentCamera()?.Name)));

        // The stake of 10 survived leaving the machine, so the bet brings 100 down to 90 with no
        // further press.
        host.Choose("Place Bets").Pass(1).Click("Place Bet Red").Until(() => Machine.IsRacing() && Currency.Instance!.CurrentMoney == 90);
        host.Click("Quit Gambling button").Until(() => Cursor.IsLocked);
        // The cross gives back the pointer in mid-race, but the bettor keeps the machine while the
        // race runs.
        Assert.True(host.Get(() => Broker.IsOccupied));

        // The view was already given back, so Escape now does its usual work and opens the pause
        // menu.
        host.Press(KeyCode.Escape).Until(() => SettingsManager.Instance!.IsPauseMenuOpen);
    }
}
