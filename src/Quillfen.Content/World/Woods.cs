using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The land's trees. Each is saved under the number of its cell, so a change to the clearings keeps the others' ids.</summary>
static class Woods
{
    const int Cells = 30;
    const float CellSize = 6.4f, Inset = 4;

    static readonly SceneObject Falling = SceneObject.Template("Falling Tree", root =>
    {
        root.Add<MeshRenderer>();
        root.Add<AudioSource>(source =>
            (source.Clip, source.Group, source.PlayOnWake, source.Spatial, source.MinDistance) = (Sfx.TreeFall, Mixer.Effects, true, 1, 8));
    });

    /// <summary>In the order of <see cref="Trees.All"/>.</summary>
    public static SceneObject[] Templates => field ??=
        Array.ConvertAll(Trees.All, model => SceneObject.Template(model.Name, root => Fit(root, model)));

    /// <summary>Planted by the family, around the yard.</summary>
    static readonly (Model Model, float X, float Z, float Scale)[] Planted =
    [
        (Trees.Oak, 99, 11, 1.75f), (Trees.Birch, 123.5f, 17, 1.4f), (Trees.Birch, 126, 20.5f, 1.1f), (Trees.Oak, 153, -8, 1.5f),
        (Trees.Oak, 77, -42, 1.7f), (Trees.Pine, 78, 18, 1.5f), (Trees.Pine, 75, 12, 1.2f), (Trees.Oak, 152, 14, 1.3f),
        (Trees.Birch, 106.5f, -57.5f, 1.3f), (Trees.Oak, 121, -59, 1.6f), (Trees.Birch, 80, -1, 1.25f), (Trees.Pine, 115, 23, 1.6f),
    ];

    static List<(int Id, Model Model, Spot Spot, float Scale)> Layout => field ??= Plant();

    [Resource(NetworkPaths.Trees)]
    static SceneObject Network => field ??= NetworkTemplates.Feature<NetworkTrees>();

    /// <summary>From 0 in the open to 1 in the thick of it.</summary>
    public static float Density(float x, float z) =>
        Maths.Clamp01(Ground.FromYard(new(x, z)) / 13) * Maths.Clamp01(Noise.Perlin(x / 33 + 5.2f, z / 33 + 1.4f) * 3.4f - 0.95f);

    // Under a root of their own: what the player aims at is taken for part of any machine that shares its root.
    public static void AddFellable()
    {
        var woods = new SceneObject("Woods");
        foreach (var (id, model, spot, scale) in Layout)
        {
            var tree = woods.Child($"{model.Name} {id}", spot.Position, new(0, spot.Yaw, 0)).SavedAs($"tree-{id}");
            tree.Transform.LocalScale = new(scale);
            Fit(tree, model);
        }
    }

    public static void AddForShow()
    {
        var woods = new SceneObject("Woods");
        foreach (var (_, model, spot, scale) in Layout) woods.Place(model, spot.Position, (0, spot.Yaw, 0), scale);
    }

    static void Fit(SceneObject tree, Model model)
    {
        tree.Show(model).SolidPost(Trees.TrunkRadius, 5, at: (0, -0.5f, 0)).SetLayerRecursively(Layers.Tree);
        var fall = tree.Add<TreeFall>();
        fall.StandIn = Falling;
        var handler = tree.Add<TreeHandler>();
        handler.InvokeOnDestroyed.Wire(fall.Topple);

        // As a block it needs no network stand-in, sleeps while unharmed, and yields a block to whoever fells it by hand.
        var health = tree.Add<AttackableMachine>();
        (health.machineType, health.VazazidsIgnoreThis, health.DestructionEffectFullHierarchy) = (MachineType.Block, true, false);
        health.DestroyRootParent = health.DestroyOnNoHealth = health.DestroyOnManualDestroy = false;
        health.OnManualDestroy.Wire(handler.DestroyTree);
        health.InvokeOnNoHealth.Wire(handler.DestroyTree);
    }

    static List<(int, Model, Spot, float)> Plant()
    {
        List<(int, Model, Spot, float)> trees = [];
        for (var cell = 0; cell < Cells * Cells; cell++)
        {
            var x = Places.Land.X + Inset + (cell % Cells + 0.12f + 0.76f * Land.Chance(cell, 1)) * CellSize;
            var z = Places.Land.Y + Inset + (cell / Cells + 0.12f + 0.76f * Land.Chance(cell, 2)) * CellSize;
            if (Land.Chance(cell, 3) > 0.08f + Density(x, z) || !Clearings.Allow(new(x, z), 2.5f)) continue;

            // They grow in stands, with more pines to the north.
            var stand = Noise.Perlin(x / 27 + 20, z / 27) + z / 600 + (Land.Chance(cell, 4) - 0.5f) * 0.35f;
            var model = stand > 0.56f ? Trees.Pine : stand > 0.36f ? Trees.Oak : Trees.Birch;
            trees.Add((cell, model, Places.On(x, z, Land.Chance(cell, 5) * 360), 1.05f + Land.Chance(cell, 6) * 0.65f));
        }
        for (var i = 0; i < Planted.Length; i++)
            trees.Add((Cells * Cells + i, Planted[i].Model, Places.On(Planted[i].X, Planted[i].Z, i * 77), Planted[i].Scale));
        return trees;
    }
}
