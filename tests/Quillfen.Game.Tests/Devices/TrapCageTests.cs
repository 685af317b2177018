/*
 * Checks the trap cage, which fills itself after about a minute or catches a wild hamster that
 * walks in. What a cage holds belongs to each player's own game, so Cage can be full on one seat
 * and empty on another. Collecting goes through the host, which keeps its own count of who has a
 * hamster in hand and decides whether to hand one over. The last test sends requests past the menu
 * to check those decisions.
 */
using Quillfen.Devices;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Net;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Devices;

public sealed class TrapCageTests
{
    static TrapCage Cage => Scenes.Find<TrapCage>()!;
    static ContraptionRevised Launcher => Scenes.Find<ContraptionRevised>()!;

    [Theory, InlineData(false), InlineData(true)]
    public void An_empty_cage_fills_itself_within_a_minute_and_opens_again_once_collected(bool asGuest)
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 1);
        room.Host.Place("Trap Cage", Yard + Vector3.Right * 6);
        var player = (asGuest ? room.Guest : room.Host).Until(() => Scenes.Find<TrapCage>().IsAlive).Step(2);
        Assert.True(player.Get(() => Cage.OpenDoor!.ActiveSelf && !Cage.CloseDoor!.ActiveSelf && !Cage.HasVazazid));

        // Nothing may be on offer after 58 s, and the hamster must be there within 3 s more, which
        // pins the wait to about a minute.
        player.StandBeside(() => Cage.Object).WithHands().Pass(58);
        Assert.DoesNotContain("Collect Vazazid", player.Options);
        player.Until(() => Cage.HasVazazid, seconds: 3);
        // The genome is kept as text so that it can be compared after the cage has been emptied.
        var (genome, size) = player.Get(() => (Cage.CapturedGenome.ToString(), Cage.CapturedSizePercent));
        Assert.InRange(size, TrapCage.MinCaughtSize, TrapCage.MaxCaughtSize);
        Assert.True(player.Get(() => Cage.CloseDoor!.ActiveSelf && Cage.VazazidToSpawn!.ActiveSelf && !Cage.OpenDoor!.ActiveSelf));

        player.GiveHamster("Ada");
        Assert.Equal(["Free Hands First"], player.RefusedOptions);
        player.DropHamster().Choose("Collect Vazazid").Step();
        Assert.Equal((genome, size), player.Get(() => (OwnHands.HeldGenome.ToString(), OwnHands.HeldSizePercent)));
        // Collecting starts the wait over, so the timer must be back near 0.
        Assert.True(player.Get(() => Cage.OpenDoor!.ActiveSelf && !Cage.HasVazazid && Cage.TimeToSpawnVazazid < 0.5f));

        // Each machine keeps its own cages.
        var other = asGuest ? room.Host : room.Guest;
        Assert.True(other.Get(() => Cage.HasVazazid));
    }

    [Fact]
    public void A_wild_hamster_that_walks_in_on_the_host_is_caught_and_gone_from_every_screen()
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 1);
        room.Host.Place("Trap Cage", Yard);
        room.Guest.Until(() => Scenes.Find<TrapCage>().IsAlive);
        // The point lies 0.9 in front of the cage in its own space, so it holds whichever way the
        // cage was turned when placed.
        var mouth = room.Host.Step(2).Get(() => Cage.Transform.TransformPoint(new(0, 0, 0.9f)));

        room.Host.Do(() => Release(mouth, "Runt", size: 0.6f)).Until(() => Cage.HasVazazid, seconds: 3);
        Assert.Equal(("Runt", 0.6f), room.Host.Get(() => (Cage.CapturedGenome.Name, Cage.CapturedSizePercent)));
        room.Guest.Until(() => Named("Runt") is null, seconds: 3);
        // The catch counts for the host's cage alone. Far less than a minute has passed, so the
        // guest's has not filled itself either.
        Assert.False(room.Guest.Get(() => Cage.HasVazazid));
    }

    [Fact]
    public void A_guest_loads_the_hamster_from_its_own_cage_into_a_machine_and_the_host_hands_over_one_a_minute_from_a_cage_in_reach()
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 1);
        var cageAt = Yard + Vector3.Right * 6;
        room.Host.Place("Trap Cage", cageAt).Place("Skeet Launcher", Yard + Vector3.Left * 6);
        var guest = room.Guest.Until(() => Scenes.Find<TrapCage>().IsAlive && Scenes.Find<ContraptionRevised>().IsAlive).Step(2);
        // The host finds the guest's connection through this id, so both games speak of the same
        // pair of hands.
        var hands = guest.Get(() => PlayerInfo.LocalInstance!.NetId);
        bool HostCounts() => room.Host.Get(() => HamsterValidator.HasInHands(NetworkServer.Spawned[hands].Owner!));
        // Asks the host directly, without the menu, so a refusal here is the host's own and not a
        // missing option.
        void Ask() => guest.Do(() => Cage.NetworkPart!.AskToCollectFromCage()).Pass(0.4f);
        // A refusal costs the guest nothing: the hands stay empty and the cage keeps its hamster.
        void AssertRefused()
        {
            Assert.False(guest.HoldsHamster);
            Assert.True(guest.Get(() => Cage.HasVazazid));
        }

        guest.WithHands().Until(() => Cage.HasVazazid, seconds: 62);
        var caught = guest.Get(() => Cage.CapturedGenome.ToString());

        // From 12 away the cage is out of reach. It is full and the hands are empty, so distance
        // is the reason left for refusing.
        guest.TeleportTo(cageAt + new Vector3(0, 0, 12)).Pass(0.3f);
        Ask();
        AssertRefused();

        // The host still counts a hamster in these hands, whatever the guest's own game says.
        guest.StandBeside(() => Cage.Object).Pass(0.3f).CountHamsterIntoHands();
        Ask();
        AssertRefused();
        // Clears the count set above, or the proper collecting that follows would be refused as
        // well.
        room.Host.Do(() => HamsterValidator.TakeFromHands(NetworkServer.Spawned[hands].Owner!));

        guest.Choose("Collect Vazazid").Until(() => OwnHands.HasVazazid, seconds: 1);
        Assert.Equal(caught, guest.Get(() => OwnHands.HeldGenome.ToString()));
        Assert.True(guest.Get(() => !Cage.HasVazazid) && HostCounts());

        // The host's machine must hold the very genome the guest collected, and loading it uses up
        // the count in the guest's hands.
        guest.StandBeside(() => Launcher.Object).Choose("Place Vazazid").Pass(0.4f);
        Assert.Equal((ContraptionRevised.State.Primed, caught), room.Host.Get(() => (Launcher.currentState, Launcher.CachedGenome.ToString())));
        Assert.False(HostCounts());

        // A cage that fills again at once, as a changed game might make it, gets nothing more out of the host within the minute.
        guest.StandBeside(() => Cage.Object).Do(() => Cage.SpawnVazazid()).Choose("Collect Vazazid").Pass(0.4f);
        AssertRefused();

        // Nor does a wrapper that holds no cage.
        guest.Do(() => NetworkContraption.FindMachineWrapper(Launcher.Object)!.RequestCageCollect()).Pass(0.4f);
        Assert.False(HostCounts());
    }
}
