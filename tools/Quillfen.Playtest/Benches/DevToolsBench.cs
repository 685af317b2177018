/*
 * Measures the developer tools in a room started with `-developer`, among a set number of hamsters
 * and pens. The order matters: the crowd is made first, the labels are measured while they show,
 * and they are hidden before the spawn is timed. The last figure is taken with the spawned
 * hamsters still in the yard.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.Tools;

namespace Quillfen.Playtest;

static class DevToolsBench
{
    const int Count = 500, Near = 40, Pens = 20;

    /// <summary>
    /// The genome labels' own work in a frame among 500 hamsters, 40 of them within reach, and 20 pens, once their pool has grown;
    /// then a spawn of 200 at the crosshair, the frame it happens in, and the frames after it.
    /// </summary>
    [Bench("devtools")]
    static void Labels()
    {
        using var room = Room.Open(Saves.Creative, setup: new() { Arguments = ["-developer"] });
        var host = room.Host;
        // Rows of five, 7 m apart both ways: pen 0 stands at (80, -45) and pen 19 at (108, -66).
        for (var i = 0; i < Pens; i++) host.Place("Breeding Pen", new(80 + 7 * (i % 5), 2, -45 - 7 * (i / 5)));
        host.Do(() =>
        {
            Herd.Clear();
            var feet = PlayerCharacterController.Instance!.Motor.TransientPosition;
            // Rings of 1.5, 2.5 and 3.5 m round the player's feet, each hamster 0.7 radians on
            // from the last.
            for (var i = 0; i < Near; i++) Herd.Release(feet + new Vector3(MathF.Cos(i * 0.7f), 0, MathF.Sin(i * 0.7f)) * (1.5f + i % 3));
            // The near ones count towards the 500, so this loop adds only the rest, and it ends
            // only as releases raise `TrackedCount`.
            while (VazazidAgeManager.Instance!.TrackedCount < Count)
                Herd.Release(AStarHelper.RandomWalkableLocation(new(113, 2, -20), radius: 45));
            GenomeDebugTracker.Instance!.Showing = true;
        }).Pass(3);

        var (milliseconds, bytes) = host.Get(() => Bench.Measure(GenomeDebugTracker.Instance!.Refresh, times: 300, warmUpSeconds: 0.5f));
        Bench.Report("devtools.labels", milliseconds, "ms");
        Bench.Report("devtools.labels_garbage", bytes, "B");
        Bench.Report("devtools.labels_survey", host.Get(() => Bench.Measure(GenomeDebugTracker.Instance!.Survey, times: 60, warmUpSeconds: 0.2f))
            .Milliseconds, "ms");
        host.Do(() => GenomeDebugTracker.Instance!.Showing = false);

        var spawn = host.Get(() =>
        {
            (DevCheats.SpawnCount, DevCheats.SpawnTrait) = (200, VazazidTrait.None);
            // Taken once, not averaged: the clock covers the spawn call and the one step after it,
            // and a repeat would start from a larger herd.
            var began = System.Diagnostics.Stopwatch.GetTimestamp();
            DevCheats.SpawnVazazids(rain: false);
            Sandbox.Step();
            return System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        });
        Bench.Report("devtools.spawn", spawn, "ms");
        Bench.Report("devtools.spawn_after", Bench.Measure(() => room.Step(), times: 300, warmUpSeconds: 0.5f).Milliseconds, "ms");
    }
}
