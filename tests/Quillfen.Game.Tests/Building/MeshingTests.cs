/*
 * Checks how placed blocks become chunk meshes, ray hits and camera occluders, and which block
 * types may be stored as cells. The tests run in the sandbox with one shared setup, and those that
 * place blocks get their world from World(), which registers the block types first. Cells are
 * written with SetBlockLocal, and the meshes follow either at once through ForceRebuildAllNow or
 * when the sandbox steps. Results are then read from the chunks' built meshes or from the world
 * itself.
 */
using BuildingSystem.Voxel;
using Quillfen.Content;

namespace Quillfen.Game.Tests.Building;

public sealed class MeshingTests
{
    /// <summary>
    /// Glass differs from White in its alpha of 120, and the tests use it for cubes that can be
    /// seen through.
    /// </summary>
    static readonly Color32 White = new(255, 255, 255), Glass = new(200, 230, 255, 120);

    [Fact]
    public void Every_block_registers_as_a_cell_and_only_the_cube_is_drawn_face_by_face() => Sandbox.Run(() =>
    {
        // The game registers them as its first scene loads, and nothing is added twice.
        Assert.Equal(4, BlockTypeRegistry.Count);
        // The return value counts newly added types, so a second registration must give 0.
        Assert.Equal(0, BlockTypeRegistry.RegisterAllFromPrefabRegistry());

        string[] ids = [Blocks.DefaultBlockId, Blocks.StairBlockId, Blocks.PoleId, Blocks.SlabId];
        foreach (var id in ids)
        {
            var type = BlockTypeRegistry.GetByBlockId(id)!;
            Assert.True(type.IsVoxelizable, id);
            // IsUnitCube must hold for the default block alone; the stair, pole and slab are cells
            // too but keep their own meshes.
            Assert.Equal(type.IsUnitCube, id == Blocks.DefaultBlockId);
            Assert.Same(type, BlockTypeRegistry.GetByTypeId(type.Id));
            Assert.Same(type, BlockTypeRegistry.Register(type.Source));
        }
        Assert.Equal(4, BlockTypeRegistry.Count);
        // Type id 0 belongs to no block, so looking it up gives null.
        Assert.Null(BlockTypeRegistry.GetByTypeId(0));
        Assert.Same(VoxelMaterials.GetOrCreateOpaque().MainTexture, Blocks.Grain);
    }, Content);

    [Fact]
    public void A_template_with_anything_a_cell_cannot_stand_for_is_kept_as_an_object() => Sandbox.Run(() =>
    {
        // The template borrows the default cube's mesh and adds a box collider, which leaves the
        // Light as the part a cell cannot hold.
        var template = SceneObject.Template("Lamp block", root =>
        {
            root.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Material) = (Blocks.DefaultBlock.BlockPrefab!.Get<MeshRenderer>()!.Mesh, Blocks.Finish));
            root.Add<BoxCollider>();
            root.Add<Light>();
        });
        var lamp = BlockTypeRegistry.Register(new() { _blockName = "Lamp Block", _blockPrefab = template })!;
        Assert.False(lamp.IsVoxelizable);
        Assert.Equal("Lamp Block", lamp.BlockId);
        // Queue 3000 is the first that counts as transparent; 2999 is still opaque.
        Assert.True(BlockTypeRegistry.IsTransparentMaterial(new Material(Shader.Lit) { Queue = 3000 }));
        Assert.False(BlockTypeRegistry.IsTransparentMaterial(new Material(Shader.Lit) { Queue = 2999 }));
    }, Content);

    /// <summary>Cells as (x, y, z, transparent), and what they mesh to: vertices, triangles, sub-meshes.</summary>
    public static TheoryData<(int X, int Y, int Z, bool Clear)[], int, int, int> Neighbours => new()
    {
        { [(3, 3, 3, false)], 24, 12, 1 },
        { [(3, 3, 3, false), (4, 3, 3, false)], 40, 20, 1 },
        { [(3, 3, 3, false), (4, 3, 3, true)], 44, 22, 2 },
        { [(3, 3, 3, true), (4, 3, 3, true)], 40, 20, 1 },
        { [(15, 3, 3, false), (16, 3, 3, false)], 40, 20, 1 },
    };

    /// <summary>
    /// A lone cube has 6 faces of 4 vertices and 2 triangles: 24 and 12. Two touching cubes of the
    /// same kind lose both shared faces, 48 - 8 = 40 vertices. An opaque cube beside a clear one
    /// loses only one of the two, giving 44, and needs a second sub-mesh. The pair at x 15 and 16
    /// lies in two chunks and must still give 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Faces_between_cubes_are_left_out_unless_one_can_be_seen_through((int X, int Y, int Z, bool Clear)[] cells, int vertices,
        int triangles, int subMeshes) => Sandbox.Run(() =>
    {
        var world = World();
        foreach (var (x, y, z, clear) in cells) world.SetBlockLocal(new(x, y, z), Blocks.DefaultBlock, 0, clear ? Glass : White, 0);
        world.ForceRebuildAllNow();

        // Vertices and triangles are summed over the chunks, but sub-meshes are compared by the
        // largest count, since each chunk has its own mesh.
        var meshes = world.AllChunks.Select(chunk => chunk.BuiltMesh!).ToArray();
        Assert.Equal(vertices, meshes.Sum(mesh => mesh.Positions.Length));
        Assert.Equal(triangles, meshes.Sum(mesh => mesh.TriangleCount));
        Assert.Equal(subMeshes, meshes.Max(mesh => mesh.SubMeshes.Length));
        // The order matters as well as the names: the opaque material comes first.
        if (subMeshes == 2) Assert.Equal(["VoxelOpaqueShared", "VoxelTransparentShared"], world.AllChunks[0].Renderer!.Materials.Select(m => m.Name));
    }, Content);

    [Fact]
    public void A_cube_at_a_chunk_edge_shows_its_face_until_the_neighbouring_chunk_exists() => Sandbox.Run(() =>
    {
        var world = World();
        world.SetBlockLocal(new(15, 0, 0), Blocks.DefaultBlock, 0, White, 0);
        world.ForceRebuildAllNow();
        Assert.Equal(24, world.AllChunks[0].BuiltMesh!.Positions.Length);

        world.SetBlockLocal(new(16, 0, 0), Blocks.DefaultBlock, 0, White, 0);
        world.ForceRebuildAllNow();
        // Each cube now has 5 faces, 20 vertices. The first chunk was already meshed with 24, so
        // filling a cell across the border must also make that neighbour rebuild.
        Assert.Equal([20, 20], world.AllChunks.Select(chunk => chunk.BuiltMesh!.Positions.Length));
    }, Content);

    [Fact]
    public void A_shaped_block_is_its_own_mesh_turned_and_tinted_as_its_cell_says() => Sandbox.Run(() =>
    {
        var world = World();
        world.SetBlockLocal(new(2, 2, 2), Blocks.Pole, 8, White, 255);
        world.ForceRebuildAllNow();
        var mesh = world.AllChunks[0].BuiltMesh!;

        // Step 8 lays its top along +X.
        Assert.InRange(mesh.Bounds.Size.X, 0.99f, 1.01f);
        // An upright pole would be about 1 high and 0.3 wide; lying down, those two sizes trade
        // places.
        Assert.InRange(mesh.Bounds.Size.Y, 0.29f, 0.31f);
        // The white tint is darkened by the full damage of 255 to 38 per channel, about 15 percent
        // of its brightness.
        Assert.All(mesh.Colors, colour => Assert.Equal(new Color32(38, 38, 38), colour));
        // The second UV set carries the cell's index in X, here 2 + 2 * 16 + 2 * 256 = 546.
        Assert.All(mesh.Uv2, uv => Assert.Equal(VoxelCoords.LocalToIndex(2, 2, 2), uv.X));
    }, Content);

    [Fact]
    public void A_ray_on_a_chunk_finds_the_cell_it_met() => Sandbox.Run(() =>
    {
        var world = World();
        for (var x = 0; x < 5; x++) world.SetBlockLocal(new(x, 0, 0), Blocks.DefaultBlock, 0, White, 0);
        world.SetBlockLocal(new(2, 1, 0), Blocks.StairBlock, 1, White, 0);
        // A pane is drawn by the second material, whose triangles come after the first's.
        world.SetBlockLocal(new(4, 1, 0), Blocks.DefaultBlock, 0, new(150, 205, 255, 110), 0);
        // Filled cells alone give a ray nothing to meet, so it misses until the chunk has been
        // meshed.
        Assert.False(world.Raycast(new(new(3, 0, -5), Vector3.UnitZ), 10, LayerMask.Everything, out _));

        world.ForceRebuildAllNow();
        Sandbox.Step();
        // Cells are centred on whole coordinates, so x 3.2 and y 0.1 fall within cell (3, 0, 0).
        Assert.True(world.Raycast(new(new(3.2f, 0.1f, -5), Vector3.UnitZ), 10, LayerMask.Everything, out var hit));
        Assert.Equal((new Vector3Int(3, 0, 0), Blocks.DefaultBlockId), (hit.BlockCoord, hit.Type!.BlockId));
        Assert.True(world.Raycast(new(new(2f, 1.2f, -5), Vector3.UnitZ), 10, LayerMask.Everything, out hit));
        Assert.Equal(new Vector3Int(2, 1, 0), hit.BlockCoord);
        Assert.Equal(2, world.AllChunks[0].BuiltMesh!.SubMeshes.Length);
        Assert.True(world.Raycast(new(new(4f, 1.2f, -5), Vector3.UnitZ), 10, LayerMask.Everything, out hit));
        Assert.Equal((new Vector3Int(4, 1, 0), true), (hit.BlockCoord, hit.Block.IsTransparent));
    }, Content);

    [Fact]
    public void Many_changes_to_one_chunk_are_meshed_once_and_an_emptied_chunk_draws_nothing() => Sandbox.Run(() =>
    {
        var world = World();
        // The 100 cells fill rows 0 to 6 of one chunk, the last at (3, 6, 0). No rebuild is
        // forced, so the single step below has to do the meshing.
        for (var i = 0; i < 100; i++) world.SetBlockLocal(new(i % 16, i / 16, 0), Blocks.DefaultBlock, 0, White, 0);
        Sandbox.Step();
        var chunk = world.AllChunks[0];
        var mesh = chunk.BuiltMesh!;
        Assert.False(chunk.IsMeshDirty || chunk.IsQueuedForRebuild);

        for (var i = 0; i < 100; i++) world.RemoveBlockLocal(new(i % 16, i / 16, 0));
        Sandbox.Step();
        // Emptying a chunk keeps its old mesh object and the chunk itself; only the renderer and
        // collider are switched off.
        Assert.Same(mesh, chunk.BuiltMesh);
        Assert.False(chunk.Renderer!.Enabled || chunk.Collider!.Enabled);
        Assert.Equal(1, world.ChunkCount);
    }, Content);

    /// <summary>The game's own blocks and shaders, in the main menu's scene.</summary>
    [Fact]
    public void The_cameras_cull_behind_walls_of_opaque_cubes_until_a_cube_of_one_goes() => Sandbox.Run(() =>
    {
        var world = World();
        // Across a chunk's border, with a pane in its top corner; a post too thin to hide much; a screen that can be seen through.
        for (var x = -10; x < 10; x++)
            for (var y = 0; y < 4; y++)
                world.SetBlockLocal(new(x, y, 5), Blocks.DefaultBlock, 0, (x, y) == (9, 3) ? Glass : White, 0);
        for (var y = 0; y < 4; y++) world.SetBlockLocal(new(0, y, 20), Blocks.DefaultBlock, 0, White, 0);
        for (var x = 0; x < 5; x++)
            for (var y = 0; y < 5; y++)
                world.SetBlockLocal(new(x, y, 30), Blocks.DefaultBlock, 0, Glass, 0);
        Sandbox.Pass(0.5f);
        // Cells reach half a unit past their centres, so the box spans x -10 to 9 and rows 0 to 2.
        // The pane keeps row 3 out. This is not the largest solid box, as 19 columns by 4 rows
        // would hold more cells, so the expected value depends on how boxes are grown.
        Assert.Equal([Bounds.FromMinMax(new(-10.5f, -0.5f, 4.5f), new(9.5f, 2.5f, 5.5f))], world.Occluders);

        // A cube taken out of the wall opens it at once; what still stands whole hides again once the building settles.
        world.RemoveBlockLocal(new(3, 1, 5));
        world.ForceRebuildAllNow();
        // The rebuild drops the old box before a new one is worked out, so nothing seen through
        // the hole is culled meanwhile.
        Assert.Empty(world.Occluders);
        Sandbox.Pass(0.5f);
        // The new box stops at x 2, beside the hole, and covers rows 1 to 3. Row 0 is left out
        // although it is still whole.
        Assert.Equal([Bounds.FromMinMax(new(-10.5f, 0.5f, 4.5f), new(2.5f, 3.5f, 5.5f))], world.Occluders);
    }, Content);

    internal static readonly GameSetup Content = new();

    /// <summary>
    /// Registers the block types before handing out the world, and may be called again because
    /// types already registered are not added twice.
    /// </summary>
    internal static BlockWorld World()
    {
        BlockTypeRegistry.RegisterAllFromPrefabRegistry();
        return BlockWorld.Instance;
    }
}
