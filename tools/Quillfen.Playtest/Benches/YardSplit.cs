using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Content;
using Quillfen.Hamsters;

namespace Quillfen.Playtest;

/// <summary>Where the yard's frame goes, for when <c>game.window</c>'s frame rate falls short.</summary>
static class YardSplit
{
    /// <summary>
    /// The yard of <c>game.window</c> drawn off-screen on Low at 1280 by 720: its frame without drawing, with it, and with each kind of
    /// thing hidden or the sun's shadow off in turn. Each is the best of four rounds, taken in turn so that the machine's load
    /// falls on all alike.
    /// </summary>
    [Bench("game.yard_split")]
    static void Split()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true });
        room.Host.Do(() => BusyYard.AddMachines(40)).Pass(1).Do(() =>
        {
            Sandbox.DrawAt(1);
            BusyYard.StandAndWatch();
            BusyYard.TopUpHamsters(100);
            TubesBench.FeedMachines(40, hamstersEach: 5);
        }).Pass(2).Do(BusyYard.RunMachines).Pass(2).Do(() =>
        {
            var best = new Dictionary<string, (double Milliseconds, int Triangles, int Draws)>();
            for (var round = 0; round < 4; round++)
            {
                Keep(best, "simulation", () => Sandbox.Step());
                Keep(best, "frame", () => Sandbox.Step(draw: true));
                Hidden(best, "without_tubes", Scenes.FindAll<TubeController>().SelectMany(tube => tube.GetAllInChildren<Renderer>()));
                Hidden(best, "without_hamsters", Scenes.FindAll<VazazidMovement>().SelectMany(hamster => hamster.GetAllInChildren<Renderer>()));
                Hidden(best, "without_machines", Scenes.FindAll<PrefabSaver>().Where(saver => saver.Get<TubeController>() is null)
                    .SelectMany(machine => machine.GetAllInChildren<Renderer>()));
                var distance = RenderPipeline.Settings.ShadowDistance;
                RenderPipeline.Settings.ShadowDistance = 0;
                Keep(best, "without_shadow", () => Sandbox.Step(draw: true));
                RenderPipeline.Settings.ShadowDistance = distance;
            }
            foreach (var (name, (milliseconds, triangles, _)) in best)
            {
                Bench.Report($"game.yard_split_{name}", milliseconds, "ms");
                if (name != "simulation") Bench.Report($"game.yard_split_{name}_triangles", triangles, "triangles");
            }
        });
    }

    /// <summary>A drawn frame with these parts switched off, then on again.</summary>
    internal static void Hidden(Dictionary<string, (double, int, int)> best, string name, IEnumerable<Component> parts)
    {
        var shown = parts.Where(part => part.Enabled).ToList();
        foreach (var part in shown) part.Enabled = false;
        Keep(best, name, () => Sandbox.Step(draw: true));
        foreach (var part in shown) part.Enabled = true;
    }

    /// <summary>Keeps the fastest of the rounds, with what its last frame drew.</summary>
    internal static void Keep(Dictionary<string, (double Milliseconds, int Triangles, int Draws)> best, string name, Action frame)
    {
        var (milliseconds, _) = Bench.Measure(frame, times: 40, warmUpSeconds: 0.2f);
        if (!best.TryGetValue(name, out var so) || milliseconds < so.Milliseconds)
            best[name] = (milliseconds, RenderPipeline.Triangles, RenderPipeline.DrawCalls);
    }
}
