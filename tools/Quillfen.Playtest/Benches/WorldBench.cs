/*
 * Measures the land in two ways: how fast it draws from the porch, and how long its scene takes to
 * load. The four porch benches differ in quality, rings and night, and share one method that sets
 * up the view, then reports frame rate and triangles. The build bench starts its own room with
 * drawing off.
 */
using System.Diagnostics;
using Quillfen.Content;
using Quillfen.World;

namespace Quillfen.Playtest;

/// <summary>The real land, seen from the porch.</summary>
static class WorldBench
{
    const int Low = 1, High = 4;

    [Bench("world.low_fps")]
    static void OnLow() => FromThePorch("world.low", Low, rings: 0);

    [Bench("world.night_low_fps")]
    static void AtNight() => FromThePorch("world.night_low", Low, rings: 0, night: true);

    [Bench("world.high_fps")]
    static void OnHigh() => FromThePorch("world.high", High, rings: 0);

    [Bench("world.ring10_low_fps")]
    static void WithEveryRing() => FromThePorch("world.ring10_low", Low, rings: 10);

    /// <summary>In a game that has only just started, so it includes compiling the scenery's code.</summary>
    [Bench("world.build_ms")]
    static void Building()
    {
        using var room = new Room();
        room.Start(Gallery.Setup with { Drawing = false }).Do(() =>
        {
            Scenes.Register(Gallery.EmptyScene, "Land", Land.Add);
            // The same load runs twice in one game, so the second figure leaves out the one-off
            // compiling that the first one carries.
            foreach (var name in (string[])["world.first_build_ms", "world.build_ms"])
            {
                var watch = Stopwatch.StartNew();
                Scenes.Load(Gallery.EmptyScene);
                // Stepped inside the timing, so that work the load leaves to the next frame counts
                // too.
                Sandbox.Step();
                Bench.Report(name, watch.Elapsed.TotalMilliseconds, "ms");
            }
        });
    }

    static void FromThePorch(string name, int quality, int rings, bool night = false)
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true });
        if (night) room.Host.MakeNight();
        room.Host.Do(() =>
        {
            Sandbox.DrawAt(quality);
            MapExpansion.Instance!.SetLevel(rings);
            // Looping over a copy keeps the loop sound should switching a camera off change the
            // collection.
            foreach (var other in Camera.All.ToArray()) other.Enabled = false;
            var porch = Places.House.PorchTop;
            (porch with { Position = porch.Offset(0, 1.6f, 0) }).Add("Eye")
                .Add<Camera>().Object.Add<CavitySettings>().Object.Tag = Camera.MainTag;
            Sandbox.Pass(2);

            var (milliseconds, _) = Bench.Measure(() => Sandbox.Step(draw: true), times: quality == Low ? 100 : 20);
            // Turns milliseconds a frame into a rate: 20 ms gives 50 fps.
            Bench.Report($"{name}_fps", 1000 / milliseconds, "fps");
            Bench.Report($"{name}_triangles", RenderPipeline.Triangles, "triangles");
        });
    }
}
