using BuildingSystem;
using BuildingSystem.Voxel;

namespace Quillfen.Game.Tests.Building;

/// <summary>Dragging a rectangle of blocks: what it counts, what it places and spends, and what it refuses.</summary>
public sealed class DragFillTests
{
    static BuildingSystemController Controller => BuildingSystemController.Instance!;

    /// <summary>Drags from the cell to the far corner (a, b) on the ground's plane, and says how many cells the rectangle counts.</summary>
    static int Drag(Vector3Int from, int a, int b)
    {
        Controller.CurrentPreview!.SetPositionImmediate(from);
        Controller.BeginDragFill();
        var corner = from + new Vector3(a, 0, b);
        Controller.UpdateDragFill(new Ray(corner + new Vector3(0, 5, 0), -Vector3.UnitY));
        return Controller.DragFillCount;
    }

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
            Controller.StartBuilding(Quillfen.Content.Blocks.DefaultBlock);
            var before = BlockWorld.Instance.BlockCount;
            var counted = Drag(from, a, b);
            var over = Controller.DragFillExceedsBlocks;
            Controller.CommitDragFill();
            return (counted, over, string.Join(",", reasons), BlockWorld.Instance.BlockCount - before, Controller.BlocksOwned);
        });
        Assert.Equal((cells, refusal != "", refusal, spent, owned - spent), (counted, over, reasons, placed, after));
    }

    [Fact]
    public void Taken_cells_are_left_out_of_the_rectangle()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var from = Saves.FortCorner + new Vector3Int(0, 10, 0);
        var counted = room.Host.Get(() =>
        {
            BlockWorld.Instance.SetBlock(from + new Vector3Int(1, 0, 0), Quillfen.Content.Blocks.DefaultBlock, 0);
            Controller.StartBuilding(Quillfen.Content.Blocks.DefaultBlock);
            return Drag(from, 2, 0);
        });
        Assert.Equal(2, counted);
    }
}
