using System.Diagnostics;
using Quillfen.Content;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Playtest;

/// <summary>Where the main world's frame goes, for when its frame rate in the window falls short.</summary>
static class MainSplit
{
    /// <summary>
    /// A finished save continued on the land, drawn off-screen at 1280 by 720 with a processor's default settings, from where a
    /// returning player stands: its frame without drawing, with it, with the canvases, the sun's shadow or each part of the scene
    /// hidden in turn. Each is the best of four rounds, taken in turn so that the machine's load falls on all alike; beside the wall
    /// clock's figure stands what the frame cost the processor's cores together, which a busy machine bends less, and what it cost the
    /// main thread alone, which on a processor also shades the vertices and sorts the triangles into tiles. Only the parts that
    /// draw many triangles, or cover much of the picture, are taken apart.
    /// </summary>
    [Bench("game.main_split")]
    static void Split()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true });
        room.Host.Do(AsAProcessorHasIt).Pass(2).Do(() => Take("game.main_split"));
    }

    /// <summary>
    /// The busy world of <c>game.busy</c> taken apart in the same way, from where its bench stands, with its wave risen: what its frame
    /// spends beyond the main world's.
    /// </summary>
    [Bench("game.split_busy")]
    static void BusySplit()
    {
        using var room = Room.Open(Saves.Blocks(5_000), setup: new() { Drawing = true });
        room.Host.ExpectError("[WaveEquipmentHandler]");
        room.Host.Do(GameBench.FillTheBusyYard).Pass(1).Do(() =>
        {
            AsAProcessorHasIt();
            BusyYard.StandAndWatch();
            BusyYard.TopUpHamsters(100);
            TubesBench.FeedMachines(40, hamstersEach: 5);
            BusyYard.StartWave(20);
        }).Pass(4).Do(BusyYard.RunMachines).Pass(2).Do(() => Take("game.split_busy"));
    }

    static void AsAProcessorHasIt()
    {
        var settings = SettingsManager.Instance!;
        settings.SetQualityPreset(QualityPreset.Low);
        settings.SetShadowDistance(40);
        settings.SetShadowQualityLevel(1);
        settings.SetGrassDistanceLevel(1);
    }

    static void Take(string prefix)
    {
        var best = new Dictionary<string, (double Milliseconds, int Triangles, int Draws)>();
        var (cores, thread, fragments) = (new Dictionary<string, double>(), new Dictionary<string, double>(), new Dictionary<string, long>());
        var parts = Parts().Where(part => Costly.Contains(part.Name) || TrianglesOf(part.Renderers) >= 500).ToList();
        for (var round = 0; round < 4; round++)
        {
            Keep("simulation", () => Sandbox.Step());
            Keep("frame", () => Sandbox.Step(draw: true));
            foreach (var (name, renderers) in parts) Keep("without_" + name, () => Sandbox.Step(draw: true), renderers);
            Keep("without_canvases", () => Sandbox.Step(draw: true), Scenes.FindAll<Canvas>());
            var distance = RenderPipeline.Settings.ShadowDistance;
            RenderPipeline.Settings.ShadowDistance = 0;
            Keep("without_shadow", () => Sandbox.Step(draw: true));
            RenderPipeline.Settings.ShadowDistance = distance;
        }
        foreach (var (name, (milliseconds, triangles, draws)) in best)
        {
            Bench.Report($"{prefix}_{name}", milliseconds, "ms");
            Bench.Report($"{prefix}_{name}_cores", cores[name], "ms");
            Bench.Report($"{prefix}_{name}_thread", thread[name], "ms");
            if (name == "simulation") continue;
            Bench.Report($"{prefix}_{name}_triangles", triangles, "triangles");
            Bench.Report($"{prefix}_{name}_fragments", fragments[name] / 1000.0, "thousand");
            Bench.Report($"{prefix}_{name}_draws", draws, "draws");
        }

        void Keep(string name, Action frame, IEnumerable<Component>? hidden = null)
        {
            var shown = (hidden ?? []).Where(part => part.Enabled).ToList();
            foreach (var part in shown) part.Enabled = false;
            fragments[name] = name == "simulation" ? 0 : FragmentsOf(frame);
            var (used, own) = (Process.GetCurrentProcess().TotalProcessorTime, ThreadClock.Seconds());
            var (milliseconds, _) = Bench.Measure(frame, times: Frames, warmUpSeconds: 0);
            var perFrame = (Process.GetCurrentProcess().TotalProcessorTime - used).TotalMilliseconds / Frames;
            cores[name] = Math.Min(cores.GetValueOrDefault(name, double.MaxValue), perFrame);
            thread[name] = Math.Min(thread.GetValueOrDefault(name, double.MaxValue), (ThreadClock.Seconds() - own) * 1000 / Frames);
            if (!best.TryGetValue(name, out var so) || milliseconds < so.Milliseconds)
                best[name] = (milliseconds, RenderPipeline.Triangles, RenderPipeline.DrawCalls);
            foreach (var part in shown) part.Enabled = true;
        }
    }

    /// <summary>Few triangles, but much of the picture.</summary>
    static readonly HashSet<string> Costly = ["land_terrain", "land_outskirts", "land_tracks", "land_grass"];

    const int Frames = 20;

    /// <summary>
    /// How many fragments the frame rasterised, shadows included, and those that the depth then hid: the one measure of its pixels'
    /// work that the machine's load leaves alone. A software renderer counts them by the block that it shades at once.
    /// </summary>
    internal static unsafe long FragmentsOf(Action frame)
    {
        const uint shaderInvocations = 0x82F4, result = 0x8866;
        uint query;
        var display = Runtime.Display;
        ((delegate* unmanaged<int, uint*, void>)display.GetGlFunction("glGenQueries"))(1, &query);
        ((delegate* unmanaged<uint, uint, void>)display.GetGlFunction("glBeginQuery"))(shaderInvocations, query);
        frame();
        ((delegate* unmanaged<uint, void>)display.GetGlFunction("glEndQuery"))(shaderInvocations);
        long count;
        ((delegate* unmanaged<uint, uint, long*, void>)display.GetGlFunction("glGetQueryObjecti64v"))(query, result, &count);
        ((delegate* unmanaged<int, uint*, void>)display.GetGlFunction("glDeleteQueries"))(1, &query);
        return count;
    }

    static int TrianglesOf(List<Renderer> renderers)
    {
        Sandbox.Step(draw: true);
        var all = RenderPipeline.Triangles;
        foreach (var renderer in renderers) renderer.Enabled = false;
        Sandbox.Step(draw: true);
        foreach (var renderer in renderers) renderer.Enabled = true;
        return all - RenderPipeline.Triangles;
    }

    /// <summary>The scene's renderers by what they belong to: the land's parts one by one, and every other root by its name.</summary>
    static List<(string Name, List<Renderer> Renderers)> Parts()
    {
        var parts = new Dictionary<string, List<Renderer>>();
        foreach (var renderer in Scenes.FindAll<Renderer>())
        {
            var root = renderer.Transform.Root;
            var name = root.Object.Name;
            if (name == "Land")
            {
                var part = renderer.Transform;
                while (part.Parent is { } parent && parent != root) part = parent;
                name = "land_" + part.Object.Name;
            }
            name = name.ToLowerInvariant().Replace(' ', '_');
            if (!parts.TryGetValue(name, out var list)) parts[name] = list = [];
            list.Add(renderer);
        }
        return [.. parts.Where(part => part.Value.Count > 0).Select(part => (part.Key, part.Value)).OrderBy(part => part.Key)];
    }
}
