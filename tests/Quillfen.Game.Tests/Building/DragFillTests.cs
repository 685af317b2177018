/*
 * Exercises the drag fill of the building controller. A drag starts at the ghost's cell, is
 * stretched by a ray onto the drag's plane, and is then committed; the order matters, as each step
 * works on what the one before left. The tests compare the cells counted with the blocks placed
 * and spent, on the host alone and from a guest whose blocks must reach the host.
 */
using BuildingSystem;
using BuildingSystem.Voxel;
using Quillfen.Content;

namespace Quillfen.Game.Tests.Building;

/// <summary>Dragging a rectangle of blocks: what it counts, what it places and spends, and what it refuses.</summary>
public sealed class DragFillTests
{
    static BuildingSystemController Controller => BuildingSystemController.Instance!;

    /// <summary>Drags from the cell to the far corner (a, b) on the ground's plane, and says how many cells the rectangle counts.</summary>
    static int Drag(Vector3Int from, int a, int b)
    {
        // The ghost's position is the drag's first corner, so it has to be set before the drag
        // begins.
        Controller.CurrentPreview!.SetPositionImmediate(from);
        Controller.BeginDragFill();
        var corner = from + new Vector3(a, 0, b);
        // The ray falls straight down from five above the far corner, so it meets the plane
        // exactly there.
        Controller.UpdateDragFill(new Ray(corner + new Vector3(0, 5, 0), -Vector3.UnitY));
        return Controller.DragFillCount;
    }

    /// <summary>
    /// Both corners count: 3 and 2 along give 4 x 3 = 12 cells. The second row needs 9 with 7
    /// owned, so nothing is placed. In the third, 16 cells in a line are cut to the longest side,
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 2, 12, 12, "")]
    [InlineData(7, 2, 2, 9, 0, "Not enough blocks")]
    [InlineData(20, 15, 0, 10, 10, "")]
    public void A_rectangle_places_each_free_cell_for_one_block_or_nothing_when_short(int owned, int a, int b, int cells, int spent, string refusal)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var from = Saves.FortCorner + new Vector3Int(0, 10, 0);
        var (counted, over, reasons, placed, after) = room.Host.Get(() =>
        {
            var reasons = new List<string>();
            Controller.OnPlacementFailed += (_, reason) => reasons.Add(reason);
            Controller.SetBlocksOwned(owned);
            Controller.StartBuilding(Blocks.DefaultBlock);
            // Blocks already in the world are taken off, leaving what the drag placed.
            var before = BlockWorld.Instance.BlockCount;
            var counted = Drag(from, a, b);
            // Read before the commit, while the drag it describes is still going on.
            var over = Controller.DragFillExceedsBlocks;
            Controller.CommitDragFill();
            return (counted, over, string.Join(",", reasons), BlockWorld.Instance.BlockCount - before, Controller.BlocksOwned);
        });
        // An expected refusal also means that the drag must have reported too few blocks.
        Assert.Equal((cells, refusal != "", refusal, spent, owned - spent), (counted, over, reasons, placed, after));
    }

    [Fact]
    public void A_guests_quickest_widest_drags_all_land_and_are_what_the_host_lets_a_hand_make_in_a_second()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // Set on the host and awaited on the guest, with more than the drags below use up, so that
        // the count of blocks never stops them.
        room.Host.Do(() => BuildingSystemController.Existing!.SetBlocksOwned(5_000));
        var from = Saves.FortCorner + new Vector3Int(0, 10, 0);
        var side = BuildingSystemController.DragFillMostSide;
        var guest = room.Guest.Until(() => BuildingSystemController.Existing!.BlocksOwned == 5_000).TeleportTo(new(from.X, Places.Level, from.Z - 3))
            .Pass(0.3f).Do(() => Controller.StartBuilding(Blocks.DefaultBlock));

        // The press, the stretch to the far corner and the release, each a frame, on one layer after another for a second.
        var frames = 0;
        // Three frames a layer until 60 makes 20 layers. With sides of 10 that is 20 x 100 = 2,000
        // cells, so the longest side and the host's limit have to change together.
        for (var layer = 0; frames < 60; layer++, frames += 3)
        {
            var at = from + new Vector3Int(0, layer, 0);
            guest.Do(() =>
            {
                Controller.CurrentPreview!.SetPositionImmediate(at);
                Controller.BeginDragFill();
            }).Step().Do(() => Controller.UpdateDragFill(new Ray(at + new Vector3(side - 1, 5, side - 1), -Vector3.UnitY))).Step()
                .Do(() => Controller.CommitDragFill()).Step();
        }

        room.Host.Pass(0.5f);
        Assert.Equal(NetworkBlockWorld.MostCellsASecond, room.Host.Get(() => BlockWorld.Instance.BlockCount));
    }

    [Fact]
    public void Taken_cells_are_left_out_of_the_rectangle()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var from = Saves.FortCorner + new Vector3Int(0, 10, 0);
        var counted = room.Host.Get(() =>
        {
            // Fills the middle of a row of three, which leaves two cells to count.
            BlockWorld.Instance.SetBlock(from + new Vector3Int(1, 0, 0), Blocks.DefaultBlock, 0);
            Controller.StartBuilding(Blocks.DefaultBlock);
            return Drag(from, 2, 0);
        });
        Assert.Equal(2, counted);
    }
}
