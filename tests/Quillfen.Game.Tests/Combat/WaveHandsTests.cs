/*
 * Follows held hamsters through whatever takes the hands: a wave's shotgun, an equipped tool,
 * placing a machine or nightfall. Each test gives a seat a named hamster, brings on one or more of
 * these, ends them and checks that the same name is back in hand. CopiesOf then tells a hamster
 * that was lost, with 0, from one that was doubled, with 2. The tests for two seats finish by
 * dropping everything, which also checks the host's own count of the guest's hands.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Game.Tests.Combat;

/// <summary>
/// A hamster put away, for a wave's shotgun, a tool, placing a machine or the night: back in the same hands, once only, when that is
/// over, and never pushed out by another one meanwhile.
/// </summary>
public sealed class WaveHandsTests
{
    const string Shelf = "Delivery Shelf";

    static WaveDefenseManager Manager => Scenes.Find<WaveDefenseManager>()!;

    static bool HoldsShotgun => OwnHands.IsHoldingOtherItem("Shotgun");

    /// <summary>Held, dropped or lying downed, anywhere in this seat's world.</summary>
    static int CopiesOf(string name) =>
        Herd.Living.Count(hamster => hamster.Genome.Name == name) + Herd.Downed.Count(hamster => hamster.Genome.Name == name)
        + (OwnHands.HasVazazid && OwnHands.HeldGenome.Name == name ? 1 : 0);

    /// <summary>
    /// The flag clears before the hands have been given back, so a little more time passes before
    /// they are read.
    /// </summary>
    static Seat AfterTheWave(Seat seat) => seat.Until(() => !WaveDefenseManager.IsInWave).Pass(0.3f);

    [Fact]
    public void Host_and_guest_each_get_their_own_hamster_back_when_the_wave_ends_and_each_drops_it_once()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        foreach (var seat in room.Seats) seat.ExpectError("[WaveEquipmentHandler]");
        var (host, guest) = (room.Host.GiveHamster("Pip", size: 0.8f), room.Guest.GiveHamster("Pepper"));
        host.Do(() =>
        {
            // Set before StartWave, so that the wave begins as one whose first-time prompt has
            // already been dealt with.
            SaveSystem.SetGlobalInt(Manager.firstTimePromptKey, 1);
            Manager.StartWave();
        });
        // The shotgun must be in hand and the hamster out of it. Ending the wave sooner would test
        // hands that had not yet been switched.
        foreach (var seat in room.Seats) seat.Until(() => HoldsShotgun && !OwnHands.HasVazazid);

        host.Do(() => Manager.ForceEndWave());
        foreach (var (seat, name) in new[] { (host, "Pip"), (guest, "Pepper") })
            Assert.Equal((HeldItem.Vazazid, name), AfterTheWave(seat).Get(() => (OwnHands.GetCurrentHeldItem(), OwnHands.HeldGenome.Name)));
        // The hamster's size has to survive being put away, not just its genome.
        Assert.Equal(0.8f, host.Get(() => OwnHands.HeldSizePercent));

        AssertEachLetGoOfOnce(room, "Pip", "Pepper");
    }

    /// <summary>Let go of, each held hamster is one on both screens, and the host counts nothing left in the guest's hands.</summary>
    static void AssertEachLetGoOfOnce(Room room, params string[] names)
    {
        room.Host.DropHamster();
        // The half second gives the guest's drop time to reach the host before the counts are
        // taken.
        room.Guest.DropHamster().Pass(0.5f);
        // The wait is on the sum, but the counts are compared name by name: two of Pip and none of
        // Pepper also add up to 2.
        foreach (var seat in room.Seats)
            Assert.Equal([.. names.Select(_ => 1)],
                seat.Until(() => names.Sum(CopiesOf) == names.Length).Get(() => names.Select(CopiesOf).ToArray()));
        // The id is read on the guest's seat and looked up on the host's, because the record of
        // who holds what is kept by the server.
        var guestId = room.Guest.Get(() => PlayerInfo.LocalInstance!.NetId);
        Assert.False(room.Host.Get(() => HamsterValidator.HasInHands(NetworkServer.Spawned[guestId].Owner!)));
    }

    [Fact]
    public void A_hamster_put_away_for_placing_a_machine_or_behind_a_tool_as_night_falls_is_back_in_the_same_hands_at_daybreak()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.WithHands().Grant(Shelf).GiveHamster("Pip").AimGhost(Shelf, AtHand.Yard);
        // The two seats put theirs away in different ways, the host by aiming a ghost and the
        // guest by equipping a tool, and both must meet the same night.
        var guest = room.Guest.GiveHamster("Pepper").Do(() => OwnHands.EquipItem("Shotgun"));
        foreach (var seat in room.Seats) Assert.False(seat.HoldsHamster);

        // The host's clock and the guest's each switch the hands as night falls, before the hands have seen the time of day.
        host.MakeNight();
        foreach (var seat in room.Seats) Assert.Equal(HeldItem.BatAndTorch, seat.Until(() => DaynightCycle.IsNightNow).Pass(0.5f).Held);
        // Placing is called off while it is still night, when the hands belong to the bat and
        // torch, so the hamster has to wait for day.
        host.Press(KeyCode.Mouse1).Until(() => !Shop.InBuildMode).MakeDay();
        foreach (var (seat, name) in new[] { (host, "Pip"), (guest, "Pepper") })
            Assert.Equal((HeldItem.Vazazid, name), seat.Until(() => !DaynightCycle.IsNightNow).Pass(0.5f)
                .Get(() => (OwnHands.GetCurrentHeldItem(), OwnHands.HeldGenome.Name)));
        AssertEachLetGoOfOnce(room, "Pip", "Pepper");
    }

    [Fact]
    public void A_hamster_handed_over_while_a_machine_is_being_placed_is_in_hand_when_placing_is_called_off_not_behind_the_rifle()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // Granted through the host alone, though the guest goes on to aim the same shelf.
        room.Host.WithHands().Grant(Shelf);
        foreach (var (seat, name) in new[] { (room.Host, "Pip"), (room.Guest, "Pepper") })
        {
            // The hamster arrives while the ghost is out. Calling off the placing must then bring
            // up the newcomer and not what was held before.
            seat.AimGhost(Shelf, AtHand.Yard).GiveHamster(name).Press(KeyCode.Mouse1).Until(() => !Shop.InBuildMode).Pass(0.3f);
            Assert.Equal((HeldItem.Vazazid, name), seat.Get(() => (OwnHands.GetCurrentHeldItem(), OwnHands.HeldGenome.Name)));
        }
        AssertEachLetGoOfOnce(room, "Pip", "Pepper");
    }

    [Fact]
    public void A_hamster_handed_over_while_another_is_put_away_behind_the_shotgun_lands_at_the_feet_and_the_first_comes_back()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.WithHands().GiveHamster("Pip");
        var guest = room.Guest.GiveHamster("Pepper");
        foreach (var (seat, late) in new[] { (host, "Late"), (guest, "Later") })
        {
            seat.Do(() => OwnHands.EquipItem("Shotgun")).CountHamsterIntoHands();
            // False means the hands did not take it: the first hamster is still theirs, though it
            // is out of sight behind the shotgun.
            Assert.False(seat.Get(() => VazazidHandover.Give(new() { Name = late }, 1f)));
            seat.Do(() => OwnHands.RestorePreviousEquipment());
        }
        foreach (var (seat, name) in new[] { (host, "Pip"), (guest, "Pepper") })
            Assert.Equal((HeldItem.Vazazid, name), seat.Pass(0.3f).Get(() => (OwnHands.GetCurrentHeldItem(), OwnHands.HeldGenome.Name)));
        // All four must exist once. The late ones are on the ground already, so dropping the first
        // two completes the count.
        AssertEachLetGoOfOnce(room, "Pip", "Pepper", "Late", "Later");
    }

    [Fact]
    public void A_hamster_held_as_the_ritual_calls_the_wave_is_in_hand_again_after_quitting_during_it_and_the_wave_ending()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.ExpectError("[WaveEquipmentHandler]").Do(() => ShrineNightTracker.Instance!.DebugForceTrigger())
            .Until(() => Scenes.FindNamed("Eyes") is { ActiveInHierarchy: true });
        // Five go to the altar one at a time, since the hands hold a single hamster. That leaves
        // the shrine one short of calling the wave.
        for (var i = 0; i < 5; i++) host.GiveHamster().StandBeside("Altar").Choose("Sacrifice Vazazid").Pass(0.3f);

        // The sixth comes from another pair of hands, as a friend's would.
        host.GiveHamster("Pip").Do(() =>
        {
            SaveSystem.SetGlobalInt(Manager.firstTimePromptKey, 1);
            NetworkShrine.Instance!.CmdOfferVazazid(new() { Name = "Sixth" }, 1f);
        }).Until(() => WaveDefenseManager.IsInWave && HoldsShotgun);

        // The saved shotgun is in hand at once; the wave that the full shrine calls up again takes it over.
        host = host.QuitAndContinue().ExpectError("[WaveEquipmentHandler]")
            .Until(() => WaveDefenseManager.IsInWave && HoldsShotgun, seconds: 10f).Pass(0.6f);
        // Put away during the wave, Pip is neither held nor in the world. A 1 here would mean that
        // loading had dropped it, and it would be doubled when the wave ended.
        Assert.Equal(0, host.Get(() => CopiesOf("Pip")));

        host.Do(() => Manager.ForceEndWave());
        // Held and counted once, so the hamster survived both the save and a wave that was started
        // twice.
        Assert.Equal((HeldItem.Vazazid, 1), AfterTheWave(host).Get(() => (OwnHands.GetCurrentHeldItem(), CopiesOf("Pip"))));
    }

    [Fact]
    public void A_hamster_held_as_a_wave_starts_by_day_is_back_in_hand_at_daybreak_when_the_wave_ended_in_the_night()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.ExpectError("[WaveEquipmentHandler]").GiveHamster("Pip").Do(() =>
        {
            SaveSystem.SetGlobalInt(Manager.firstTimePromptKey, 1);
            Manager.StartWave();
        }).Until(() => HoldsShotgun);
        // Night falls while the wave still has the hands, so the wave ends into the night and not
        // into the day it began in.
        host.MakeNight().Pass(0.5f).Do(() => Manager.ForceEndWave());
        // The end of the wave must hand over to the night's equipment and keep Pip waiting, not
        // bring it out in the dark.
        Assert.Equal(HeldItem.BatAndTorch, AfterTheWave(host).Held);
        // Daybreak gives back what the wave put away, once.
        Assert.Equal((HeldItem.Vazazid, 1), host.MakeDay().Pass(0.5f).Get(() => (OwnHands.GetCurrentHeldItem(), CopiesOf("Pip"))));
    }
}
