/*
 * Plays the saved fort with a host and sometimes a guest, and checks that its blocks survive
 * loading, joining, walking, removal and saving. The small properties at the top read the game in
 * whose lambda they are called, while FortSize comes from the save's own list of cells. Tests
 * therefore wait until Blocks equals FortSize where they need the fort complete. QuitAndContinue
 * returns a new seat, which takes the place of the old one.
 */
using BuildingSystem;
using BuildingSystem.Voxel;
using Quillfen.Core;

namespace Quillfen.Game.Tests.Building;

/// <summary>The block world in the running game: continued, shared, and taken apart by hand.</summary>
public sealed class BlockWorldTests
{
    static int FortSize => Saves.FortCells().Count();

    static int Blocks => BlockWorld.Instance.BlockCount;

    static int Owned => BuildingSystemController.Instance!.BlocksOwned;

    static bool Filled(Vector3Int cell) => !BlockWorld.Instance.GetBlock(cell).IsEmpty;

    [Fact]
    public void The_fort_stands_again_for_the_host_and_for_a_guest_who_joins_as_it_continues()
    {
        using var room = Room.Open(Saves.Fort, guests: 1);
        var pane = Saves.FortCorner + new Vector3Int(3, 1, 0);
        Assert.All(room.Seats, seat => seat.Until(() => Blocks == FortSize, seconds: 5));
        // A matching count does not show that the right kinds of block came back; the window pane
        // does.
        Assert.All(room.Seats, seat => Assert.True(seat.Get(() => BlockWorld.Instance.GetBlock(pane).IsTransparent)));
        Assert.True(room.Host.Get(() => BlockWorld.Instance.AllChunks.Count(chunk => chunk.Renderer!.Enabled) >= 4));

        room.Guest.Quit();
        var host = room.Host.QuitAndContinue();
        // Joins without first waiting for the host's blocks, so the guest may arrive while the
        // fort is still being put back.
        var guest = room.Join();
        Assert.All([host, guest], seat => seat.Until(() => Blocks == FortSize, seconds: 5));
    }

    [Fact]
    public void The_stairs_are_walked_up_tread_by_tread_onto_the_slab_roof()
    {
        using var room = Room.Open(Saves.Fort);
        var c = (Vector3)Saves.FortCorner;
        var host = room.Host.Until(() => Blocks == FortSize, seconds: 5)
            .TeleportTo(new(c.X - 1, c.Y + 0.6f, c.Z + 8.5f), heading: 180).Pass(0.5f);

        // Up the flight along the west wall, then off its top step onto the roof; no jump is pressed.
        host.LookAt(new Vector3(c.X - 1, c.Y + 4, c.Z)).KeyDown(KeyCode.W);
        // Walks in tenths of a second until the top of the flight at 4.3 from the corner, and
        // gives up after about six seconds, so that a blocked player fails the height check
        // instead of looping for ever.
        for (var walked = 0f; walked < 6 && host.Position.Z > c.Z + 4.3f; walked += 0.1f) host.Pass(0.1f);
        host.KeyUp(KeyCode.W).Pass(0.3f);
        Assert.Equal(c.Y + 2.5f, host.Position.Y, 0.1f);
        var roof = host.LookAt(new Vector3(c.X + 3, c.Y + 4.5f, c.Z + 4)).KeyDown(KeyCode.W).Pass(1).KeyUp(KeyCode.W).Pass(0.5f).Position;
        Assert.True(roof.X > c.X, $"stopped at {roof}");
        // The roof lies half a unit above the 2.5 reached on the stairs, so this last rise too was
        // walked.
        Assert.Equal(c.Y + 3f, roof.Y, 0.1f);
    }

    [Fact]
    public void Hamsters_go_round_the_fort_and_none_walks_or_is_born_inside_a_block()
    {
        using var room = Room.Open(Saves.Fort);
        var middle = (Vector3)Saves.FortCorner + new Vector3(3.5f, 0, 3.5f);
        // The hamsters are placed by looking for walkable ground, so the navigation mesh has to be
        // ready as well as the blocks.
        var host = room.Host.Until(() => Blocks == FortSize && RuntimeNavMeshBaker.Instance.Live is { IsReady: true }, seconds: 10).Do(() =>
        {
            for (var i = 0; i < 40; i++) Herd.Release(AStarHelper.RandomWalkableLocation(middle, radius: 14));
        });

        // Half a minute of wandering and spawning, looked at each second: a body in a cube's cell is inside a wall.
        for (var second = 0; second < 30; second++)
        {
            // Looked up 0.15 above the body's position, so that one standing level with a block's
            // top is found in the cell above it. Only full cubes count, since a body may rightly
            // share a cell with a stair or a slab.
            var walledIn = host.Pass(1).Get(() => Herd.Living.Select(hamster => hamster.Transform.Position)
                .Where(at => BlockWorld.Instance.GetBlock(VoxelCoords.WorldToBlock(at + new Vector3(0, 0.15f, 0))) is { IsEmpty: false } block
                    && BlockTypeRegistry.GetByTypeId(block.typeId) is { IsUnitCube: true })
                .Select(at => (at - (Vector3)Saves.FortCorner).ToString()).ToList());
            Assert.True(walledIn.Count == 0, $"At {second} s, inside a block, from the fort's corner: {string.Join(", ", walledIn)}");
        }
        // With the herd gone, the checks above would find nobody and pass; of the forty released,
        // at least thirty must be left.
        Assert.True(host.Get(() => Herd.Living.Count) >= 30);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_hold_takes_one_block_away_on_every_screen_and_gives_it_back_to_the_count_once(bool asGuest)
    {
        using var room = Room.Open(Saves.Fort, guests: 1);
        var player = asGuest ? room.Guest : room.Host;
        var wall = Saves.FortCorner + new Vector3Int(2, 1, 0);
        var before = room.Host.Get(() => Owned);

        player.Until(() => Blocks == FortSize, seconds: 5).WithHands().TeleportTo((Vector3)wall + new Vector3(0, -1.4f, -3)).LookAt(wall).RemoveMachine();
        Assert.All(room.Seats, seat => seat.Until(() => !Filled(wall) && Blocks == FortSize - 1));
        // The guest's count must follow too, whoever took the block.
        Assert.All(room.Seats, seat => seat.Until(() => Owned == before + 1));

        // Let go early, and it is back as it was; the next block along goes by itself.
        var next = wall + new Vector3Int(1, 0, 0);
        player.LookAt(next).Hold(KeyCode.Q, 0.3f).Pass(0.2f);
        Assert.All(room.Seats, seat => Assert.True(seat.Get(() => Filled(next) && Blocks == FortSize - 1)));
        // Waits once more before reading, so that a second refund arriving late would be caught,
        // as would one for the hold that was let go.
        Assert.Equal(before + 1, room.Host.Pass(0.5f).Get(() => Owned));
    }

    [Fact]
    public void A_block_being_taken_away_is_still_saved_and_still_taken_by_the_host()
    {
        using var room = Room.Open(Saves.Fort);
        var wall = Saves.FortCorner + new Vector3Int(2, 1, 0);
        var host = room.Host.WithHands().TeleportTo((Vector3)wall + new Vector3(0, -1.4f, -3)).LookAt(wall).KeyDown(KeyCode.Q).Pass(0.3f);
        // While the key is held the block is only left out of the mesh; its cell is still filled.
        Assert.True(host.Get(() => BlockWorld.Instance.IsHiddenFromMesh(wall) && Filled(wall)));

        // Must come before the key is let go, as the save is to be made while the block is hidden.
        // A save that went by what is shown would lose this block, and the count below would be
        // one short.
        host.Do(() => SaveSystem.SaveSync(GameScenes.MainScene));
        host.KeyUp(KeyCode.Q);
        Assert.Equal(FortSize, host.QuitAndContinue().Get(() => Blocks));
    }

    [Fact]
    public void The_last_block_of_a_chunk_stays_gone_after_continuing()
    {
        using var room = Room.Open(Saves.Fort);
        // Put well away from the fort, so that removing it leaves its chunk with nothing in it.
        var lone = Saves.FortCorner + new Vector3Int(0, 0, 20);
        var host = room.Host.Do(() =>
        {
            BlockWorld.Instance.SetBlock(lone, Quillfen.Content.Blocks.DefaultBlock, 0);
            SaveSystem.SaveSync(GameScenes.MainScene);
        });
        host = host.QuitAndContinue();
        // Shows that the block did reach the save; without this, its absence at the end would
        // prove nothing.
        Assert.True(host.Get(() => Filled(lone)));
        host.Do(() =>
        {
            BlockWorld.Instance.RemoveBlock(lone);
            SaveSystem.SaveSync(GameScenes.MainScene);
        });
        // The save now has to replace a chunk that held a block with one that holds none. If empty
        // chunks were merely passed over, the earlier block could come back.
        Assert.Equal((false, FortSize), host.QuitAndContinue().Get(() => (Filled(lone), Blocks)));
    }
}
