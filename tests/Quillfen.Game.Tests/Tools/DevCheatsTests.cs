/*
 * Runs the developer cheats inside real game rooms and checks both the message each cheat leaves
 * and the state it changes. A room gives a host and, when asked, a guest, and the code handed to
 * their Get, Do and Until works on that player's own copy of the game. Say captures a cheat's
 * message, while Spawned, Refusals, Standing and Clamps bundle several readings so that they are
 * taken within one call. Changes that must cross to the other player are awaited with Until, since
 * they do not arrive in the same step.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.Tools;
using Quillfen.World;

namespace Quillfen.Game.Tests.Tools;

public sealed class DevCheatsTests
{
    /// <summary>
    /// Other test classes use this setup too. Its argument is what turns CinematicMouse.IsAllowed
    /// on in the first test below.
    /// </summary>
    internal static readonly GameSetup Developer = new() { Arguments = ["-developer"] };

    /// <summary>
    /// Counts scene objects, so it also works on a guest, where it is compared with the host's
    /// number.
    /// </summary>
    static int Hamsters => Scenes.FindAll<NetworkVazazid>().Count;

    /// <summary>
    /// Counts the registered hamsters instead of the scene's objects; on the host the two must
    /// agree once a spawn has settled.
    /// </summary>
    static int Alive => GlobalList.Instance!.Vazazids.Count;

    [Fact]
    public void The_tools_open_only_to_a_developer_run()
    {
        // Both starts load the same save, so only the argument can account for the different
        // answers.
        using var room = new Room();
        Assert.False(room.Start(Saves.StoryFinished).Get(() => CinematicMouse.IsAllowed));
        Assert.True(room.Start(Saves.StoryFinished, Developer).Get(() => CinematicMouse.IsAllowed));
    }

    [Fact]
    public void The_hosts_cheats_change_the_world_for_both_and_say_what_they_did()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, setup: Developer);
        var (host, guest) = (room.Host, room.Guest);
        var money = host.Money;

        // Money belongs to both players: the host's 10,000 shows at the guest, and the guest's 5
        // reaches the host, giving money + 10,005. SetMoney then reports the -100 it was asked
        // for, although the balance stops at 0.
        Assert.Equal("+$10,000", host.Get(() => Say(() => DevCheats.AddMoney(10_000))));
        guest.Until(() => Currency.Instance!.CurrentMoney == money + 10_000);
        Assert.Equal("+$5", guest.Get(() => Say(() => DevCheats.AddMoney(5))));
        host.Until(() => Currency.Instance!.CurrentMoney == money + 10_005);
        Assert.Equal(("Money = $-100", 0f), host.Get(() => (Say(() => DevCheats.SetMoney(-100)), Currency.Instance!.CurrentMoney)));

        // SpawnCount sets the size of both batches. A null trait leaves the choice to SpawnTrait,
        // here None, so the message names no trait; a trait passed in, such as Twins, is named.
        host.Do(() => (DevCheats.SpawnCount, DevCheats.SpawnTrait) = (5, VazazidTrait.None));
        Assert.Equal(("Spawned 5 hamsters", 5), host.Get(() => Spawned(rain: false, null)));
        Assert.Equal(("Spawned 5 hamsters (Twins)", 5), host.Get(() => Spawned(rain: true, VazazidTrait.Twins)));
        // Later messages down to the kill are compared with this count, so nothing in between may
        // add or remove a hamster.
        var count = host.Pass(1).Get(() => Hamsters);
        Assert.Equal(count, host.Get(() => Alive));
        guest.Until(() => Hamsters == count);

        Assert.Equal($"{count} hamsters → size 2.50", host.Get(() => Say(() => DevCheats.SetAllVazazidSize(2.5f))));
        Assert.Equal($"Rabies → {count} hamsters", host.Get(() => Say(() => DevCheats.GiveAllTrait(VazazidTrait.Rabies))));
        guest.Until(() => Scenes.FindAll<NetworkVazazid>().All(copy => copy.SizePercent == 2.5f && copy.Genome.HasTrait(VazazidTrait.Rabies)));
        // The cheat counts only the hamsters it changes, so a second run straight after the first
        // reports 0.
        Assert.Equal($"Mutilated {count}", host.Get(() => Say(DevCheats.MutilateAllVazazids)));
        Assert.Equal("Mutilated 0", host.Get(() => Say(DevCheats.MutilateAllVazazids)));

        // With a guest in the room the pause is refused to both players, and the flag must stay
        // false as well as the message being right.
        Assert.Equal("Clock not paused (2+ players)", host.Get(() => Say(() => DevCheats.SetTimePaused(true))));
        Assert.Equal("Clock not paused (2+ players)", guest.Get(() => Say(() => DevCheats.SetTimePaused(true))));
        Assert.False(host.Get(() => DevCheats.TimePaused));
        // Asking for the phase that already holds only gives a message. The order matters: the
        // room starts by day, the host brings the night, and the guest's MakeDay then has to take
        // effect on the host.
        Assert.Equal("Already day (dusk passes only through the night)", host.Get(() => Say(DevCheats.MakeDay)));
        Assert.Equal("Night", host.Get(() => Say(DevCheats.MakeNight)));
        Assert.Equal("Already night", host.Get(() => Say(DevCheats.MakeNight)));
        guest.Until(() => DaynightCycle.IsNightNow);
        guest.Do(DevCheats.MakeDay);
        host.Until(() => !DaynightCycle.IsNightNow);

        Assert.Equal($"Killed {count} hamsters", host.Get(() => Say(DevCheats.KillAllVazazids)));
        host.Pass(0.5f);
        // Comparing names instead of a number makes a failure list the survivors.
        Assert.Empty(host.Get(() => GlobalList.Instance!.Vazazids.Select(hamster => hamster.Genome.Name).ToArray()));
    }

    [Fact]
    public void A_guests_cheats_leave_the_hosts_world_alone_but_move_its_own_body()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, setup: Developer);
        var (host, guest) = (room.Host, room.Guest);
        // Taken before the refused cheats and compared whole afterwards; the Pass between them
        // leaves time for a stray request to reach the host and show up.
        var world = host.Get(Standing);

        Assert.All(guest.Get(Refusals), said => Assert.Equal("Host only", said));
        Assert.Equal("Arena bots: host only, in the main scene", guest.Get(() => Say(DevCheats.ArenaAddBot)));
        host.Pass(1);
        Assert.Equal(world, host.Get(Standing));

        Assert.Equal("Fly ON (WASD + Space/Ctrl)", guest.Get(() => Say(() => DevCheats.SetFly(true))));
        var start = guest.Position;
        // Spot 0 is saved on the ground before the climb, and messages number the spots from 1.
        // Tick is called by hand around the key press so that flying sees Space go down and stay
        // down; loading the spot must then undo the climb to within 5 cm.
        guest.Do(() => DevCheats.SaveTeleport(0)).Do(DevCheats.Tick).KeyDown(KeyCode.Space).Do(DevCheats.Tick).Step().Do(DevCheats.Tick).KeyUp(KeyCode.Space);
        Assert.True(guest.Position.Y > start.Y);
        Assert.Equal("Teleported to spot 1", guest.Get(() => Say(() => DevCheats.LoadTeleport(0))));
        Assert.InRange(Vector3.Distance(start, guest.Position), 0f, 0.05f);
        guest.Do(() => DevCheats.SetFly(false));
    }

    /// <summary>
    /// Runs on the guest. The cheats that take arguments are wrapped in lambdas to fit Action, and
    /// their values, such as size 3 or a cap of x10, would show in Standing if one got through.
    /// </summary>
    static string[] Refusals()
    {
        Action[] refused =
        [
            () => DevCheats.ClearAllTrees(), DevCheats.KillAllVazazids, DevCheats.SpookAllVazazids, DevCheats.MutilateAllVazazids,
            () => DevCheats.GiveAllTrait(VazazidTrait.Rabies), () => DevCheats.SetAllVazazidSize(3), () => DevCheats.SetSpawnerCapMultiplier(10),
            DevCheats.UnlockGenetics, DevCheats.GiveVazazidInHand, () => DevCheats.UnlockSpecial(PurchaseThis.GenomeKey),
            DevCheats.UnlockAllBlueprints, DevCheats.CompleteCurrentQuest, () => DevCheats.SetDeleteHold(0.01f),
            () => DevCheats.SetStreamViewers(1000), DevCheats.RigRaceForPlayer, () => DevCheats.SpawnVazazids(rain: true), () => DevCheats.SetMoney(5),
        ];
        return [.. refused.Select(Say)];
    }

    /// <summary>What the refused cheats would have changed: hamsters come and go meanwhile, so it counts only the changed ones.</summary>
    static (int Changed, int Trees, int Blueprints, bool Genome, int Cap) Standing() => (
        GlobalList.Instance!.Vazazids.Count(hamster => hamster.IsMutilated || hamster.SizePercent > 2 || hamster.Genome.HasTrait(VazazidTrait.Rabies)),
        Scenes.FindAll<TreeHandler>().Count(tree => !tree.TreeDestroyed), QuestLine.Instance!.GetUnlockedBlueprints().Count,
        SaveSystem.GetGlobalString(PurchaseThis.GenomeKey) == "true", Scenes.Find<VazazidSpawner>()!.baseMaxVazazidsOnMap);

    [Fact]
    public void Settings_are_held_to_their_ranges_and_the_clock_scales_from_what_it_was()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: Developer);
        var host = room.Host;
        // Read before any cheat runs, because the expected rows are built from these untouched
        // values.
        var (spawners, grace) = host.Get(() => (Scenes.FindAll<VazazidSpawner>().Count, DaynightCycle.Instance!.graceDayDuration));
        (string, float)[] expected =
        [
            ("Speed x20", 20), ("Jump x0.1", 0.1f), ("Time scale 4.00", 4), ("Time scale 0.05", 0.05f), ("Delete hold = 0.01s", 0.01f),
            ("Delete hold = 2.00s", 0.25f), ("Clock speed x2", 510), ("Clock speed x4", 45), ("Clock speed x0.05", grace * 20),
            ($"{spawners} spawners → cap x10", 100), ("No shop entry for HasNothing", 0),
        ];
        // The rows run in order on one host and keep their effects. Clock speeds start from the
        // original lengths: a night of 180 at x4 is 45, where building on the earlier x2 would
        // give 22.5. Speed 0 is raised to 0.05, which makes the grace day 20 times as long. The
        // message can differ from what is stored: a hold of 2 s is reported as 2.00 but kept at
        // 0.25.
        var seen = host.Get(Clamps);
        for (var i = 0; i < expected.Length; i++)
        {
            // The index sits in both tuples so that a failure tells which row broke.
            Assert.Equal((i, expected[i].Item1), (i, seen[i].Said));
            Assert.Equal(expected[i].Item2, seen[i].Stored, 3);
        }

        // Pausing works here because no guest has joined.
        Assert.Equal("Clock paused", host.Get(() => Say(() => DevCheats.SetTimePaused(true))));
        Assert.True(host.Get(() => DevCheats.TimePaused));
        Assert.Equal("All cheats reset", host.Get(() => Say(DevCheats.ResetAll)));
        // The last clock row left the speed at 0.05 and the clock was then paused; the reset must
        // still bring the day back to 1020.
        Assert.Equal((1f, 1f, 1f, 1020f), host.Get(() => (DevCheats.SpeedMultiplier, DevCheats.JumpMultiplier, Time.Scale, DaynightCycle.Instance!.dayDuration)));
    }

    /// <summary>
    /// Stored is a function so that it is read after its cheat has run; Say comes first in the
    /// tuple, and C# evaluates tuple elements from left to right.
    /// </summary>
    static (string Said, float Stored)[] Clamps()
    {
        (Action Act, Func<float> Stored)[] cases =
        [
            (() => DevCheats.ApplySpeedMultiplier(50), () => DevCheats.SpeedMultiplier),
            (() => DevCheats.ApplyJumpMultiplier(0), () => DevCheats.JumpMultiplier),
            (() => DevCheats.SetTimeScale(10), () => Time.Scale),
            (() => DevCheats.SetTimeScale(0.01f), () => DevCheats.TimeScale),
            (() => DevCheats.SetDeleteHold(0), () => Scenes.Find<InteractionDetector>()!.minHoldDuration),
            (() => DevCheats.SetDeleteHold(2), () => Scenes.Find<InteractionDetector>()!.minHoldDuration),
            (() => DevCheats.SetClockSpeed(2), () => DaynightCycle.Instance!.dayDuration),
            (() => DevCheats.SetClockSpeed(4), () => DaynightCycle.Instance!.nightDuration),
            (() => DevCheats.SetClockSpeed(0), () => DaynightCycle.Instance!.graceDayDuration),
            (() => DevCheats.SetSpawnerCapMultiplier(10), () => Scenes.Find<VazazidSpawner>()!.baseMaxVazazidsOnMap),
            (() => DevCheats.UnlockSpecial("HasNothing"), () => 0),
        ];
        return [.. cases.Select(c => (Say(c.Act), c.Stored()))];
    }

    [Fact]
    public void Felled_trees_and_opened_blueprints_outlast_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: Developer);
        var host = room.Host;
        // Counts felled trees too, so the message below matches only if the save starts with none
        // felled.
        var trees = host.Get(() => Scenes.FindAll<TreeHandler>().Count);
        Assert.Equal($"Cleared {trees} trees", host.Get(() => Say(() => DevCheats.ClearAllTrees())));
        Assert.StartsWith("Unlocked ", host.Get(() => Say(DevCheats.UnlockAllBlueprints)));
        // Quitting and continuing returns the host to use from here on, hence the assignment.
        host = host.Pass(1).QuitAndContinue().Pass(1);

        Assert.Equal(0, host.Get(() => Scenes.FindAll<TreeHandler>().Count(tree => !tree.TreeDestroyed)));
        Assert.Empty(host.Get(() => ItemDataRegistry.Instance!.GetAllItems().Where(item => item.requiresBlueprint && !QuestLine.Instance!.IsBlueprintUnlocked(item.GetBlueprintName()))
            .Select(item => item.Name).ToArray()));
        // Felled trees stay in the scene marked as destroyed, which lets the full number come back
        // after loading.
        Assert.Equal($"Respawned {trees} trees", host.Get(() => Say(() => DevCheats.RespawnAllTrees())));
        Assert.Equal(trees, host.Get(() => Scenes.FindAll<TreeHandler>().Count(tree => !tree.TreeDestroyed)));
    }

    /// <summary>
    /// Must run within one Get: no frame passes between the two counts, so the difference is this
    /// spawn alone.
    /// </summary>
    static (string, int) Spawned(bool rain, VazazidTrait? trait)
    {
        var before = Hamsters;
        return (Say(() => DevCheats.SpawnVazazids(rain, trait)), Hamsters - before);
    }

    /// <summary>
    /// Clears the message first, so a cheat that says nothing yields an empty string and not the
    /// text of the one before.
    /// </summary>
    static string Say(Action act)
    {
        DevCheats.LastMessage = "";
        act();
        return DevCheats.LastMessage;
    }
}
