/*
 * Checks the rocket's flight at three depths: the height arithmetic as plain static calls, the
 * boost on a bare object advanced by hand in a sandbox, and a full launch played by a host with a
 * guest watching. In the full launch, placing, loading and lighting must come in that order, and
 * then the test follows the rocket from flight to burst to loose pieces to their sale.
 */
using Quillfen.Devices;

namespace Quillfen.Game.Tests.Devices;

public sealed class RocketTests
{
    static RocketFlight Flight => Scenes.Find<RocketFlight>()!;
    static readonly Vector3 Spot = Factory.AtMachines.Spot;

    /// <summary>
    /// The ray starts half a metre up, so the new top is distance + 0.5 - gap: 4.5 + 0.5 - 1 = 4,
    /// and the new bottom lies one gap lower, at 3. A top already under the ceiling stays, as 13
    /// does at distance 30.
    /// </summary>
    [Theory]
    // A ceiling 5 m over the machine, met 4.5 m up the ray, squeezes the band under it.
    [InlineData(4.5f, 1f, 6f, 13f, 3f, 4f)]
    [InlineData(30f, 1f, 6f, 13f, 6f, 13f)]
    // The lowest height stays at half a metre, unless it was lower already.
    [InlineData(0.8f, 1f, 6f, 13f, 0.5f, 0.5f)]
    [InlineData(0.8f, 1f, 0.2f, 13f, 0.2f, 0.3f)]
    public void A_ceiling_squeezes_the_band_of_heights_under_it(float distance, float gap, float low, float high, float newLow, float newHigh)
    {
        var band = RocketFlight.SqueezeUnder(distance, gap, low, high);
        Assert.Equal(newLow, band.Low, 3);
        Assert.Equal(newHigh, band.High, 3);
    }

    /// <summary>
    /// Inside the band and a little outside it there is no push. Below 5 it is twice the distance
    /// to 5.3, so 4.9 gives 0.8; above, it is twice the excess over 13, so 13.6 gives -1.2, and it
    /// stops at -2.
    /// </summary>
    [Theory]
    [InlineData(5.1f, 0)]
    [InlineData(13.4f, 0)]
    [InlineData(4.9f, 0.8f)]
    [InlineData(4.99f, 0.62f)]
    [InlineData(4.3f, 2f)]
    [InlineData(13.6f, -1.2f)]
    [InlineData(14.5f, -2f)]
    public void Far_below_the_band_it_is_pushed_up_and_above_it_down(float height, float push) =>
        Assert.Equal(push, RocketFlight.Steer(Vector3.UnitX, height, 6, 13).Y, 2);

    [Fact]
    public void The_boost_covers_two_metres_in_a_third_of_a_second_and_then_it_settles_to_its_cruising_speed() => Sandbox.Run(() =>
    {
        var machine = new SceneObject("Machine");
        var rocket = new SceneObject("Rocket", machine.Transform);
        var flight = machine.Add<RocketFlight>(flight => (flight.rocket, flight.noseAxis) = (rocket.Transform, Vector3.UnitY));
        flight.Launch();
        // Small steps bring the flight to about 0.29 s, just short of the end of the boost, so
        // height and speed are read while it still lasts.
        for (var t = 0f; t < 0.29f; t += 0.01f) flight.Advance(0.01f);
        Assert.InRange(rocket.Transform.Position.Y, 1.8f, 2f);
        Assert.InRange(flight.Speed, 12.5f, 13.34f);
        // Forty steps of 0.05 s add two seconds, by which time the speed must have settled.
        for (var i = 0; i < 40; i++) flight.Advance(0.05f);
        Assert.Equal(12, flight.Speed, 3);
        Assert.True(flight.IsFlying);
    });

    [Fact]
    public void A_lit_rocket_climbs_over_the_machine_bursts_and_its_pieces_come_down()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.Place("Bottle Rocket", Spot).Until(() => Scenes.Find<RocketFlight>().IsAlive).Pass(0.3f);
        host.StandBeside(() => Flight.Object).Pass(0.2f).GiveHamster("Laika").Choose("Place Vazazid").Pass(0.3f)
            .Choose("Light the Fuse").Until(() => Flight.IsFlying, seconds: 3).Pass(2.5f);
        // Height is measured from the machine, and the distance with both Y values set to zero, so
        // climbing does not count as straying.
        var (height, over) = host.Get(() => (Flight.rocket!.Position.Y - Flight.Transform.Position.Y,
            Vector3.Distance(Flight.rocket.Position with { Y = 0 }, Flight.Transform.Position with { Y = 0 })));
        Assert.InRange(height, 4, 14);
        Assert.InRange(over, 0, 6);
        room.Guest.Until(() => Scenes.Find<RocketFlight>() is { IsFlying: true });

        host.Until(() => !Flight.IsFlying && Flight.pieces!.IsLoose, seconds: 4).Pass(6);
        // Six seconds after the burst, each piece must lie no more than 0.6 m above the spot where
        // the machine was placed.
        Assert.True(host.Get(() => Flight.pieces!.bodies.All(piece => piece.body!.Position.Y < Spot.Y + 0.6f)));
        host.Choose("Sell Meat").Until(() => !Flight.pieces!.IsLoose, seconds: 3);
    }
}
