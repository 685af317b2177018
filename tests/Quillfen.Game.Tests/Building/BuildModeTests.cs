using BuildingSystem;
using BuildingSystem.Voxel;
using Quillfen.Content;

namespace Quillfen.Game.Tests.Building;

/// <summary>Entering and leaving build mode, and place attempts with what they raise and spend, on the host and on a guest.</summary>
public sealed class BuildModeTests
{
    static BuildingSystemController Controller => BuildingSystemController.Instance!;

    static List<string> Listen(BuildingSystemController controller)
    {
        var heard = new List<string>();
        controller.OnStateChanged += state => heard.Add(state.ToString());
        controller.OnPlacementFailed += (_, reason) => heard.Add(reason);
        controller.OnBuildingCancelled += () => heard.Add("cancelled");
        controller.OnBlockPlaced += (_, _, _) => heard.Add("placed");
        return heard;
    }

    /// <summary>Aims the ghost at a cell: the next place attempt goes there.</summary>
    static void Aim(Vector3Int cell) => Controller.CurrentPreview!.SetPositionImmediate(cell);

    [Fact]
    public void Starting_needs_a_block_and_starting_again_swaps_the_ghost_without_cancel_events()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var (heard, previews) = room.Host.Get(() =>
        {
            var heard = Listen(Controller);
            Controller.SetBlocksOwned(0);
            Controller.StartBuilding(Quillfen.Content.Blocks.DefaultBlock);
            var refused = (Controller.IsBuilding, Controller.OutOfBlocks);
            Controller.SetBlocksOwned(3);
            Controller.StartBuilding(Quillfen.Content.Blocks.DefaultBlock);
            Controller.StartBuilding(Quillfen.Content.Blocks.Slab);
            return (heard, (refused, Controller.CurrentBlockData == Quillfen.Content.Blocks.Slab));
        });
        Assert.Equal(["No blocks owned", "Building", "Idle", "Building"], heard);
        Assert.Equal(((false, true), true), previews);
        Assert.Equal(1, room.Host.Pass(0.1f).Get(() => Scenes.FindAll<BuildingSystem.Preview.BlockPreview>().Count));
    }

    [Fact]
    public void A_place_spends_one_and_a_taken_cell_or_an_empty_count_spends_nothing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var cell = Saves.FortCorner + new Vector3Int(0, 6, 0);
        room.Host.Do(() => Controller.SetBlocksOwned(2));
        foreach (var seat in room.Seats)
            seat.Until(() => Controller.BlocksOwned == 2).Do(() => Controller.StartBuilding(Quillfen.Content.Blocks.DefaultBlock));

        var placed = room.Guest.Get(() =>
        {
            Aim(cell);
            return Controller.TryPlaceBlock();
        });
        Assert.True(placed);
        Assert.All(room.Seats, seat => seat.Until(() => !BlockWorld.Instance.GetBlock(cell).IsEmpty && Controller.BlocksOwned == 1));

        // On the host: the cell is now taken, so nothing is spent; then the last block goes, and building ends silently.
        var heard = room.Host.Get(() =>
        {
            var heard = Listen(Controller);
            Aim(cell);
            var again = Controller.TryPlaceBlock();
            Aim(cell + new Vector3Int(1, 0, 0));
            var last = Controller.TryPlaceBlock();
            heard.Add($"{again} {last} {Controller.BlocksOwned} {Controller.OutOfBlocks}");
            return heard;
        });
        Assert.Equal(["Overlapping with existing block", "placed", "Idle", "False True 0 True"], heard);
        Assert.All(room.Seats, seat => seat.Until(() => !BlockWorld.Instance.GetBlock(cell + new Vector3Int(1, 0, 0)).IsEmpty));
    }

    [Fact]
    public void The_ghost_turns_red_inside_a_block_and_aiming_at_a_face_takes_the_cell_beside_it()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var cell = Saves.FortCorner + new Vector3Int(0, 6, 0);
        var (inside, beside) = room.Host.Do(() =>
        {
            BlockWorld.Instance.SetBlock(cell, Quillfen.Content.Blocks.DefaultBlock, 0);
            BlockWorld.Instance.ForceRebuildAllNow();
            Controller.StartBuilding(Quillfen.Content.Blocks.DefaultBlock);
        }).Pass(0.1f).Get(() =>
        {
            Aim(cell);
            Controller.CurrentPreview!.RefreshValidity();
            var inside = Controller.CurrentPreview!.IsPlacementValid();
            var ray = new Ray(cell + new Vector3(0, 3, 0), -Vector3.UnitY);
            Controller.TryFindTarget(ray, out var position, out _, out _);
            return (inside, position);
        });
        Assert.False(inside);
        Assert.Equal((Vector3)(cell + new Vector3Int(0, 1, 0)), beside);
    }

    /// <summary>
    /// A block with a face inside its own cell, looked at across the yard: the ghost stands free beside it, under the crosshair's
    /// face, and the click builds exactly there. It used to stand red inside the block that was looked at.
    /// </summary>
    [Theory]
    [InlineData("default_block", 0f, 0f, -0.5f, 0, 0, -1)]
    [InlineData("stair_block", 0f, 0.3f, 0f, 0, 0, -1)]
    [InlineData("stair_block", 0f, 0f, -0.25f, 0, 1, 0)]
    [InlineData("slab", 0f, 0f, 0f, 0, 1, 0)]
    [InlineData("pole", 0f, 0.1f, -0.15f, 0, 0, -1)]
    public void The_ghost_stands_where_the_click_then_builds(string shape, float x, float y, float z, int dx, int dy, int dz)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var cell = new Vector3Int(113, 3, -30);
        var game = room.Host.WithHands().Do(() =>
        {
            BlockWorld.Instance.SetBlock(cell + new Vector3Int(0, -1, 0), Quillfen.Content.Blocks.DefaultBlock, 0);
            BlockWorld.Instance.SetBlock(cell, BlockTypeRegistry.GetByBlockId(shape)!.Source, 0);
            BlockWorld.Instance.ForceRebuildAllNow();
            Controller.StartBuilding(Quillfen.Content.Blocks.StairBlock);
        }).TeleportTo(cell + new Vector3(0, -1, -3.5f)).LookAt(cell + new Vector3(x, y, z)).Pass(0.5f);

        var beside = cell + new Vector3Int(dx, dy, dz);
        Assert.Equal(((Vector3)beside, true), game.Get(() => (Controller.CurrentPreview!.Transform.Position, Controller.CurrentPreview.IsPlacementValid())));
        game.Press(KeyCode.Mouse0).Pass(0.2f);
        Assert.Equal(Quillfen.Content.Blocks.StairBlockId, game.Get(() => BlockTypeRegistry.GetByTypeId(BlockWorld.Instance.GetBlock(beside).typeId)?.BlockId));
    }
    /// <summary>
    /// Looking over a machine at the ground far beyond it, the ghost stands beyond it: the shape that stands up past the eye over
    /// the grinder, for its prompt, is air to the hammer, as to the hammer's other aims. It took the look, and the ghost stood in the
    /// air before the grinder.
    /// </summary>
    [Fact]
    public void The_ghost_goes_past_the_unseen_shape_over_a_grinder_to_what_lies_beyond_it()
    {
        using var room = Room.Open(Saves.StoryFinished);
        const float x = 113, z = -32, beyond = z + 50;
        var game = room.Host.WithHands();
        var (grinder, feet, far) = game.Get(() => (Ground.HeightAt(x, z), Ground.HeightAt(x, z - 2.5f), Ground.HeightAt(x, beyond)));
        game.Place("Meat Grinder", new(x, grinder, z)).TeleportTo(new(x, feet, z - 2.5f));
        var eye = game.Do(() => Controller.StartBuilding(Quillfen.Content.Blocks.StairBlock)).Pass(0.3f)
            .Get(() => Camera.Main!.Transform.Position.Y);
        var target = new Vector3(x, far, beyond);
        // Over the grinder's block at its near side, under the top of the shape above it.
        var over = Maths.Mix(eye, far, 1.95f / (beyond - (z - 2.5f))) - grinder;
        Assert.InRange(over, 1.55f, 2.25f);

        var ghost = game.LookAt(target).Pass(0.5f).Get(() => Controller.CurrentPreview!.Transform.Position);
        Assert.True(ghost.Z > z + 5, $"The ghost stood at {ghost}, before the grinder at {z}");
    }
}
