/*
 * Checks the number of blocks owned and how a guest's building requests and joining are answered.
 * The host holds the count and spends or refunds it, and a guest sees what the host sends. The
 * first tests work on the controller's methods, and the later ones go through BlockWorld and
 * NetworkBlockWorld in rooms with a guest. The properties belong to one game and are read inside
 * its lambdas.
 */
using BuildingSystem;
using BuildingSystem.Voxel;
using Quillfen.Core;

namespace Quillfen.Game.Tests.Building;

/// <summary>The shared count of blocks owned, and the host's answers to a guest's requests.</summary>
public sealed class BlocksOwnedTests
{
    static BuildingSystemController Controller => BuildingSystemController.Instance!;

    static int Owned => Controller.BlocksOwned;

    /// <summary>An operation on the count, and what it leaves on the host and on a guest that does it to its own copy.</summary>
    public static TheoryData<string, int, int, bool> Operations => new()
    {
        { "consume", 19, 20, true },
        { "set -5", 0, 20, true },
        { "add 3", 23, 20, true },
        { "add 0", 20, 20, true },
        { "remove 30", 20, 20, false },
        { "remove 0", 20, 20, true },
        { "remove 5", 15, 20, true },
        { "network -3", 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Only_the_host_changes_the_count_and_it_never_goes_below_nothing(string operation, int onHost, int onGuest, bool answer)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        foreach (var (seat, expected) in new[] { (room.Host, onHost), (room.Guest, onGuest) })
        {
            // The operation and the reading share one lambda, so nothing sent by the other game
            // can come in between.
            var (owned, said) = seat.Get(() =>
            {
                var said = Apply(operation);
                return (Owned, said);
            });
            Assert.Equal(expected, owned);
            // A guest is refused every removal, even "remove 0", which the host grants. Operations
            // that return nothing count as answered with true.
            Assert.Equal(seat == room.Host ? answer : operation.StartsWith("remove") ? false : answer, said);
        }
        // What arrives from the host is shown, never written down.
        Assert.Equal(operation.StartsWith("network") ? 20 : onHost, room.Host.Get(() => SaveSystem.GetGlobalInt("BlocksOwned", 20)));
    }

    /// <summary>
    /// Runs an operation written as a word and an optional number: "set -5" gives -5, and
    /// "consume", having no second part, gives 0. Only a removal has an answer of its own.
    /// </summary>
    static bool Apply(string operation)
    {
        var amount = operation.Split(' ') is [_, var n] ? int.Parse(n) : 0;
        switch (operation.Split(' ')[0])
        {
            case "consume": Controller.ConsumeBlock(); break;
            case "set": Controller.SetBlocksOwned(amount); break;
            case "add": Controller.AddBlocksOwned(amount); break;
            case "remove": return Controller.RemoveBlocksOwned(amount);
            case "network": Controller.ApplyBlocksOwnedFromNetwork(amount); break;
        }
        return true;
    }

    [Fact]
    public void A_new_save_starts_with_twenty_and_a_cleared_key_goes_back_to_them() => Sandbox.Run(() =>
    {
        var controller = new SceneObject("Controller").Add<BuildingSystemController>();
        Assert.Equal(20, controller.BlocksOwned);
        controller.ConsumeBlock();
        controller._autoSaveBlocksOwned = false;
        controller.ConsumeBlock();
        // The first block spent is saved as 19; the second, with saving turned off, lowers the
        // count to 18 and leaves the saved value alone.
        Assert.Equal((18, 19), (controller.BlocksOwned, SaveSystem.GetGlobalInt("BlocksOwned")));
        controller.ClearBlocksOwnedSave();
        Assert.Equal((20, false), (controller.BlocksOwned, SaveSystem.HasGlobalKey("BlocksOwned")));

        controller.SetBlocksOwned(0);
        controller.NoteOutOfBlocks();
        Assert.True(controller.OutOfBlocks);
        controller.AddBlocksOwned(1);
        // Getting a block after running out both ends the shortage and signals that building may
        // go on.
        Assert.Equal((false, true), (controller.OutOfBlocks, controller.ShouldResumeBuilding));
    }, MeshingTests.Content);

    [Fact]
    public void A_guest_builds_and_takes_away_through_the_host_which_spends_and_refunds_once()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var cell = Saves.FortCorner;
        room.Host.Do(() => Controller.SetBlocksOwned(1));
        // Waits for the host's count to arrive, so that the guest asks with exactly one block to
        // spend.
        room.Guest.Until(() => Owned == 1).Do(() =>
        {
            BlockWorld.Instance.SetBlock(cell, Quillfen.Content.Blocks.DefaultBlock, 1, new Color32(255, 0, 0, 0));
            BlockWorld.Instance.SetBlock(cell + new Vector3Int(1, 0, 0), Quillfen.Content.Blocks.DefaultBlock, 0);
        });

        // The second had no block left to spend; the first cannot be made invisible.
        Assert.All(room.Seats, seat => seat.Until(() => !BlockWorld.Instance.GetBlock(cell).IsEmpty && Owned == 0));
        // A block count of 1 also shows that the world was empty before. The alpha of 0 asked for
        // has been raised to 30, and the last false means that the neighbouring cell is empty.
        Assert.All(room.Seats, seat => Assert.Equal((1, (byte)30, false), seat.Get(() =>
            (BlockWorld.Instance.BlockCount, BlockWorld.Instance.GetBlock(cell).tint.A, BlockWorld.Instance.GetBlock(cell + new Vector3Int(1, 0, 0)).IsEmpty == false))));

        room.Guest.TeleportTo(cell + new Vector3(0, 0, -4)).Do(() =>
        {
            BlockWorld.Instance.RemoveBlock(cell);
            // Asks again for the same block, and then for a cell that never held one; only the
            // first request may be refunded, which takes the count from 0 to 1.
            BlockWorld.Instance.RemoveBlock(cell);
            BlockWorld.Instance.RemoveBlock(cell + new Vector3Int(5, 0, 0));
        });
        Assert.All(room.Seats, seat => seat.Until(() => BlockWorld.Instance.GetBlock(cell).IsEmpty && Owned == 1));
        // Read again after half a second, in case a second refund comes late.
        Assert.Equal(1, room.Host.Pass(0.5f).Get(() => Owned));
    }

    [Fact]
    public void A_guest_who_joins_receives_every_chunk_in_one_stream()
    {
        using var room = Room.Open(Saves.Fort);
        room.Host.Do(() =>
        {
            // Spaced 32 cells apart, so that the stream has to carry blocks far beyond the fort.
            // They are set before the guest joins, so it can learn of them only through what it is
            // sent on joining.
            for (var x = 0; x < 6; x++) BlockWorld.Instance.SetBlockLocal(Saves.FortCorner + new Vector3Int(32 * x, 5, 0), Quillfen.Content.Blocks.Pole, 0,
                new(255, 255, 255), 0);
        });
        var guest = room.Join();
        var total = room.Host.Get(() => BlockWorld.Instance.BlockCount);
        guest.Until(() => BlockWorld.Instance.BlockCount == total, seconds: 5);
        // Only chunks with blocks in them are compared, so an empty one held on either side makes
        // no difference.
        Assert.Equal(room.Host.Get(() => BlockWorld.Instance.AllChunks.Count(chunk => chunk.BlockCount > 0)),
            guest.Get(() => BlockWorld.Instance.AllChunks.Count(chunk => chunk.BlockCount > 0)));
    }

    [Fact]
    public void A_guest_has_one_stream_of_the_world_however_often_it_asks_and_none_once_gone()
    {
        using var room = Room.Open(Saves.Fort, guests: 1);
        // At half a chunk a second the stream is still under way when the guest asks again and
        // when the joiners are counted.
        room.Host.Do(() => NetworkBlockWorld.Instance!.chunksPerSecondPerClient = 0.5f);
        room.Guest.Do(() => NetworkBlockWorld.Instance!.CmdRequestSnapshot()).Pass(0.2f).Do(() => NetworkBlockWorld.Instance!.CmdRequestSnapshot());
        // The first number is the guests being sent the world, the second those waiting for it;
        // asking repeatedly must not add to either.
        Assert.Equal((1, 0), room.Host.Pass(0.3f).Get(() => NetworkBlockWorld.Instance!.Joiners));

        room.Guest.Quit();
        Assert.Equal((0, 0), room.Host.Pass(0.5f).Get(() => NetworkBlockWorld.Instance!.Joiners));
    }

    [Fact]
    public void A_guest_who_asks_while_the_host_is_still_loading_gets_the_whole_world_once_it_is_in()
    {
        using var room = Room.Open(Saves.Fort, guests: 1);
        room.Host.Do(() =>
        {
            // Makes the host look as if it were in the middle of loading, with an empty world, so
            // that the guest's request has to wait.
            SaveSystem.IsLoading = true;
            BlockWorld.Instance.ClearAllChunks();
        });
        room.Guest.Do(() =>
        {
            BlockWorld.Instance.ClearAllChunks();
            NetworkBlockWorld.Instance!.CmdRequestSnapshot();
        });
        // The guest is kept waiting, not sent the empty world.
        Assert.Equal((0, 1), room.Host.Pass(0.5f).Get(() => NetworkBlockWorld.Instance!.Joiners));

        room.Host.Do(() => BlockWorld.Instance.StartRoutine(SaveSystem.LoadAsync(GameScenes.MainScene, 5)));
        var total = Saves.FortCells().Count();
        // The guest does not ask again, so its blocks can come only from the request that was
        // kept.
        Assert.All(room.Seats, seat => seat.Until(() => BlockWorld.Instance.BlockCount == total, seconds: 5));
    }
}
