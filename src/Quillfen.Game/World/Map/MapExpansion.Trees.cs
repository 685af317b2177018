/*
 * Scatters woods over bought tiles from the home map's own trees, and shows a planned tree either
 * as one matrix in a bulk draw or as a real object. CollectTrees gathers kinds and spots once;
 * Plan then fills a tile's plans, cut and objects, which share one index. In a frame
 * UpdateTreeObjects runs before DrawTrees, so a tree that changes form sets redraw and the
 * matrices are rebuilt before they are drawn. The index is also part of the tree's id and saved
 * key, so a tile's plan must come out the same each time.
 */
using System.Runtime.InteropServices;
using Quillfen.Core;

namespace Quillfen.World;

// The woods of bought tiles. Far trees are drawn in bulk; near the camera each becomes an object that can be felled.
public sealed partial class MapExpansion
{
    const int PlansPerFrame = 2;

    readonly List<TreeKind> _kinds = [];
    readonly List<TreeSpot> _treeSpots = [];
    SceneObject _staging = null!;

    sealed record TreeKind(Mesh? Mesh, Material[] Materials, int Layer, float Health);

    /// <summary>A tree of the home map, whose kind, lean and size a planned tree borrows.</summary>
    readonly record struct TreeSpot(SceneObject Prefab, int Kind, Vector3 Position, Quaternion Rotation, Vector3 Scale, float Lift);

    readonly record struct TreePlan(int Spot, Vector3 Position, float Yaw, float Scale);

    void CollectTrees(MapExpansionSettings settings)
    {
        foreach (var prefab in settings.treePrefabs)
        {
            // What is drawn in bulk is always far off.
            var shown = prefab.Get<LodGroup>()?.Levels[^1].Renderers[0] as MeshRenderer ?? prefab.Get<MeshRenderer>();
            // A prefab without a mesh still gets an entry, so that a kind's index is also its
            // place in treePrefabs.
            _kinds.Add(new(shown?.Mesh, shown?.Materials ?? [], prefab.Layer, HealthOf(prefab)));
        }

        var ground = _terrain.Get<MeshCollider>()!;
        foreach (var tree in Scenes.FindAll<TreeHandler>(includeInactive: true))
        {
            // The first prefix that fits wins: with Oak listed before OakTall, a tree named
            // OakTall_3 counts as Oak.
            var kind = Array.FindIndex(settings.treePrefabs, prefab => tree.Name.StartsWith(prefab.Name, StringComparison.Ordinal));
            if (kind < 0) continue;
            var at = tree.Transform.Position;
            // Subtraction binds before ??, so a ray that misses the ground gives a lift of 0.
            var lift = at.Y - GroundHeight(ground, at.X, at.Z) ?? 0;
            _treeSpots.Add(new(settings.treePrefabs[kind], kind, at, tree.Transform.Rotation, tree.Transform.WorldScale, lift));
        }

        // So that every peer numbers them alike.
        _treeSpots.Sort((a, b) => (a.Position.X, a.Position.Z, a.Position.Y).CompareTo((b.Position.X, b.Position.Z, b.Position.Y)));
    }

    static float HealthOf(SceneObject tree) => tree.Get<IHasHealth>()?.Health ?? 0;

    TreePlan[] PlanTrees(Tile tile, MapExpansionSettings settings)
    {
        if (_treeSpots.Count == 0) return [];

        // The seed hangs on the tile's steps alone, and the draws below come in a fixed order. One
        // more draw, or another order, would move the trees and make saved cut keys point at
        // others.
        var random = new Random(tile.x * 73856093 ^ tile.z * 19349663 ^ 0x5BD1E995);
        // With 200 home trees and a variation of 0.15 the spread is 30, so the tile asks for 170
        // to 230. The clamp keeps the request within twice the home count, the limit that
        // CouldHoldTree relies on.
        var spread = Maths.RoundToInt(Maths.Clamp01(settings.treeCountVariation) * _treeSpots.Count);
        var points = WoodsLayout.Scatter(
            random, new(tile.x, tile.z), new(Centimetres(_size.X), Centimetres(_size.Z)),
            _treeSpots.Count + random.Next(-spread, spread + 1),
            Math.Max(1, Centimetres(settings.treeSpacing)), Math.Max(100, Centimetres(settings.woodSize)));

        var corner = CenterOf(tile.x, tile.z) - _size / 2;
        return [.. points.Select(point =>
        {
            var (x, z) = (corner.X + point.X * 0.01f, corner.Z + point.Y * 0.01f);
            var (spot, turn, growth) = (random.Next(_treeSpots.Count), (float)random.NextDouble(), (float)random.NextDouble());
            // If the ray misses, the whole sum is null and the tree stands at the height of the
            // home map's centre, without lift.
            var y = GroundHeight(tile.terrain, x, z) + _treeSpots[spot].Lift ?? _center.Y;
            return new TreePlan(spot, new(x, y, z), turn * 360, 1 + settings.treeScaleJitter * (2 * growth - 1));
        })];

        static int Centimetres(float metres) => Maths.RoundToInt(metres * 100);
    }

    void Plan(Tile tile)
    {
        tile.plans = PlanTrees(tile, Settings!);
        tile.objects = new SceneObject?[tile.plans.Length];
        // Trees felled before this tile was planned are known only from the saved or synced list,
        // so they are looked up here.
        tile.cut = [.. Enumerable.Range(0, tile.plans.Length).Select(index => WasCut(tile.x, tile.z, index))];
        tile.drawn = [.. _kinds.Select(_ => new List<Matrix4x4>())];
        tile.redraw = true;
    }

    static Quaternion Rotation(TreePlan plan, TreeSpot spot) => Quaternion.Euler(0, plan.Yaw, 0) * spot.Rotation;

    void Redraw(Tile tile)
    {
        tile.redraw = false;
        foreach (var matrices in tile.drawn) matrices.Clear();
        for (var i = 0; i < tile.plans!.Length; i++)
        {
            if (tile.cut[i] || tile.objects[i].IsAlive) continue;
            var (plan, spot) = (tile.plans[i], _treeSpots[tile.plans[i].Spot]);
            tile.drawn[spot.Kind].Add(Matrix4x4.CreateScale(spot.Scale * plan.Scale) * Matrix4x4.CreateFromQuaternion(Rotation(plan, spot))
                * Matrix4x4.CreateTranslation(plan.Position));
        }
    }

    void DrawTrees(Vector3 eye, float range)
    {
        var budget = PlansPerFrame;
        foreach (var tile in _tiles)
        {
            var distance = DistanceTo(tile, eye);
            if (distance > range) continue;
            // Only an unplanned tile spends budget; one left over keeps its empty drawn array and
            // waits for a later frame.
            if (tile.plans is null && budget-- > 0) Plan(tile);
            if (tile.redraw) Redraw(tile);

            var draw = new MeshDraw
            {
                Bounds = new(CenterOf(tile.x, tile.z), _size + new Vector3(20, 80, 20)),
                Shadows = distance < Quality.ShadowDistance ? ShadowCasting.On : ShadowCasting.Off,
            };
            for (var i = 0; i < tile.drawn.Length; i++) Draw(_kinds[i], CollectionsMarshal.AsSpan(tile.drawn[i]), draw);
        }

        static void Draw(TreeKind kind, ReadOnlySpan<Matrix4x4> copies, MeshDraw draw)
        {
            if (copies.IsEmpty || !kind.Mesh.IsAlive) return;
            for (var i = 0; i < Math.Min(kind.Mesh.SubMeshCount, kind.Materials.Length); i++)
                Graphics.DrawMeshes(kind.Mesh, kind.Materials[i], copies, draw with { SubMesh = i, Layer = kind.Layer });
        }
    }

    void UpdateTreeObjects(Vector3 eye, MapExpansionSettings settings)
    {
        var (near, far) = (settings.treeObjectDistance, settings.treeObjectDistance + settings.treeObjectMargin);
        var budget = Math.Max(1, settings.treesPerFrame);
        foreach (var tile in _tiles)
        {
            if (tile.plans is null || tile.objectCount == 0 && DistanceTo(tile, eye) > near) continue;
            for (var i = 0; i < tile.plans.Length; i++)
            {
                // With 60 and a margin of 15, a tree becomes an object under 60 metres and stays
                // one up to 75, so small steps do not flip it back and forth.
                var squared = Vector2.DistanceSquared(eye.XZ, tile.plans[i].Position.XZ);
                if (tile.objects[i].Live is not { } tree)
                {
                    if (squared < near * near && !tile.cut[i] && budget-- > 0) AddTree(tile, i);
                }
                else if (squared > far * far)
                {
                    // A damaged tree keeps its object, and so its damage.
                    if (tile.cut[i] || HealthOf(tree) >= _kinds[_treeSpots[tile.plans[i].Spot].Kind].Health) RemoveTree(tile, i);
                }
            }
        }
    }

    void AddTree(Tile tile, int index)
    {
        var (plan, spot) = (tile.plans![index], _treeSpots[tile.plans[index].Spot]);
        // The holder sits at the root of the scene, not under the tile, because TreeId spells that
        // path; RemoveTilesBeyond therefore destroys it separately.
        tile.trees = tile.trees.Live ?? new($"{TreeRootName} {tile.x} {tile.z}");

        // It wakes only once it has the name and the parent that its id is made of.
        var tree = spot.Prefab.Instantiate(plan.Position, Rotation(plan, spot), _staging.Transform);
        (tree.Name, tree.Transform.LocalScale) = ($"Tree_{index}", spot.Scale * plan.Scale);
        tree.Get<ObjectSaver>()?.DestroyNow();
        tree.Transform.SetParent(tile.trees.Transform);
        // MarkCut sets the cut flag, which keeps the felled tree out of both the bulk draw and
        // AddTree.
        tree.Get<TreeHandler>()?.InvokeOnDestroyed.AddListener(() => MarkCut(tile.x, tile.z, index));
        (tile.objects[index], tile.objectCount, tile.redraw) = (tree, tile.objectCount + 1, true);
    }

    /// <summary>
    /// Setting redraw returns the tree to the bulk draw, unless it was cut.
    /// </summary>
    static void RemoveTree(Tile tile, int index)
    {
        tile.objects[index]!.Destroy();
        (tile.objects[index], tile.objectCount, tile.redraw) = (null, tile.objectCount - 1, true);
    }
}
