/*
 * Hangs hamsters on a wall block of the saved fort through real key presses, and checks that host
 * and guest agree on what hangs there. Hung sums up one game's hanging bodies as text, so it has
 * to be read inside a seat's lambda. HangOnWall is the shared way of getting there, and needs the
 * blocks to be loaded first.
 */
using BuildingSystem;
using BuildingSystem.Voxel;
using Quillfen.Hamsters;

namespace Quillfen.Game.Tests.Building;

/// <summary>Hamsters hung on blocks.</summary>
public sealed class BlockHangingTests
{
    /// <summary>
    /// Sorted, so the text does not depend on the order in which a game finds its bodies:
    /// "Ada:0.7,Bob:1".
    /// </summary>
    static string Hung => string.Join(",", Scenes.FindAll<HungBody>().Where(hung => hung.IsBlockHang).Select(hung => $"{hung.Genome.Name}:{hung.SizePercent}").Order());

    static Vector3Int Wall => Saves.FortCorner + new Vector3Int(2, 1, 0);

    /// <summary>
    /// Along shifts both the stand and the aim sideways, so that two hamsters fit on one block. The
    /// prompt must be seen before the key is pressed.
    /// </summary>
    static Seat HangOnWall(Seat seat, string name, float size, float along) =>
        seat.GiveHamster(name, size).TeleportTo((Vector3)Wall + new Vector3(along, -1.4f, -2.5f)).LookAt((Vector3)Wall + new Vector3(along, 0, -0.5f))
            .Pass(0.6f).UntilSeen("Hang").Press(KeyCode.F).Pass(0.3f);

    [Fact]
    public void A_hamster_hung_on_a_block_is_there_for_everyone_after_continuing_and_goes_with_its_block()
    {
        using var room = Room.Open(Saves.Fort, guests: 1);
        room.Host.Until(() => BlockWorld.Instance.BlockCount > 0);
        HangOnWall(room.Host, "Ada", 0.7f, -0.3f);
        Assert.False(room.Host.HoldsHamster);
        HangOnWall(room.Guest.Until(() => BlockWorld.Instance.BlockCount > 0), "Bob", 1f, 0.3f);
        Assert.All(room.Seats, seat => seat.Until(() => Hung == "Ada:0.7,Bob:1"));

        room.Guest.Quit();
        var host = room.Host.QuitAndContinue();
        var guest = room.Join();
        Assert.All([host, guest], seat => seat.Until(() => Hung == "Ada:0.7,Bob:1"));

        host.Do(() => BlockWorld.Instance.RemoveBlock(Wall));
        Assert.All([host, guest], seat => seat.Until(() => Hung == ""));
        // The extra second gives a hamster wrongly kept in the save time to appear.
        Assert.Equal("", host.QuitAndContinue().Pass(1).Get(() => Hung));
    }

    [Fact]
    public void Two_players_who_reach_for_one_hung_hamster_get_one_between_them()
    {
        using var room = Room.Open(Saves.Fort, guests: 1);
        HangOnWall(room.Host.Until(() => BlockWorld.Instance.BlockCount > 0), "Cy", 0.9f, 0);
        Assert.All(room.Seats, seat => seat.Until(() => Hung == "Cy:0.9"));

        // Each seat reaches for its own copy of the body, before the half second in which the host
        // settles who gets it.
        foreach (var seat in room.Seats) seat.Do(() => Scenes.FindAll<HungBody>().First(hung => hung.IsBlockHang).Interact());
        room.Host.Pass(0.5f);
        Assert.Equal(1, room.Seats.Count(seat => seat.HoldsHamster));
        // Either player may win, so the holder is looked up; name and size must have come along
        // unchanged.
        Assert.Equal(("Cy", 0.9f), room.Seats.First(seat => seat.HoldsHamster).Get(() => (OwnHands.HeldGenome.Name, OwnHands.HeldSizePercent)));
        Assert.All(room.Seats, seat => Assert.Equal("", seat.Get(() => Hung)));
    }
}
