using BuildingSystem.Voxel;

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
}
