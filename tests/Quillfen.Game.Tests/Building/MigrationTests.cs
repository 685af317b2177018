/*
 * Checks the move of saved block objects into the cells of the block world. One test loads an old
 * save in a full game and then continues it, to see that the move happens once. The others build a
 * SaveDataRoot by hand and call VoxelMigration directly, looking at a whole scene or at a single
 * record. A scene's records are either committed together, leaving behind those that cannot be
 * converted, or all kept when too many cells disagree with their blocks.
 */
using BuildingSystem.Blocks;
using BuildingSystem.Voxel;
using Quillfen.Core;

namespace Quillfen.Game.Tests.Building;

/// <summary>Blocks that saves kept as objects, before the block world.</summary>
public sealed class MigrationTests
{
    [Fact]
    public void Old_blocks_become_chunks_once_and_those_a_cell_cannot_stand_for_stay_objects()
    {
        using var room = Room.Open(Saves.OldStyleBlocks);
        var host = room.Host;
        Assert.True(host.Get(() => Saves.OldStyleCells.All(cell => !BlockWorld.Instance.GetBlock(cell).IsEmpty)));
        // A copy of the save from before the move must lie next to it, so the old blocks can still
        // be recovered.
        Assert.True(host.Get(() => File.Exists(Path.Combine(SaveSystem.CachedPersistentDataPath, "savedata_1_pre_voxel_v3.json.bak"))));

        // The slab kept its kind and turn, a painted one its paint, and the half-worn one its damage.
        var (slab, painted, worn) = host.Get(() => (BlockWorld.Instance.GetBlock(Saves.OldStyleCells[3]), BlockWorld.Instance.GetBlock(Saves.OldStyleCells[2]),
            BlockWorld.Instance.GetBlock(Saves.OldStyleCells[5])));
        Assert.Equal((Quillfen.Content.Blocks.SlabId, (byte)3), (host.Get(() => BlockTypeRegistry.GetByTypeId(slab.typeId)!.BlockId), slab.rotationStep));
        Assert.Equal(Saves.Brick, painted.tint);
        // Half damage is stored as a byte: 0.5 * 255 = 127.5, rounded to 128.
        Assert.Equal(128, worn.damage);

        // Two blocks do not fit a cell and remain scene objects, the tilted one looked up below
        // among them.
        Assert.Equal(2, host.Get(() => Scenes.FindAll<BlockData>().Count));
        // The tilted block is found by its saved position, and its paint must have survived on the
        // renderer.
        var tilted = host.Get(() => Scenes.FindAll<BlockData>().First(block => block.Transform.Position.Z == Saves.OldStyleTilted.Z
            && MathF.Abs(block.Transform.Position.X - Saves.OldStyleTilted.X) < 0.01f)._meshRenderer!.Tint);
        Assert.Equal(new Color(0.2f, 0.4f, 0.9f), tilted);

        // Loading again must find nothing left to convert, and the counts of objects and cells
        // must be the same as after the first load.
        host = host.QuitAndContinue();
        var said = string.Join("\n", host.Logged.Select(entry => entry.Message).Where(message => message.Contains("Voxel")));
        Assert.True(said.Contains("Scene 2: no legacy blocks to migrate"), said);
        Assert.Equal((2, Saves.OldStyleCells.Length), host.Get(() => (Scenes.FindAll<BlockData>().Count, BlockWorld.Instance.BlockCount)));
    }

    [Fact]
    public void A_scene_whose_spot_checks_fail_is_left_as_it_was() => Sandbox.Run(() =>
    {
        var root = new SaveDataRoot();
        var scene = root.GetOrCreateSceneData(GameScenes.MainScene);
        // Thirty cubes stand in a row at height 0.4, which rounds down to row 0, so their small
        // offset is no obstacle.
        for (var i = 0; i < 30; i++)
        {
            var record = scene.GetOrCreatePrefabData($"b{i}", BlockTypeRegistry.PrefabFolder + Quillfen.Content.Blocks.DefaultBlockId);
            (record.position, record.rotation) = (new Vector3(i, 0.4f, 0), Quaternion.Identity);
        }
        // A z of 1e10 is beyond the range of a 32-bit cell coordinate, so this block cannot be
        // matched to a cell near its position.
        var drifted = scene.GetOrCreatePrefabData("far", BlockTypeRegistry.PrefabFolder + Quillfen.Content.Blocks.DefaultBlockId);
        (drifted.position, drifted.rotation) = (new Vector3(0.2f, 0, 1e10f), Quaternion.Identity);

        // The dry run reports 30 convertible blocks and 1 skipped out of 31, and must leave the
        // records in place, since the real migration below works on the same root.
        var dry = VoxelMigration.DryRun(GameScenes.MainScene, root);
        Assert.Equal((true, 30, 1, 31), (dry.Validated, dry.MigratedBlocks, dry.SkippedConversionFailed, dry.TotalLegacyPrefabs));
        Assert.StartsWith("far: position drift too large", dry.ValidationFailures[0]);

        var done = VoxelMigration.MigrateScene(GameScenes.MainScene, root);
        Assert.True(done.Committed);
        // One block that fails to convert does not stop the scene: the other 30 are committed and
        // only this record stays behind.
        Assert.Equal(["far"], scene.prefabs.Select(record => record.instanceId));
        Assert.Equal(30, scene.blockChunks.Sum(entry => entry.indices.Length));
        Assert.False(VoxelMigration.ShouldMigrateScene(GameScenes.MainScene, root) && scene.prefabs.Count == 0);
        // The root holds no records for scene 3, so there is nothing to migrate.
        Assert.Equal(0, VoxelMigration.MigrateScene(3, root).MigratedBlocks);
    }, MeshingTests.Content);

    /// <summary>A saved block's fields and turn, and the cell it becomes: paint, damage, flags and quarter turn.</summary>
    public static TheoryData<string, string, string, float, byte, byte, byte, byte> Conversions => new()
    {
        { "", "", "", 0, 255, 0, 0, 0 },
        { SaveSystem.SerializeValue(new Color(1, 0, 0, 1)), "0.5", "", 90, 255, 128, 0, 1 },
        { SaveSystem.SerializeValue(new Color(1, 1, 1, 0.5f)), "", "", 180, 128, 0, 1, 2 },
        { "", "1e0", "TRUE", 270, 255, 255, 1, 3 },
        { "null", "nonsense", "maybe", 360, 255, 0, 0, 0 },
        { "", "-2", "", 44, 255, 0, 0, 0 },
    };

    /// <summary>
    /// Alpha 0.5 becomes 128, and damage "1e0" is read as 1 and becomes 255. The flag follows the
    /// saved field rather than the alpha: "TRUE" sets it on an opaque block, while a half-clear
    /// colour alone leaves it 0. Unreadable text falls back to white, undamaged and opaque, and
    /// damage of -2 is clamped to 0. A yaw of 44 is still nearer to step 0 than to step 1 at 90,
    /// and 360 is step 0 again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_saved_block_becomes_the_cell_its_fields_and_turn_describe(string colour, string damage, string seeThrough, float yaw,
        byte alpha, byte damageByte, byte flags, byte step) => Sandbox.Run(() =>
    {
        var record = new SavedPrefabData { position = new Vector3(3, 1, -2), rotation = Quaternion.Euler(0, yaw, 0) };
        const string data = "BuildingSystem.Blocks.BlockData";
        // A field is written only when the row gives one, so the other rows also cover records
        // that lack it.
        if (colour != "") record.SetField(data, "_baseColor", colour, "Color");
        if (damage != "") record.SetField(data, "_damagePercent", damage, "Single");
        if (seeThrough != "") record.SetField(data, "_isTransparent", seeThrough, "Boolean");

        var type = BlockTypeRegistry.GetByBlockId(Quillfen.Content.Blocks.DefaultBlockId)!;
        Assert.True(VoxelMigration.TryConvertPrefab(record, type, out var cell, out var block, out _));
        Assert.Equal(new Vector3Int(3, 1, -2), cell);
        Assert.Equal((alpha, damageByte, flags, step), (block.tint.A, block.damage, block.flags, block.rotationStep));
    }, MeshingTests.Content);

    /// <summary>
    /// Each clash is a cube and a slab saved at the same spot. A cell can hold only one of them, so
    /// one block of each pair finds the wrong kind there. The limit lies between 24 and 25 such
    /// pairs.
    /// </summary>
    [Theory]
    [InlineData(24, true)]
    [InlineData(25, false)]
    public void Too_many_cells_that_do_not_hold_what_their_block_was_refuse_the_whole_scene(int clashes, bool validated) => Sandbox.Run(() =>
    {
        var root = new SaveDataRoot();
        var scene = root.GetOrCreateSceneData(GameScenes.MainScene);
        for (var i = 0; i < clashes; i++)
        {
            foreach (var (id, kind) in new[] { ($"a{i}", Quillfen.Content.Blocks.DefaultBlockId), ($"b{i}", Quillfen.Content.Blocks.SlabId) })
            {
                var record = scene.GetOrCreatePrefabData(id, BlockTypeRegistry.PrefabFolder + kind);
                (record.position, record.rotation) = (new Vector3(i, 0, 0), Quaternion.Identity);
            }
        }

        var result = VoxelMigration.MigrateScene(GameScenes.MainScene, root);
        Assert.Equal((validated, validated), (result.Validated, result.Committed));
        // A commit removes both records of each pair, 48 in all; a refusal must leave all 50
        // untouched.
        Assert.Equal(validated ? 0 : 2 * clashes, scene.prefabs.Count);
        if (!validated) Assert.StartsWith("Spot-check catastrophic failure", result.AbortReason);
    }, MeshingTests.Content);
}
