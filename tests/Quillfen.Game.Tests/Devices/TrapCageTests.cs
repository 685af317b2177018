using Quillfen.Devices;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Devices;

public sealed class TrapCageTests
{
    static TrapCage Cage => Scenes.Find<TrapCage>()!;

    [Theory, InlineData(false), InlineData(true)]
    public void An_empty_cage_fills_itself_within_a_minute_and_opens_again_once_collected(bool asGuest)
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 1);
        room.Host.Place("Trap Cage", Yard + Vector3.Right * 6);
        var player = (asGuest ? room.Guest : room.Host).Until(() => Scenes.Find<TrapCage>().IsAlive).Step(2);
        Assert.True(player.Get(() => Cage.OpenDoor!.ActiveSelf && !Cage.CloseDoor!.ActiveSelf && !Cage.HasVazazid));

        player.StandBeside(() => Cage.Object).WithHands().Pass(58);
        Assert.DoesNotContain("Collect Vazazid", player.Options);
        player.Until(() => Cage.HasVazazid, seconds: 3);
        var (genome, size) = player.Get(() => (Cage.CapturedGenome.ToString(), Cage.CapturedSizePercent));
        Assert.InRange(size, TrapCage.MinCaughtSize, TrapCage.MaxCaughtSize);
        Assert.True(player.Get(() => Cage.CloseDoor!.ActiveSelf && Cage.VazazidToSpawn!.ActiveSelf && !Cage.OpenDoor!.ActiveSelf));

        player.GiveHamster("Ada");
        Assert.Equal(["Free Hands First"], player.RefusedOptions);
        player.DropHamster().Choose("Collect Vazazid").Step();
        Assert.Equal((genome, size), player.Get(() => (OwnHands.HeldGenome.ToString(), OwnHands.HeldSizePercent)));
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
        var mouth = room.Host.Step(2).Get(() => Cage.Transform.TransformPoint(new(0, 0, 0.9f)));

        room.Host.Do(() => Release(mouth, "Runt", size: 0.6f)).Until(() => Cage.HasVazazid, seconds: 3);
        Assert.Equal(("Runt", 0.6f), room.Host.Get(() => (Cage.CapturedGenome.Name, Cage.CapturedSizePercent)));
        room.Guest.Until(() => Named("Runt") is null, seconds: 3);
        Assert.False(room.Guest.Get(() => Cage.HasVazazid));
    }
}
