namespace BuildingSystem.Voxel;

/// <summary>
/// Cells are one unit, centred on whole world positions, in chunks of 16 on each side. Inside a chunk a cell is numbered x + 16y + 256z.
/// </summary>
public static class VoxelCoords
{
    public const int CHUNK_SIZE = 16;
    public const int CHUNK_SIZE_SQ = 256;
    public const int CHUNK_VOLUME = 4096;
    public const float BLOCK_SIZE = 1f;

    /// <summary>The nearest cell, halves to even.</summary>
    public static Vector3Int WorldToBlock(Vector3 world) =>
        new((int)MathF.Round(world.X), (int)MathF.Round(world.Y), (int)MathF.Round(world.Z));

    public static Vector3 BlockToWorldCenter(Vector3Int block) => block;

    public static Vector3 BlockToWorldMin(Vector3Int block) => (Vector3)block - new Vector3(0.5f);

    public static Vector3Int BlockToChunk(Vector3Int block) => new(block.X >> 4, block.Y >> 4, block.Z >> 4);

    public static Vector3Int BlockToLocal(Vector3Int block) => new(block.X & 15, block.Y & 15, block.Z & 15);

    public static int LocalToIndex(int x, int y, int z) => x + (y << 4) + (z << 8);

    public static int LocalToIndex(Vector3Int local) => LocalToIndex(local.X, local.Y, local.Z);

    public static Vector3Int IndexToLocal(int index) => new(index & 15, (index >> 4) & 15, index >> 8);

    public static int BlockToIndex(Vector3Int block) => LocalToIndex(block.X & 15, block.Y & 15, block.Z & 15);

    public static Vector3Int ChunkToBlockMin(Vector3Int chunk) => chunk * CHUNK_SIZE;

    /// <summary>Where a chunk's object sits: the centre of its lowest cell.</summary>
    public static Vector3 ChunkOriginWorld(Vector3Int chunk) => chunk * CHUNK_SIZE;

    public static int FloorDiv(int a, int b) => a / b - (a % b != 0 && (a < 0) != (b < 0) ? 1 : 0);

    public static int Mod(int a, int b) => a % b is var r && r < 0 ? r + b : r;
}
