using BuildingSystem;
using BuildingSystem.Data;
using BuildingSystem.Preview;
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.Hamsters;

namespace Quillfen.Content;

/// <summary>Blocks as players meet them: built into the world, painted, in the sun.</summary>
static class BlockGallery
{
    [Gallery(AllHours = true)]
    static CameraPose PaintedWall(float daylight)
    {
        Sunlit();
        var world = Fort();
        world.ForceRebuildAllNow();
        return new(new(4.5f, 3.2f, -7.5f), Quaternion.Euler(14, -18, 0), 60);
    }

    /// <summary>A block popping into place, half grown, beside one being taken away, half cut.</summary>
    [Gallery]
    static CameraPose Effects()
    {
        Sunlit();
        var world = Fort();
        world.ForceRebuildAllNow();

        var type = BlockTypeRegistry.GetByBlockId(Blocks.DefaultBlockId)!;
        var pop = new SceneObject("Pop");
        pop.Transform.SetPose(new(8, 0, 0), Quaternion.Identity);
        pop.Transform.LocalScale = new(0.75f);
        pop.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Material) = (ChunkPlacementEffect.BuildUnitCubeMesh(new(127, 166, 74)),
            VoxelMaterials.GetOrCreateOpaque()));

        world.Object.Add<HalfTakenAway>(hold => hold.cell = new(2, 2, 0));
        return new(new(5.5f, 3.2f, -5f), Quaternion.Euler(16, 6, 0), 60);
    }

    /// <summary>The ghosts of the four blocks beside a wall: green where one may go, red inside a block.</summary>
    [Gallery]
    static CameraPose Ghosts()
    {
        Sunlit();
        var world = Fort();
        world.ForceRebuildAllNow();
        BlockDataSO[] kinds = [Blocks.DefaultBlock, Blocks.StairBlock, Blocks.Pole, Blocks.Slab];
        for (var i = 0; i < kinds.Length; i++)
        {
            var ghost = kinds[i].PreviewPrefab!.Instantiate(new Vector3(1 + 2 * i, 0, -2), Quaternion.Euler(0, i == 1 ? 90 : 0, 0));
            ghost.Get<BlockPreview>()!.Initialize(kinds[i]);
        }
        var inside = Blocks.DefaultBlock.PreviewPrefab!.Instantiate(new Vector3(2, 1, 0), Quaternion.Identity);
        inside.Get<BlockPreview>()!.UpdateVisualState(false);
        return new(new(4f, 2.6f, -7f), Quaternion.Euler(14, -6, 0), 60);
    }

    /// <summary>Hamsters hung on a block's side and underside, with the ghost that shows where the next will go.</summary>
    [Gallery]
    static CameraPose Hung()
    {
        Sunlit();
        var world = new SceneObject("Blocks").Add<BlockWorld>();
        for (var x = 0; x < 3; x++) world.SetBlockLocal(new(x, 2, 0), Blocks.DefaultBlock, 0, new(234, 223, 198), 0);
        world.ForceRebuildAllNow();

        var hung = Resources.Load<SceneObject>(PrefabRegistry.Folder + NetworkBlockHangers.HangingPrefabId)!;
        hung.Instantiate(new Vector3(0, 2.1f, -0.5f), Quaternion.Identity);
        hung.Instantiate(new Vector3(1, 1.5f, 0.1f), Quaternion.Identity);
        Resources.Load<SceneObject>(BlockHangerInteractor.PreviewResource)!.Instantiate(new Vector3(2, 1.9f, -0.5f), Quaternion.Identity);
        return new(new(1.2f, 1.6f, -3.2f), Quaternion.Euler(6, -8, 0), 60);
    }

    /// <summary>A sun, a sky and a lawn, as the yard has them.</summary>
    static void Sunlit()
    {
        var sun = new SceneObject("Sun").Add<Light>(light => (light.Type, light.Color) = (LightType.Directional, new(1, 0.94f, 0.8f)));
        sun.Transform.EulerAngles = new(40, -52, 0);
        sun.Object.Add<Atmosphere>(air => (air.Sun, air.FogStart, air.FogEnd) = (sun, 15, 330));
        new SceneObject("Lawn").Show(new Model("Lawn", m => m.Block(Palette.Grass, (40, 0.2f, 40), at: (0, -0.7f, 0))), shadows: false);
    }

    /// <summary>A wall in several paints, one of them see-through, with stairs up to a slab roof and a post at its corner.</summary>
    static BlockWorld Fort()
    {
        var world = new SceneObject("Blocks").Add<BlockWorld>();
        Color32[] paints = [new(255, 255, 255), new(168, 65, 47), new(234, 223, 198), new(110, 68, 38), new(127, 166, 74)];
        for (var x = 0; x < 8; x++)
        for (var y = 0; y < 3; y++)
            world.SetBlockLocal(new(x, y, 0), Blocks.DefaultBlock, 0, paints[(x / 2 + y) % paints.Length], 0);

        world.SetBlockLocal(new(3, 1, 0), Blocks.DefaultBlock, 0, new(140, 200, 255, 110), 0);
        world.SetBlockLocal(new(4, 1, 0), Blocks.DefaultBlock, 0, new(140, 200, 255, 110), 0);
        for (var x = 0; x < 8; x++) world.SetBlockLocal(new(x, 3, 0), Blocks.Slab, 0, new(110, 68, 38), 0);
        world.SetBlockLocal(new(9, 0, 0), Blocks.StairBlock, 2, new(234, 223, 198), 0);
        world.SetBlockLocal(new(-1, 0, 0), Blocks.Pole, 0, new(89, 97, 107), 0);
        world.SetBlockLocal(new(-1, 1, 0), Blocks.Pole, 0, new(89, 97, 107), 0);
        world.SetBlockLocal(new(-1, 2, 0), Blocks.Pole, 0, new(89, 97, 107), 0);
        return world;
    }

    /// <summary>Once the set has woken, as a hold would: half of a block sliced away.</summary>
    sealed class HalfTakenAway : Component
    {
        public Vector3Int cell;

        protected override void Start()
        {
            if (!BlockWorld.Instance.TryGetChunk(VoxelCoords.BlockToChunk(cell), out var chunk)) return;
            var slicing = chunk.RenderRoot!.GetInChildren<ChunkDestructionShaderEffect>(includeInactive: true)!;
            slicing.Hold(cell);
            slicing.UpdateProgress(0.5f);
        }
    }
}
