/*
 * Times the farmhouse drawn from its doormat at quality level 1, and how long each of four
 * interiors takes to build. Each bench starts a room of its own and measures inside its Do,
 * stepping the sandbox directly.
 */
using System.Diagnostics;
using Quillfen.Content;

namespace Quillfen.Playtest;

static class InteriorsBench
{
    [Bench("interiors.hall_low_fps")]
    static void InTheHall()
    {
        using var room = new Room();
        room.Start(Saves.StoryFinished, new() { Drawing = true }).TeleportTo(Farmhouse.Doormat.Position, heading: 30).Do(() =>
        {
            Quality.Level = 1;
            // Lets the sandbox run on after the change of quality, before the measuring starts.
            Sandbox.Pass(1);
            var (milliseconds, _) = Bench.Measure(() => Sandbox.Step(draw: true), times: 60);
            Bench.Report("interiors.hall_low_fps", 1000 / milliseconds, "fps");
            Bench.Report("interiors.hall_low_triangles", RenderPipeline.Triangles, "triangles");
        });
    }

    /// <summary>In a game that has only just started, so it includes compiling the recipes.</summary>
    [Bench("interiors.build_ms")]
    static void Building()
    {
        using var room = new Room();
        room.Start(Gallery.Setup with { Drawing = false }).Do(() =>
        {
            (string, Action)[] builders =
                [("house", Farmhouse.Add), ("shed", Shed.Add), ("dorm", () => Dorm.Add()), ("burrow", Burrow.Add)];
            // The order counts: the first builder also pays for compiling any code that the later
            // ones share with it.
            foreach (var (name, build) in builders)
            {
                var watch = Stopwatch.StartNew();
                Scenes.Register(Gallery.EmptyScene, name, build);
                Scenes.Load(Gallery.EmptyScene);
                // The step belongs to the build's time, along with registering and loading.
                Sandbox.Step();
                Bench.Report($"interiors.{name}_build_ms", watch.Elapsed.TotalMilliseconds, "ms");

                // Restarted so that reading the bounds of the meshes is timed apart from the
                // build.
                watch.Restart();
                foreach (var renderer in Scenes.FindAll<MeshRenderer>()) _ = renderer.Mesh!.Bounds;
                Bench.Report($"interiors.{name}_meshes_ms", watch.Elapsed.TotalMilliseconds, "ms");
            }
        });
    }
}
