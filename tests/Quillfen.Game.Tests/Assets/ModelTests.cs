/*
 * Builds the models and checks that their geometry is finite, within its triangle budget and, for
 * the trap cage, open enough to see through. Drawing is off, since the tests read the meshes
 * directly. Triangles counts what one level of detail shows, and Blocks casts a ray against a
 * mesh.
 */
using Quillfen.Content;

namespace Quillfen.Game.Tests.Assets;

public class ModelTests
{
    // Models are built only when drawn, so no other test would meet a recipe that fails.
    [Fact]
    public void Every_model_builds_and_those_seen_by_the_hundred_keep_to_their_budgets() => Sandbox.Run(() =>
    {
        // Keyed by the part of an exhibit's name before its first dot, so one entry covers all
        // exhibits of that class.
        var budgets = new Dictionary<string, (int Near, int Far)> { [nameof(HamsterModel)] = (600, 80), [nameof(Trees)] = (150, 24) };
        var exhibits = Exhibit.Find();
        // Guards the loop below, which would pass without checking anything if no exhibits were
        // found.
        Assert.Contains(exhibits, exhibit => exhibit.Thing == HamsterModel.Standing);
        foreach (var (name, thing) in exhibits)
        {
            var meshes = thing switch
            {
                Model model => [model.Mesh, model.FarMesh],
                SceneObject template =>
                    template.GetAllInChildren<MeshRenderer>(includeInactive: true).ConvertAll(renderer => renderer.Mesh),
                _ => [],
            };
            Assert.True(meshes.OfType<Mesh>()
                .All(mesh => mesh.Positions.Concat(mesh.Normals).All(v => v.AllFinite)), $"{name} is not finite.");
            // A far mesh that is not there gives null, and null compared with a number is false,
            // so a missing far version fails the budget too.
            if (thing is Model many && budgets.TryGetValue(name.Split('.')[0], out var most))
                Assert.True(many.Mesh.TriangleCount <= most.Near && many.FarMesh.Live?.TriangleCount <= most.Far,
                    $"{name} is over its budget.");
        }

        var tooHeavy = Ware.All.Where(ware => ware is Machine || ware == MoneyWheel.Definition).SelectMany(ware => ware.Exhibits
            .Select(stage => (ware.Id, stage.Name, Near: Triangles(stage.Thing, level: 0), Far: Triangles(stage.Thing, level: 1)))
            .Where(stage => stage.Near > 2500 || stage.Far > 300)).ToList();
        Assert.True(tooHeavy is [], $"Over the budget: {string.Join('\n', tooHeavy)}");
    }, Gallery.Setup with { Drawing = false });

    // A cage that caught something is what a player looks for across the yard, where only its far version is drawn.
    [Fact]
    public void A_trap_cage_seen_from_afar_can_still_be_seen_into() => Sandbox.Run(() =>
    {
        var far = TrapCageDevice.Cage.FarMesh!;
        // An empty mesh would block no line at all and pass the check below for the wrong reason.
        Assert.True(far.TriangleCount > 0);
        (Vector3 From, Vector3 Way)[] sightLines =
        [
            .. from y in (float[])[0.3f, 0.45f, 0.6f] from z in (float[])[-0.45f, -0.15f, 0.15f, 0.45f] select (new Vector3(-3, y, z), Vector3.UnitX),
            .. from y in (float[])[0.3f, 0.5f] from x in (float[])[-0.2f, 0.2f] select (new Vector3(x, y, 3), -Vector3.UnitZ),
        ];
        Assert.DoesNotContain(sightLines, line => Blocks(far, line.From, line.Way));
    }, Gallery.Setup with { Drawing = false });

    /// <summary>
    /// Tells whether a ray meets any triangle ahead of its start, by the Möller–Trumbore test; both
    /// faces count. Take from (-3, 0.3, -0.45), way +X and corners (0, 0, -1), (0, 1, -1), (0, 0,
    /// 1): det is -2, u 0.3, v 0.275 and the distance 3, so it is blocked.
    /// </summary>
    static bool Blocks(Mesh mesh, Vector3 from, Vector3 way)
    {
        var (corners, indices) = (mesh.Positions, mesh.Triangles);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (corners[indices[i]], corners[indices[i + 1]], corners[indices[i + 2]]);
            var (ab, ac) = (b - a, c - a);
            var p = Vector3.Cross(way, ac);
            var det = Vector3.Dot(ab, p);
            // The ray runs along the triangle's plane, or the triangle has no area; dividing by
            // det would give nonsense.
            if (MathF.Abs(det) < 1e-8f) continue;
            var t = from - a;
            var u = Vector3.Dot(t, p) / det;
            var q = Vector3.Cross(t, ab);
            var v = Vector3.Dot(way, q) / det;
            if (u >= 0 && v >= 0 && u + v <= 1 && Vector3.Dot(ac, q) / det > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Counts the triangles shown at level 0 (near) or 1 (far) by leaving out the renderers of the
    /// other level. Each LodGroup must have both levels, and renderers outside any group count at
    /// both. Exhibits that are not scene objects count as 0.
    /// </summary>
    static int Triangles(object exhibit, int level)
    {
        if (exhibit is not SceneObject thing) return 0;
        var hidden = thing.GetAllInChildren<LodGroup>().SelectMany(group => group.Levels[1 - level].Renderers);
        return thing.GetAllInChildren<MeshRenderer>().Except(hidden).OfType<MeshRenderer>().Sum(renderer => renderer.Mesh!.TriangleCount);
    }
}
