using BuildingSystem.Blocks;
using BuildingSystem.Data;
using BuildingSystem.Preview;
using BuildingSystem.Voxel;
using Quillfen.Core;

namespace Quillfen.Content;

/// <summary>
/// The four blocks that players build with. Every vertex of a block takes its cell's paint, so each reads by its silhouette alone.
/// Their ids go into saves: they are chosen once.
/// </summary>
static class Blocks
{
    public const string DefaultBlockId = "default_block", StairBlockId = "stair_block", PoleId = "pole", SlabId = "slab";

    // Each face's corners as 0 for a box's low side and 1 for its high side, clockwise seen from outside, as the chunks draw theirs.
    // Above the blocks, which are made from it.
    static readonly (Vector3 Normal, Vector3[] Corners)[] Faces =
    [
        (Vector3.UnitX, [new(1, 0, 0), new(1, 1, 0), new(1, 1, 1), new(1, 0, 1)]),
        (-Vector3.UnitX, [new(0, 0, 1), new(0, 1, 1), new(0, 1, 0), new(0, 0, 0)]),
        (Vector3.UnitY, [new(0, 1, 0), new(0, 1, 1), new(1, 1, 1), new(1, 1, 0)]),
        (-Vector3.UnitY, [new(0, 0, 1), new(0, 0, 0), new(1, 0, 0), new(1, 0, 1)]),
        (Vector3.UnitZ, [new(1, 0, 1), new(1, 1, 1), new(0, 1, 1), new(0, 0, 1)]),
        (-Vector3.UnitZ, [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]),
    ];

    static readonly BlockKind Cube = new("Default Block", DefaultBlockId, Box(new(-0.5f), new(0.5f)), new(0f), new(1f));

    static readonly BlockKind Stairs = new("Stair block", StairBlockId,
        Box(new(-0.5f, -0.5f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0f), new(0.5f, 0.5f, 0.5f)), new(0f), new(1f));

    static readonly BlockKind Post = new("Pole", PoleId, Box(new(-0.15f, -0.5f, -0.15f), new(0.15f, 0.5f, 0.15f)), new(0f), new(0.3f, 1f, 0.3f));

    static readonly BlockKind HalfBlock = new("Slab", SlabId, Box(new(-0.5f), new(0.5f, 0f, 0.5f)), new(0f, -0.25f, 0f), new(1f, 0.5f, 1f));

    [Resource("Blocks/Default Block")] public static BlockDataSO DefaultBlock => Cube.Definition;
    [Resource("Blocks/Stair block")] public static BlockDataSO StairBlock => Stairs.Definition;
    [Resource("Blocks/Pole~2")] public static BlockDataSO Pole => Post.Definition;
    [Resource("Blocks/Slab~2")] public static BlockDataSO Slab => HalfBlock.Definition;

    [Resource(PrefabRegistry.Folder + BlockTypeRegistry.PrefabFolder + DefaultBlockId)] static SceneObject CubeTemplate => Cube.Template;
    [Resource(PrefabRegistry.Folder + BlockTypeRegistry.PrefabFolder + StairBlockId)] static SceneObject StairTemplate => Stairs.Template;
    [Resource(PrefabRegistry.Folder + BlockTypeRegistry.PrefabFolder + PoleId)] static SceneObject PoleTemplate => Post.Template;
    [Resource(PrefabRegistry.Folder + BlockTypeRegistry.PrefabFolder + SlabId)] static SceneObject SlabTemplate => HalfBlock.Template;

    /// <summary>The grain on every block, which the chunks take as their own at a third of a face a repeat.</summary>
    public static Texture Grain => field ??= MakeGrain(64);

    public static Material Finish => field ??= MakeFinish();

    sealed class BlockKind(string name, string id, Mesh mesh, Vector3 colliderCentre, Vector3 colliderSize)
    {
        readonly BlockDataSO _definition = new() { Name = name, _blockName = name, _blockId = id };
        SceneObject? _template;

        // Each points at the other, so whichever is asked for first makes the pair.
        public BlockDataSO Definition
        {
            get
            {
                _ = Template;
                return _definition;
            }
        }

        public SceneObject Template
        {
            get
            {
                if (_template.Live is { } made) return made;
                _template = PrefabRegistry.Template(BlockTypeRegistry.PrefabFolder + id, root =>
                {
                    root.Layer = Layers.Block;
                    root.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Material) = (mesh, Finish));
                    root.Add<BoxCollider>(box => (box.Center, box.Size) = (colliderCentre, colliderSize));
                    root.Add<BlockData>(block => block._blockDataSO = _definition);
                });
                _definition._blockPrefab = _template;
                _definition._previewPrefab = MakePreview(mesh, id);
                return _template;
            }
        }
    }

    /// <summary>A see-through copy of the block, which the ghost tints, with a trigger a little smaller than its cell.</summary>
    static SceneObject MakePreview(Mesh mesh, string id) => SceneObject.Template("Block Preview " + id, root =>
    {
        root.Layer = Layers.IgnoreRaycast;
        root.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Material, renderer.Shadows) = (mesh, Material.Lit(Color.White), ShadowCasting.Off));
        root.Add<BoxCollider>(box => (box.Size, box.IsTrigger) = (new(0.9f), true));
        root.Add<BlockPreviewChecker>(checker => checker._blockLayer = LayerMask.Of(Layers.Block));
        root.Add<BlockPreview>();
    });

    static Material MakeFinish()
    {
        var material = new Material(Shader.Get(VoxelMaterials.OpaqueShaderFindName)) { Name = "Block", MainTexture = Grain };
        material.SetTextureTiling(ShaderProperty.MainTexture, new(VoxelMaterials.VoxelTilingX, VoxelMaterials.VoxelTilingY));
        return material;
    }

    /// <summary>Boxes given as pairs of opposite corners, each face with its own corners and a UV from 0 to 1 across it.</summary>
    static Mesh Box(params Vector3[] corners)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (var box = 0; box + 1 < corners.Length; box += 2)
        {
            var (low, high) = (corners[box], corners[box + 1]);
            foreach (var (normal, face) in Faces)
            {
                var first = positions.Count;
                for (var i = 0; i < 4; i++)
                {
                    positions.Add(Vector3.Lerp(low, high, face[i]));
                    normals.Add(normal);
                }
                uvs.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
                triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        }
        return new Mesh
        {
            Positions = [.. positions], Normals = [.. normals], Uv = [.. uvs], Colors = [.. positions.Select(_ => new Color32(255, 255, 255))],
            Triangles = [.. triangles],
        };
    }

    /// <summary>A pale, mottled grain that repeats seamlessly, so that paint stays its own colour and only the surface varies.</summary>
    static Texture MakeGrain(int size)
    {
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var (u, v) = (x / (float)size * MathF.Tau, y / (float)size * MathF.Tau);
            var broad = 0.5f * MathF.Sin(u * 2 + MathF.Sin(v * 3) * 0.8f) + 0.5f * MathF.Sin(v * 2 + MathF.Cos(u * 3) * 0.7f);
            var fine = Noise01(x, y, size);
            var shade = (byte)Math.Clamp(236 + 9 * broad + 12 * (fine - 0.5f), 0, 255);
            pixels[y * size + x] = new Color32(shade, shade, shade);
        }
        return new Texture(size, size, pixels) { Name = "Block Grain", Wrap = TextureWrap.Repeat, Mipmaps = true };
    }

    static float Noise01(int x, int y, int size)
    {
        var h = (uint)((x % size) * 73856093) ^ (uint)((y % size) * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
