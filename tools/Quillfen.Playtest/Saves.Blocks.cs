using BuildingSystem.Voxel;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Factory;

namespace Quillfen.Playtest;

// Blocks, for proofs and benches only.
public static partial class Saves
{
    /// <summary>Where the fort stands: in the yard, in sight of the porch, across the borders of four chunks.</summary>
    public static Vector3Int FortCorner => new(122, (int)MathF.Round(Ground.HeightAt(122, -36)), -36);

    /// <summary>
    /// A fort of every block in several paints across chunk borders: walls three high with a see-through pane, a post at each corner,
    /// stairs up one side and a slab roof.
    /// </summary>
    public static StartingSave Fort => StoryFinished.With(() => SaveSystem.CurrentData.GetOrCreateSceneData(GameScenes.MainScene).blockChunks
        .AddRange(Records(FortCells())));

    /// <summary>This many cubes as one keep in the yard, 25 by 20 and as high as it takes, for the benches.</summary>
    public static StartingSave Blocks(int count) => StoryFinished.With(() => SaveSystem.CurrentData.GetOrCreateSceneData(GameScenes.MainScene)
        .blockChunks.AddRange(Records(Solid(count))));

    public static readonly Color32 Brick = new(168, 65, 47), Plaster = new(234, 223, 198), Pane = new(150, 205, 255, 110), Iron = new(89, 97, 107);

    public static IEnumerable<(Vector3Int Cell, string Id, byte Step, Color32 Paint)> FortCells()
    {
        var c = FortCorner;
        const int side = 8, height = 3;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < side; x++)
        for (var z = 0; z < side; z++)
        {
            var edgeX = x == 0 || x == side - 1;
            var edgeZ = z == 0 || z == side - 1;
            if (!edgeX && !edgeZ) continue;
            var cell = c + new Vector3Int(x, y, z);
            if (edgeX && edgeZ) yield return (cell, Content.Blocks.PoleId, 0, Iron);
            else if (y == 1 && z == 0 && x is 3 or 4) yield return (cell, Content.Blocks.DefaultBlockId, 0, Pane);
            else if (y == 0 && z == 0 && x == 5) continue;
            else yield return (cell, Content.Blocks.DefaultBlockId, 0, (x + y + z) % 3 == 0 ? Plaster : Brick);
        }

        for (var x = 0; x < side; x++)
        for (var z = 0; z < side; z++)
            yield return (c + new Vector3Int(x, height, z), Content.Blocks.SlabId, 0, Plaster);

        // A flight up the west wall to the roof: each stair on a cube, rising one cell a step.
        for (var step = 0; step < height; step++)
        {
            var at = c + new Vector3Int(-1, step, side - 2 - step);
            for (var below = 0; below < step; below++) yield return (at + new Vector3Int(0, below - step, 0), Content.Blocks.DefaultBlockId, 0, Plaster);
            yield return (at, Content.Blocks.StairBlockId, 2, Plaster);
        }
    }

    static IEnumerable<(Vector3Int Cell, string Id, byte Step, Color32 Paint)> Solid(int count)
    {
        var c = FortCorner;
        for (var i = 0; i < count; i++)
            yield return (c + new Vector3Int(i % 25 - 12, i / 500, i / 25 % 20), Content.Blocks.DefaultBlockId, 0, (i / 25 + i) % 3 == 0 ? Plaster : Brick);
    }

    /// <summary>The cells as chunk records, made as the game makes them.</summary>
    public static List<BlockChunkEntry> Records(IEnumerable<(Vector3Int Cell, string Id, byte Step, Color32 Paint)> cells)
    {
        BlockTypeRegistry.RegisterAllFromPrefabRegistry();
        var chunks = new Dictionary<Vector3Int, Chunk>();
        foreach (var (cell, id, step, paint) in cells)
        {
            var coord = VoxelCoords.BlockToChunk(cell);
            if (!chunks.TryGetValue(coord, out var chunk)) chunks[coord] = chunk = new Chunk(coord);
            var transparent = paint.A < 255;
            chunk.SetBlock(VoxelCoords.BlockToLocal(cell), BlockInstance.Create(BlockTypeRegistry.GetByBlockId(id)!.Id, step, paint, 0, transparent));
        }
        return [.. chunks.Values.Select(BlockChunkCodec.Encode)];
    }
}

public static partial class Saves
{
    /// <summary>The cells of <see cref="OldStyleBlocks"/>' plain blocks, which become chunks, and the two that stay objects.</summary>
    public static Vector3Int[] OldStyleCells => [.. Enumerable.Range(0, 12).Select(i => FortCorner + new Vector3Int(i % 6, i / 6, 12))];

    public static Vector3Int OldStyleTilted => FortCorner + new Vector3Int(8, 0, 12);
    public static Vector3Int OldStyleWithState => FortCorner + new Vector3Int(10, 0, 12);

    /// <summary>
    /// A scene as saves had it before the block world: every block its own saved object. One of them leans and is painted by colour,
    /// and one carries a saved field of another component that a block can really have, the catalogue entry it came from, which the
    /// game keeps through every save; both must stay objects.
    /// </summary>
    public static StartingSave OldStyleBlocks => StoryFinished.With(() =>
    {
        var scene = SaveSystem.CurrentData.GetOrCreateSceneData(GameScenes.MainScene);
        const string data = "BuildingSystem.Blocks.BlockData";
        foreach (var (i, cell) in OldStyleCells.Index())
        {
            var record = Block($"old-{i}", i % 3 == 0 ? Content.Blocks.SlabId : Content.Blocks.DefaultBlockId, cell, Quaternion.Euler(0, 90 * i, 0));
            if (i % 2 == 0) record.SetField(data, "_baseColor", SaveSystem.SerializeValue((Color)Brick), "Color");
            if (i == 5) record.SetField(data, "_damagePercent", "0.5", "Single");
        }

        Block("old-tilted", Content.Blocks.DefaultBlockId, OldStyleTilted, Quaternion.Euler(20, 0, 0))
            .SetField(data, "_baseColor", SaveSystem.SerializeValue(new Color(0.2f, 0.4f, 0.9f)), "Color");
        Block("old-state", Content.Blocks.DefaultBlockId, OldStyleWithState, Quaternion.Identity)
            .SetField(typeof(MachineSourceTracker).ToString(), "_savedSourceId", Compactor.Definition.Id, "System.String");

        SavedPrefabData Block(string id, string blockId, Vector3Int cell, Quaternion rotation)
        {
            var record = scene.GetOrCreatePrefabData(id, BlockTypeRegistry.PrefabFolder + blockId);
            (record.position, record.rotation, record.scale) = ((Vector3)cell, rotation, Vector3.One);
            return record;
        }
    });
}
