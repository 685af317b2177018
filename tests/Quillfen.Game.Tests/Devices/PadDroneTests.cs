/*
 * Checks the drone pad's round: the drone rises, flies to a hamster, carries it back and leaves it
 * for a player or a tube to collect, then rises again. Most tests release hamsters in an empty
 * yard, place a pad and wait for a state on the host. Guests are then asked what their own copies
 * show, or are made to collect the catch. PadDrone finds a single drone, so the test with two pads
 * goes through all of them instead.
 */
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Hamsters;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Devices;

public sealed class PadDroneTests
{
    static Drone PadDrone => Scenes.Find<Drone>()!;

    [Fact]
    public void The_drone_takes_a_hamster_in_the_open_home_and_a_guest_collects_that_one()
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 2);
        var (host, guest, late) = (room.Host, room.Guests[0], room.Guests[1]);
        host.Do(() => Release(Yard + new Vector3(24, 0, 10), "Pip", size: 0.7f)).Place("Drone Pad", Yard);
        var pad = host.Step().Get(() => PadDrone.Transform.Position);

        host.Until(() => PadDrone.State == DroneState.FlyingToTarget, seconds: 6);
        // The drone starts towards its target once it is about 15 above the pad, measured from
        // where it stood before take-off.
        Assert.Equal(pad.Y + 15, host.Get(() => PadDrone.DroneBody!.Position.Y), 0.5);
        Assert.True(host.Get(() => Named("Pip")!.IsBeingHunted));
        guest.StandBeside(() => PadDrone.Transform.Root.Object).Pass(0.3f);
        Assert.Contains("Drone Hunting...", guest.Options);

        host.Until(() => PadDrone.State == DroneState.ReturningToPad, seconds: 20);
        guest.Until(() => Named("Pip") is null, seconds: 2).Until(() => PadDrone.State == DroneState.ReturningToPad, seconds: 1);
        Assert.Contains("Drone Returning...", guest.Options);
        // The guest's copy has to fly as well and not wait on the pad. Asking for 10 and not 15
        // leaves it some slack.
        Assert.True(guest.Get(() => PadDrone.DroneBody!.Position.Y > pad.Y + 10));
        Assert.True(guest.Get(() => PadDrone.VazazidCarryModel!.ActiveSelf));

        // One guest leaves and another joins during the flight back, so the newcomer has to pick
        // up a hunt it never saw begin.
        room.Guests[0].Quit();
        late = room.Join();
        host.Until(() => PadDrone.HasVazazidToCollect, seconds: 15);
        late.Until(() => PadDrone.VazazidOnPadModel!.ActiveSelf, seconds: 2);
        late.StandBeside(() => PadDrone.Transform.Root.Object).WithHands().Choose("Collect Vazazid").Until(() => OwnHands.HasVazazid);
        // Name and size must survive the whole trip, hence a size other than the full 1.
        Assert.Equal(("Pip", 0.7f), late.Get(() => (OwnHands.HeldGenome.Name, OwnHands.HeldSizePercent)));
        // Collecting frees the pad, and the drone sets out again without being told.
        Assert.Equal(DroneState.Rising, host.Get(() => PadDrone.State));
        late.Until(() => !PadDrone.VazazidOnPadModel!.ActiveSelf, seconds: 1);
    }

    [Fact]
    public void A_second_guest_who_asks_for_the_same_catch_gets_nothing()
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 2);
        room.Host.Place("Drone Pad", Yard).Do(() => Release(Yard + Vector3.Right * 8, "Pip"))
            .Until(() => PadDrone.HasVazazidToCollect, seconds: 30);
        // Everyone is in position before anyone asks, so that the requests reach the host close
        // together.
        foreach (var guest in room.Guests) guest.StandBeside(() => PadDrone.Transform.Root.Object).WithHands();
        foreach (var guest in room.Guests) guest.Do(() => PadDrone.NetworkPart!.RequestDroneCollect());
        room.Host.Pass(0.5f);
        // Exactly one: neither two copies of the hamster nor a catch lost between the two.
        Assert.Equal(1, room.Guests.Count(guest => guest.Get(() => OwnHands.HasVazazid)));
    }

    [Fact]
    public void A_tube_takes_the_catch_from_the_pads_port_and_sends_the_drone_out_again()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        room.Host.Place("Drone Pad", Yard).Do(() => Release(Yard + Vector3.Right * 8, "Pip", size: 0.6f))
            .Until(() => PadDrone.HasVazazidToCollect, seconds: 30);
        var taken = room.Host.Get(() =>
        {
            var port = PadDrone.Transform.Root.Object.GetInChildren<TubeOutput>()!.Output!;
            // An empty port gives a default item, which fails the comparison below instead of
            // throwing here.
            return port.ItemAvailable() ? port.TakeItem() : default;
        });
        Assert.Equal((ItemPayload.VazazidId, "Pip", 0.6f), (taken.ItemId, taken.Genome.Name, taken.SizePercent));
        Assert.Equal(DroneState.Rising, room.Host.Get(() => PadDrone.State));
    }

    [Fact]
    public void Two_pads_never_chase_one_hamster_nor_one_under_a_roof()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        room.Host.Do(() =>
        {
            Release(Yard + new Vector3(-20, 0, 0), "Sheltered");
            var roof = new SceneObject("Roof") { Layer = Layers.Contraption }.Solid((30, 0.2f, 30));
            // The roof hangs 4 above Sheltered, while Open lies 40 to the side of it. Both are 20
            // from the first pad, so distance can't decide between them.
            roof.Transform.Position = Yard + new Vector3(-20, 4, 0);
            Release(Yard + new Vector3(20, 0, 0), "Open");
        }).Place("Drone Pad", Yard).Place("Drone Pad", Yard + Vector3.Forward * 4)
            .Until(() => Scenes.FindAll<Drone>().Any(drone => drone.Target.IsAlive), seconds: 6).Pass(1);

        // The extra second gave the other drone time to pick a target too. Names are sorted
        // because either pad may have been the first to choose.
        var targets = room.Host.Get(() => Scenes.FindAll<Drone>().Select(drone => drone.Target.Live?.Genome.Name ?? "none").Order().ToArray());
        Assert.Equal(["Open", "none"], targets);
    }

    [Fact]
    public void Super_drones_fly_faster_at_once()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        room.Host.Place("Drone Pad", Yard).Step(2).Do(() =>
        {
            var upgrades = UpgradeManager.Instance!;
            // The loop takes three levels, so three selections are made pending first.
            upgrades.EnsurePendingSelections(3);
            for (var level = 0; level < 3; level++) upgrades.OnUpgradeSelected(upgrades.GetUpgradeDefinitionByName("Super Drones")!);
        });
        // The pad stood there before the upgrades, so the new speeds have to reach a drone that
        // already exists.
        Assert.Equal((13f, 6.5f), room.Host.Get(() => (PadDrone.CurrentFlightSpeed, PadDrone.CurrentElevationSpeed)));
    }
}
