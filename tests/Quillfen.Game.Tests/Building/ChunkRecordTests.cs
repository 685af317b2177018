/*
 * Checks how placed blocks become saved chunk records and come back. Cells are set in a small
 * world, BlockChunkCodec encodes a chunk into parallel arrays with one entry per filled cell, and
 * decoding or loading rebuilds the cells from them. The later tests go through the world's loader
 * and BlockChunkSaver, where records that are unknown, malformed, repeated or absent must not cost
 * the player saved blocks. Each test runs in a sandbox with the block content that MeshingTests
 * supplies.
 */
using BuildingSystem.Voxel;
using Quillfen.Content;
using Quillfen.Core;

namespace Quillfen.Game.Tests.Building;

public sealed class ChunkRecordTests
{
    [Fact]
    public void A_chunk_is_written_as_its_filled_cells_named_by_stable_ids() => Sandbox.Run(() =>
    {
        // A chunk is 16 cells a side and a cell's index is x + 16y + 256z, so (1, 2, 3) gives 1 +
        // 32 + 768 = 801.
        var world = MeshingTests.World();
        world.SetBlockLocal(new(1, 2, 3), Blocks.DefaultBlock, 5, new(255, 0, 0), 0);
        var entry = BlockChunkCodec.Encode(world.AllChunks[0]);

        Assert.Equal([Blocks.DefaultBlockId], entry.typeIdToBlockId);
        Assert.Equal([801], entry.indices);
        // Type index, rotation, damage and flags of the one cell. The type index points into this
        // record's own name table, so the first name is 0.
        Assert.Equal([[0], [5], [0], [0]], [entry.typeIndices, entry.rotations, entry.damages, entry.flags]);
        // Red sits in the lowest byte and alpha in the highest: opaque red is 0xFF0000FF, which
        // reads as -16776961 in a signed int.
        Assert.Equal([-16776961], entry.tintsPacked);
        Assert.Equal(new Color32(255, 0, 0), BlockChunkCodec.UnpackColor(BlockChunkCodec.PackColor(new(255, 0, 0))));
    }, MeshingTests.Content);

    [Fact]
    public void Each_chunk_names_only_its_own_kinds_whatever_was_written_before_it() => Sandbox.Run(() =>
    {
        var world = MeshingTests.World();
        world.SetBlockLocal(new(1, 0, 0), Blocks.Pole, 0, new(255, 255, 255), 0);
        world.SetBlockLocal(new(2, 0, 0), Blocks.Slab, 0, new(255, 255, 255), 0);
        // x = 33 and 34 fall in chunk 2, as 33 / 16 rounds down to 2, so this world has two
        // chunks.
        world.SetBlockLocal(new(32 + 1, 0, 0), Blocks.Slab, 0, new(255, 255, 255), 0);
        world.SetBlockLocal(new(32 + 2, 0, 0), Blocks.DefaultBlock, 0, new(255, 255, 255), 0);
        var first = BlockChunkCodec.Encode(world.AllChunks.Single(chunk => chunk.ChunkCoord.X == 0));
        var second = BlockChunkCodec.Encode(world.AllChunks.Single(chunk => chunk.ChunkCoord.X == 2));

        Assert.Equal([Blocks.PoleId, Blocks.SlabId], first.typeIdToBlockId);
        Assert.Equal([Blocks.SlabId, Blocks.DefaultBlockId], second.typeIdToBlockId);
        // The slab is 1 in the first record and 0 here: the name table starts again for each
        // chunk, so an index means nothing outside its record.
        Assert.Equal([0, 1], second.typeIndices);
    }, MeshingTests.Content);

    [Fact]
    public void A_chunk_comes_back_from_its_record_cell_for_cell_and_see_through_paint_is_flagged() => Sandbox.Run(() =>
    {
        var world = MeshingTests.World();
        // Negative cells round down to their chunk: these three all lie in chunk (-1, 0, -1),
        // which makes it the world's one chunk.
        world.SetBlockLocal(new(-1, 0, -1), Blocks.StairBlock, 13, new(10, 20, 30), 200);
        world.SetBlockLocal(new(-3, 4, -2), Blocks.Pole, 2, new(10, 20, 30), 0);
        world.SetBlockLocal(new(-5, 4, -2), Blocks.DefaultBlock, 0, new(10, 20, 30, 120), 0);
        var source = world.AllChunks[0];
        var entry = BlockChunkCodec.Encode(source);
        // With the flags wiped, decoding has to work out the see-through flag again from the
        // tint's alpha of 120, or the cells would differ from the source below.
        Array.Clear(entry.flags);

        var copy = new Chunk(source.ChunkCoord);
        Assert.Equal(3, BlockChunkCodec.DecodeInto(entry, copy));
        Assert.Equal(source.Blocks, copy.Blocks);
        Assert.Equal(3, copy.BlockCount);
    }, MeshingTests.Content);

    [Fact]
    public void Blocks_this_game_does_not_know_outlast_every_save_of_their_chunk() => Sandbox.Run(() =>
    {
        var world = MeshingTests.World();
        // Cells 0 and 2 hold a kind that is not registered, cell 1 a known one, and 4096 is one
        // past the last cell of a chunk (16 x 16 x 16, counted from 0). A tint of -1 has all bits
        // set: opaque white.
        var entry = new BlockChunkEntry
        {
            coordX = 2, typeIdToBlockId = ["lantern_block", Blocks.DefaultBlockId], indices = [0, 1, 2, 4096],
            typeIndices = [0, 1, 0, 1], rotations = [3, 0, 0, 0], damages = [9, 0, 0, 0], flags = [0, 0, 0, 0], tintsPacked = [-1, -1, -1, -1],
        };
        Sandbox.ExpectError("references 1 unregistered block type(s): \"lantern_block\"");
        world.LoadFromChunkEntries([entry]);
        var chunk = world.AllChunks[0];
        // Just cell 1 becomes a live block; the unknown ones are held aside and not counted.
        Assert.Equal(1, chunk.BlockCount);

        // A block built in a free cell and one in an unknown block's cell, which the live block takes.
        world.SetBlockLocal(new(32 + 3, 0, 0), Blocks.Slab, 0, new(255, 255, 255), 0);
        world.SetBlockLocal(new(32 + 2, 0, 0), Blocks.Pole, 0, new(255, 255, 255), 0);
        // Takes away the known block that was loaded, so cell 1 must be missing from the save
        // while the unknown cell 0 stays.
        world.RemoveBlockLocal(new(32 + 1, 0, 0));
        var saved = BlockChunkCodec.Encode(chunk);

        Assert.Equal([0, 2, 3], saved.indices);
        // Compared by name through the record's table, so the test does not depend on the order of
        // the names.
        Assert.Equal(["lantern_block", Blocks.PoleId, Blocks.SlabId], saved.indices.Select((_, k) => saved.typeIdToBlockId[saved.typeIndices[k]]));
        // The unknown block keeps the rotation and damage it was loaded with.
        Assert.Equal((3, 9), (saved.rotations[0], saved.damages[0]));
    }, MeshingTests.Content);

    [Fact]
    public void A_record_that_cannot_be_read_is_kept_as_it_is_and_the_rest_still_load() => Sandbox.Run(() =>
    {
        var world = MeshingTests.World();
        var good = new BlockChunkEntry
        {
            typeIdToBlockId = [Blocks.DefaultBlockId], indices = [0], typeIndices = [0], rotations = [0], damages = [0], flags = [0], tintsPacked = [-1],
        };
        // Two cells but one type index and no other arrays, so the lengths disagree. It stands
        // between two sound records to show that loading goes on after it.
        var bad = new BlockChunkEntry { coordX = 1, typeIdToBlockId = [Blocks.DefaultBlockId], indices = [0, 1], typeIndices = [0] };
        var later = new BlockChunkEntry
        {
            coordY = 1, typeIdToBlockId = [Blocks.SlabId], indices = [7], typeIndices = [0], rotations = [0], damages = [0], flags = [0], tintsPacked = [-1],
        };
        Sandbox.ExpectError("is malformed");
        var root = new SaveDataRoot();
        root.GetOrCreateSceneData(Scenes.Active.Index).blockChunks.AddRange([good, bad, later]);
        world.Get<BlockChunkSaver>()!.ApplyLoadData(root);

        Assert.Equal(2, world.BlockCount);
        // Changes the first chunk, so the save must show fresh content there: 5 + 80 + 1280 =
        // 1365.
        world.SetBlockLocal(new(5, 5, 5), Blocks.Pole, 0, new(255, 255, 255), 0);
        world.Get<BlockChunkSaver>()!.CollectSaveData(root);
        var saved = root.GetSceneData(Scenes.Active.Index)!.blockChunks;
        Assert.Equal(3, saved.Count);
        // The unreadable record goes back as the very same object, after the live chunks.
        Assert.Same(bad, saved[2]);
        Assert.Equal([0, 1365], saved[0].indices);
    }, MeshingTests.Content);

    [Fact]
    public void A_world_with_no_chunks_never_writes_over_saved_ones_and_an_emptied_one_saves_nothing() => Sandbox.Run(() =>
    {
        var world = MeshingTests.World();
        var saver = world.Get<BlockChunkSaver>()!;
        var root = new SaveDataRoot();
        var saved = root.GetOrCreateSceneData(Scenes.Active.Index).blockChunks;
        // A blank record serves as a marker: if it is still there after collecting, nothing was
        // written over it.
        saved.Add(new BlockChunkEntry());
        saver.CollectSaveData(root);
        Assert.Single(saved);

        // While loading, the world may be half filled, so collecting must leave the saved list
        // alone even though a block is now present.
        SaveSystem.IsLoading = true;
        world.SetBlockLocal(default, Blocks.DefaultBlock, 0, new(255, 255, 255), 0);
        saver.CollectSaveData(root);
        Assert.Empty(saved[0].indices);
        SaveSystem.IsLoading = false;

        // Unlike the untouched world above, this one has had a block and lost it, so its empty
        // state is real and clears the list.
        world.RemoveBlockLocal(default);
        saver.CollectSaveData(root);
        Assert.Empty(saved);
    }, MeshingTests.Content);

    [Fact]
    public void Records_for_one_chunk_are_merged_the_later_winning() => Sandbox.Run(() =>
    {
        var world = MeshingTests.World();
        // Builds a record at chunk (0, 0, 0) with arrays of equal length; the zeroed type indices
        // all point to the one name.
        BlockChunkEntry Entry(string id, params int[] cells) => new()
        {
            typeIdToBlockId = [id], indices = cells, typeIndices = new byte[cells.Length], rotations = new byte[cells.Length],
            damages = new byte[cells.Length], flags = new byte[cells.Length], tintsPacked = [.. cells.Select(_ => -1)],
        };
        // Cell 1 is in both records, and the slab from the second must win.
        world.LoadFromChunkEntries([Entry(Blocks.DefaultBlockId, 0, 1), Entry(Blocks.SlabId, 1, 2)]);

        Assert.Equal(1, world.ChunkCount);
        Assert.Equal([Blocks.DefaultBlockId, Blocks.SlabId, Blocks.SlabId],
            Enumerable.Range(0, 3).Select(x => BlockTypeRegistry.GetByTypeId(world.GetBlock(new(x, 0, 0)).typeId)!.BlockId));
        // The meshes are there as soon as the load returns, with no frame passed in between.
        Assert.NotNull(world.AllChunks[0].CachedSubMeshes);
    }, MeshingTests.Content);
}
