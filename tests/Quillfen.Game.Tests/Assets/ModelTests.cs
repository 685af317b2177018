using Quillfen.Content;

namespace Quillfen.Game.Tests.Assets;

public class ModelTests
{
    // Models are built only when drawn, so no other test would meet a recipe that fails.
    [Fact]
    public void Every_model_builds_and_those_seen_by_the_hundred_keep_to_their_budgets() => Sandbox.Run(() =>
    {
        var budgets = new Dictionary<string, (int Near, int Far)> { [nameof(HamsterModel)] = (600, 80), [nameof(Trees)] = (150, 24) };
        var exhibits = Exhibit.Find();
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
            if (thing is Model many && budgets.TryGetValue(name.Split('.')[0], out var most))
                Assert.True(many.Mesh.TriangleCount <= most.Near && many.FarMesh.Live?.TriangleCount <= most.Far,
                    $"{name} is over its budget.");
        }

        var tooHeavy = Ware.All.Where(ware => ware is Machine || ware == MoneyWheel.Definition).SelectMany(ware => ware.Exhibits
            .Select(stage => (ware.Id, stage.Name, Near: Triangles(stage.Thing, level: 0), Far: Triangles(stage.Thing, level: 1)))
            .Where(stage => stage.Near > 2500 || stage.Far > 300)).ToList();
        Assert.True(tooHeavy is [], $"Over the budget: {string.Join('\n', tooHeavy)}");
    }, Gallery.Setup with { Drawing = false });

    static int Triangles(object exhibit, int level)
    {
        if (exhibit is not SceneObject thing) return 0;
        var hidden = thing.GetAllInChildren<LodGroup>().SelectMany(group => group.Levels[1 - level].Renderers);
        return thing.GetAllInChildren<MeshRenderer>().Except(hidden).OfType<MeshRenderer>().Sum(renderer => renderer.Mesh!.TriangleCount);
    }
}
