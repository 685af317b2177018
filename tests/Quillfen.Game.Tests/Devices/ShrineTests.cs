/*
 * Follows the shrine from its waking, through the offerings at the altar, to the first wave, both
 * for one player and across a host and guests. The tracker's night counting is tested alone in a
 * sandbox, where its events are gathered in a list and its progress is read back from the save.
 * The room tests wake the shrine by a debug call or go straight to the altar, where six offerings
 * start the wave. Quitting and continuing, or joining late, then shows which state is kept or
 * passed on.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Factory;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Game.Tests.Devices;

public sealed class ShrineTests
{
    /// <summary>
    /// The listeners are added before the first step, so that an event raised while the tracker
    /// starts up is heard too. That is how the restoring of a saved shrine gets into the list.
    /// </summary>
    static (ShrineNightTracker Tracker, List<string> Heard) Tracker()
    {
        List<string> heard = [];
        var tracker = new SceneObject("Shrine Tracker").Add<ShrineNightTracker>();
        tracker.OnShrinePromptTriggered.AddListener(() => heard.Add("woke"));
        tracker.OnShrineUnlockLoaded.AddListener(() => heard.Add("restored"));
        Sandbox.Step();
        return (tracker, heard);
    }

    [Fact]
    public void The_shrine_wakes_once_two_nights_after_its_first_night_and_a_later_load_only_restores_it() => Sandbox.Run(() =>
    {
        var (tracker, heard) = Tracker();
        (int Night, string[] Heard, int Remaining)[] nights = [(5, [], 1), (5, [], 1), (6, ["woke"], 0), (7, ["woke"], 0)];
        foreach (var (night, expected, remaining) in nights)
        {
            tracker.HandleNightCompleted(night);
            Assert.Equal(expected, heard);
            Assert.Equal((4, 6), (tracker.BaselineNight, tracker.TargetNight));
            Assert.Equal(remaining, tracker.HasTriggered ? 0 : tracker.TargetNight - night);
        }
        // The state has to be in the save and not just in the tracker, because the second half of
        // the test builds a new tracker from it.
        Assert.Equal((1, 4, 1), (SaveSystem.GetGlobalInt(ShrineNightTracker.KEY_INITIALIZED),
            SaveSystem.GetGlobalInt(ShrineNightTracker.KEY_BASELINE), SaveSystem.GetGlobalInt(ShrineNightTracker.KEY_TRIGGERED)));

        // The same save, loaded again.
        tracker.Object.DestroyNow();
        var (again, heardAgain) = Tracker();
        // Night 9 lies past the target of 6, yet nothing wakes: the saved trigger counts, and only
        // the restoring was heard.
        again.HandleNightCompleted(9);
        Assert.Equal(["restored"], heardAgain);

        // A shrine the host's world had woken is told of once, whichever way it comes first.
        again.DebugResetState();
        Assert.Equal(0, SaveSystem.GetGlobalInt(ShrineNightTracker.KEY_TRIGGERED));
        // The first "restored" in the list came from the load, the second comes from this call.
        // The trigger after it finds the shrine already awake and adds nothing.
        again.ApplyNetworkedRestoreUnlocked(12, 10);
        again.ApplyNetworkedTrigger(12, 10);
        Assert.Equal(["restored", "restored"], heardAgain);
        Assert.Equal((10, true), (again.BaselineNight, again.HasTriggered));
    });

    [Fact]
    public void Six_Vazazids_on_the_woken_altar_call_up_the_first_wave_once_its_question_is_answered_and_the_lanterns_stay_lit_after_continue()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.ExpectError("[WaveEquipmentHandler]").Do(() => ShrineNightTracker.Instance!.DebugForceTrigger())
            .Until(() => Scenes.FindNamed("Eyes") is { ActiveInHierarchy: true });
        // Only half of the six offerings are made before quitting. The other three complete the
        // set only if the save has kept the count.
        for (var i = 0; i < 3; i++) game.GiveHamster().StandBeside("Altar").Choose("Sacrifice Vazazid").Pass(0.3f);
        Assert.Equal(3, game.Get(() => Scenes.Find<ObjectListEnabler>()!.GetCurrentCount()));
        Assert.False(game.Get(() => InteractionHandler.Instance!.HasVazazid));

        // The seat returned here replaces the old one, and the expected error is declared again
        // for it.
        game = room.Host.QuitAndContinue().ExpectError("[WaveEquipmentHandler]").Pass(0.5f);
        Assert.True(game.Get(() => Scenes.FindNamed("Eyes") is { ActiveInHierarchy: true }));
        Assert.Equal(3, game.Get(() => Scenes.Find<ObjectListEnabler>()!.GetCurrentCount()));
        for (var i = 0; i < 3; i++) game.GiveHamster().StandBeside("Altar").Choose("Sacrifice Vazazid").Pass(0.3f);

        // The question of the first wave comes before its demons, which wait until it is answered.
        game.UntilSeen("Sacrificing Vazazids at the shrine summons").Pass(5f);
        // The wave already counts as begun while its question stands open, so IsInWave alone does
        // not mean that enemies are about. Their count must still be zero after five seconds.
        Assert.Equal((true, 0), game.Get(() => (WaveDefenseManager.IsInWave, Scenes.Find<WaveDefenseManager>()!.ActiveEnemyCount)));
        // Two notices follow each other, and each has to be confirmed before the enemies appear.
        game.Click("CONFIRM").UntilSeen("WITHIN THE ORIGINAL RADIUS").Click("CONFIRM").Pass(0.5f);
        Assert.True(game.Get(() => WaveDefenseManager.IsInWave && Scenes.Find<WaveDefenseManager>()!.ActiveEnemyCount > 0));
    }

    [Fact]
    public void A_night_given_up_for_good_keeps_the_clock_standing_after_a_continue_without_a_first_night_of_grace()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Do(() => Scenes.Find<WaveDefenseManager>()!.DisableNighttime()).Step();
        Assert.True(game.Get(() => DaynightCycle.Instance!.IsTimePaused));

        game = game.QuitAndContinue().Pass(0.5f);
        // Both values are read after the continue, so the paused clock must come from the save,
        // and no grace for a first night may be pending beside it.
        Assert.Equal((true, false), game.Get(() => (DaynightCycle.Instance!.IsTimePaused, DaynightCycle.Instance.IsFirstNightGracePending)));
    }

    [Fact]
    public void The_hosts_deny_at_the_first_wave_puts_out_the_lanterns_on_every_screen_and_the_altar_takes_offerings_again()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        foreach (var seat in room.Seats) seat.ExpectError("[WaveEquipmentHandler]");
        var host = room.Host;
        for (var i = 0; i < 6; i++) host.GiveHamster().StandBeside("Altar").Choose("Sacrifice Vazazid").Pass(0.3f);
        host.UntilSeen("DENY").Click("DENY").Pass(0.5f);

        // Each seat is asked for its own count, since the lanterns must go out for the guest as
        // well as for the host who denied.
        Assert.All(room.Seats, seat => seat.Until(() => Scenes.Find<ObjectListEnabler>()!.GetCurrentCount() == 0));
        host.GiveHamster().StandBeside("Altar").Choose("Sacrifice Vazazid").Pass(0.3f);
        // A count of one on both seats shows that the altar starts again from nothing, not from
        // the six that were denied.
        Assert.All(room.Seats, seat => seat.Until(() => Scenes.Find<ObjectListEnabler>()!.GetCurrentCount() == 1));
    }

    [Fact]
    public void A_guest_who_offers_at_the_altar_calls_up_the_wave_for_everyone()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        foreach (var seat in room.Seats) seat.ExpectError("[WaveEquipmentHandler]");
        var guest = room.Guest;
        for (var i = 0; i < 6; i++) guest.GiveHamster().StandBeside("Altar").Choose("Sacrifice Vazazid").Pass(0.3f);
        // The offerings were made by the guest alone, so the host's wave state can only have come
        // from them over the network.
        Assert.All(room.Seats, seat => seat.Until(() => WaveDefenseManager.IsInWave));
        Assert.True(room.Host.Get(() => Scenes.Find<WaveDefenseManager>()!.IsWaveActive));
    }

    [Fact]
    public void The_hosts_shrine_wakes_on_a_guests_screen_too_with_the_toast()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        room.Host.Do(() => ShrineNightTracker.Instance!.DebugForceTrigger());
        foreach (var seat in new[] { room.Host, room.Guest })
            seat.Until(() => Scenes.FindNamed("Eyes") is { ActiveInHierarchy: true }).UntilSeen("Something on the knoll has woken.");
    }

    [Fact]
    public void A_guest_who_comes_after_the_shrine_woke_finds_it_awake_without_being_told_again()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.Do(() => ShrineNightTracker.Instance!.DebugForceTrigger()).UntilSeen("Something on the knoll has woken.");
        var guest = room.Join().Until(() => Scenes.FindNamed("Eyes") is { ActiveInHierarchy: true });
        // The text is looked for after each of thirty steps, so a toast that appears only briefly
        // is caught as well.
        for (var i = 0; i < 30; i++) Assert.False(guest.Step().Sees("Something on the knoll has woken."));
    }

    [Fact]
    public void Holding_the_removal_key_at_the_idol_by_day_leaves_the_shrine_standing()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.StandBeside("Idol").Hold(KeyCode.Q, 3).Pass(0.5f);
        // A missing idol or machine gives the default tuple (false, false, 0), which differs from
        // the expected one, so the check cannot pass by finding nothing.
        Assert.Equal((true, false, 1000f), game.Get(() => Scenes.FindNamed("Idol") is { } idol && idol.Get<AttackableMachine>() is { } core
            ? (idol.ActiveInHierarchy, core.IsDead, core.Health) : default));
        Assert.True(game.Get(() => Scenes.FindNamed("Shrine") is { ActiveInHierarchy: true }));
    }

    [Fact]
    public void The_shrine_comes_with_its_curve_so_that_starting_a_game_warns_of_no_missing_keyframes()
    {
        using var room = Room.Open(Saves.StoryFinished);
        Assert.Equal([(0, 5, 2f), (10, 20, 1f)],
            room.Host.Get(() => Scenes.Find<WaveDefenseManager>()!.waveKeyframes.Select(key => (key.waveNumber, key.enemyCount, key.spawnInterval))));
        // The prefix limits the check to warnings of the wave defence, so unrelated ones do not
        // fail the test.
        Assert.DoesNotContain(room.Host.Logged, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("[WaveDefense]"));
    }
}
