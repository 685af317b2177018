/*
 * Checks the skeet launcher, from the pellet count of one shot to whole flights played in a
 * running room. Both flight tests go through Pull, which leaves the hamster in the air; one then
 * shoots it, the other lets it fall. A lambda runs inside the game of the seat it is given to, so
 * Flight and Money mean that seat's copies, while values fetched with Get can be compared across
 * seats.
 */
using Quillfen.Devices;
using Quillfen.Economy;

namespace Quillfen.Game.Tests.Devices;

public sealed class SkeetTests
{
    const string Ware = "Skeet Launcher";
    static readonly Vector3 Spot = Factory.AtMachines.Spot;

    static SkeetFlight Flight => Scenes.Find<SkeetFlight>()!;
    static float Money => Currency.Instance!.CurrentMoney;

    /// <summary>
    /// The count falls as 8 - 7 * share, from 8 on the line to 1 at the rim, and is held at 1
    /// beyond it, where a share of 2 would give -6.
    /// </summary>
    [Theory]
    [InlineData(0f, 8)]
    // 8 - 3.5 = 4.5, which rounds to the even 4.
    [InlineData(0.5f, 4)]
    [InlineData(1f, 1)]
    [InlineData(2f, 1)]
    public void A_blast_puts_more_pellets_into_a_target_the_nearer_it_is_to_the_shot_line(float share, int pellets) =>
        Assert.Equal(pellets, SkeetTarget.PelletsAt(share * 0.8f, 0.8f));

    /// <summary>
    /// The closing 0.4 s let the hamster climb, since the shooting test wants it more than 3 above
    /// the spot.
    /// </summary>
    static Seat Pull(Seat player)
    {
        player.Place(Ware, Spot).Until(() => Scenes.Find<SkeetFlight>().IsAlive).Pass(0.3f).StandBeside(() => Flight.Object).Pass(0.2f);
        return player.GiveHamster("Clay").Choose("Place Vazazid").Pass(0.3f).Choose("Pull!").Until(() => Flight.IsFlying, seconds: 3).Pass(0.4f);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_flung_hamster_shot_out_of_the_air_bursts_into_pieces_and_pays_through_the_host(bool asGuest)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (player, other) = asGuest ? (room.Guest, room.Host) : (room.Host, room.Guest);
        var money = room.Host.Get(() => Money);
        Pull(player);
        Assert.True(player.Get(() => Flight.thrown!.Position.Y > Spot.Y + 3 && SkeetTarget.InTheAir.Count == 1));

        // Straight up from under it, as a player would aim.
        player.Do(() =>
        {
            var at = SkeetTarget.InTheAir[0].Transform.Position;
            SkeetTarget.Blast(at - new Vector3(0, 4, 0), Vector3.UnitY, 30, 10);
        });
        Assert.True(player.Get(() => !Flight.IsFlying && Flight.pieces!.IsLoose && SkeetTarget.InTheAir.Count == 0));
        room.Host.Until(() => Money > money);
        other.Until(() => Money > money);

        // The pieces come down and lie still on the ground.
        player.Pass(8);
        Assert.True(player.Get(() => Flight.pieces!.bodies.All(piece => piece.body!.Position.Y < Spot.Y + 0.6f && piece.v.Length() < 0.1f)));
        Assert.True(player.Get(() => Flight.pieces!.bodies.All(piece => piece.body!.Position.Y < Spot.Y + 0.6f)));
    }

    [Fact]
    public void Unshot_it_comes_down_and_bursts_where_it_lands_and_cleaning_puts_it_back()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var money = room.Host.Get(() => Money);
        var host = Pull(room.Host).Until(() => !Flight.IsFlying, seconds: 8);
        Assert.True(host.Get(() => Flight.pieces!.IsLoose && Flight.thrown!.Position.Y < Spot.Y + 1));
        // Only a hit pays, so the money must be exactly what it was before the flight.
        Assert.Equal(money, host.Get(() => Money));
        host.Choose("Sell Meat").Until(() => !Flight.pieces!.IsLoose, seconds: 3);
        // The pieces are switched off rather than destroyed, so the search has to include inactive
        // objects.
        Assert.False(host.Get(() => Scenes.FindNamed("Pieces", includeInactive: true)!.ActiveSelf));
    }
}
