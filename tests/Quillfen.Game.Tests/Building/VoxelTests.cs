/*
 * Checks the arithmetic under the block world: cell and chunk coordinates, the 24 block
 * orientations, and the bookkeeping of one chunk. The tests call these functions and types
 * directly and need no running game.
 */
using BuildingSystem.Voxel;

namespace Quillfen.Game.Tests.Building;

public sealed class VoxelTests
{
    /// <summary>
    /// Division has to round down, unlike C# integer division, which would put -17 in chunk -1.
    /// Here -17 = -2 * 16 + 15, so the chunk is -2 and the local place 15.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 15)]
    [InlineData(-16, -1, 0)]
    [InlineData(-17, -2, 15)]
    [InlineData(16, 1, 0)]
    [InlineData(15, 0, 15)]
    public void A_cell_lies_in_the_chunk_below_it_at_a_local_place_from_0_to_15(int block, int chunk, int local)
    {
        Assert.Equal(new Vector3Int(chunk, 0, chunk), VoxelCoords.BlockToChunk(new(block, 0, block)));
        Assert.Equal(new Vector3Int(local, 0, local), VoxelCoords.BlockToLocal(new(block, 0, block)));
        Assert.Equal(chunk, VoxelCoords.FloorDiv(block, 16));
        Assert.Equal(local, VoxelCoords.Mod(block, 16));
    }

    [Fact]
    public void World_positions_round_to_the_nearest_cell_and_cells_number_x_first()
    {
        // Halves go to the even neighbour: 0.5 and -0.5 both give 0, 1.5 gives 2, and 2.5 below
        // also gives 2.
        Assert.Equal(new Vector3Int(0, 2, 0), VoxelCoords.WorldToBlock(new(0.5f, 1.5f, -0.5f)));
        Assert.Equal(new Vector3Int(-2, 2, 0), VoxelCoords.WorldToBlock(new(-1.5f, 2.5f, 0.49f)));
        // The index is x + 16 * y + 256 * z, so the last cell is 15 + 240 + 3840 = 4095.
        Assert.Equal([4095, 1, 16, 256], new[] { VoxelCoords.LocalToIndex(15, 15, 15), VoxelCoords.LocalToIndex(1, 0, 0),
            VoxelCoords.LocalToIndex(0, 1, 0), VoxelCoords.LocalToIndex(0, 0, 1) });
        for (var index = 0; index < VoxelCoords.CHUNK_VOLUME; index += 97) Assert.Equal(index, VoxelCoords.LocalToIndex(VoxelCoords.IndexToLocal(index)));
        Assert.Equal(new Vector3(-0.5f, 1.5f, 2.5f), VoxelCoords.BlockToWorldMin(new(0, 2, 3)));
        Assert.Equal(new Vector3(-16, 0, 32), VoxelCoords.ChunkOriginWorld(new(-1, 0, 2)));
    }

    [Fact]
    public void The_24_orientations_are_six_ups_times_four_turns()
    {
        var all = VoxelOrientation.All;
        Assert.Equal(24, all.Length);
        Vector3[] ups = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        // Each run of four steps shares one up direction, so step / 4 picks it: steps 8 to 11
        // point up along +X.
        for (var step = 0; step < 24; step++)
        {
            Assert.True(Vector3.Distance(ups[step / 4], all[step] * Vector3.UnitY) < 1e-4f, $"step {step}");
            for (var other = 0; other < step; other++) Assert.True(Quaternion.Angle(all[step], all[other]) > 1f, $"{step} repeats {other}");
        }
        Assert.Equal(VoxelOrientation.ToRotation(0), VoxelOrientation.ToRotation(24));
        // Steps beyond 23 wrap around: 255 - 10 * 24 = 15.
        Assert.Equal(VoxelOrientation.ToRotation(15), VoxelOrientation.ToRotation(255));
    }

    [Fact]
    public void A_rotation_finds_its_nearest_orientation_and_how_far_off_it_is()
    {
        Assert.Equal(0, VoxelOrientation.FromRotation(Quaternion.Identity, out var none));
        Assert.Equal(0f, none);
        // A turn of 30 degrees is nearer to step 0 than to step 1 at 90, and the out value reports
        // the 30 degrees lost.
        Assert.Equal(0, VoxelOrientation.FromRotation(Quaternion.Euler(0, 30, 0), out var thirty));
        Assert.InRange(thirty, 29.9f, 30.1f);
        Assert.Equal(1, VoxelOrientation.FromRotation(Quaternion.Euler(0, 90, 0), out _));
        for (var step = 0; step < 24; step++) Assert.Equal(step, VoxelOrientation.FromRotation(VoxelOrientation.All[step], out _));
    }

    [Fact]
    public void A_chunk_counts_its_filled_cells_and_any_write_marks_it_dirty()
    {
        var chunk = new Chunk(default);
        // Step 30 is stored wrapped, as 30 - 24 = 6.
        var block = BlockInstance.Create(1, 30, new(255, 255, 255), 0, transparent: false);
        Assert.Equal(6, block.rotationStep);
        Assert.Equal(0, BlockInstance.Create(1, 24, default, 0, false).rotationStep);

        chunk.SetBlockAtIndex(5, block);
        // Overwriting a filled cell must not raise the count.
        chunk.SetBlockAtIndex(5, block with { damage = 3 });
        Assert.Equal(1, chunk.BlockCount);
        chunk.IsMeshDirty = false;
        // The cell is already empty, so the count stays at 1, yet the write still sets the flag
        // cleared just above.
        chunk.SetBlockAtIndex(6, BlockInstance.Empty);
        Assert.Equal((1, true), (chunk.BlockCount, chunk.IsMeshDirty));
        // Local place (5, 0, 0) is index 5, the one filled cell.
        chunk.SetBlock(new(5, 0, 0), BlockInstance.Empty);
        Assert.True(chunk.IsEmpty);
    }
}
