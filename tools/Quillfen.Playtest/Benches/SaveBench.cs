/*
 * Fills a scene with 500 machines and times 15 saves of it on the calling thread. Only the call to
 * Save is inside the timing; the rest of each save is waited for before the next begins. Workings
 * gives each machine saved fields of several types, with values that differ between machines.
 */
using System.Diagnostics;
using Quillfen.Core;

namespace Quillfen.Playtest;

static class SaveBench
{
    /// <summary>How long a save holds up the main thread. Saves come twice a minute, so this one is not warmed up like a frame.</summary>
    [Bench("save")]
    static void Pause() => Sandbox.Run(() =>
    {
        SaveSystem.MarkSceneLoaded(GameScenes.MainScene);
        var template = PrefabRegistry.Template("Machine", root =>
        {
            root.Add<Workings>();
            for (var part = 0; part < 8; part++) root.Child("Part");
        });
        for (var i = 0; i < 500; i++) template.Instantiate(Rng.InsideUnitSphere * 50f, Rng.Rotation).Get<Workings>()!.Run(i);

        var pauses = new double[15];
        // The ref writes each time straight into the array.
        foreach (ref var pause in pauses.AsSpan())
        {
            var began = Stopwatch.GetTimestamp();
            SaveSystem.Save(GameScenes.MainScene);
            pause = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            // Outside the timing, so that one save's pending work cannot slow the next.
            SaveSystem.WaitForPendingSavesSync();
            Thread.Sleep(100);
        }

        Bench.Report("save.first_pause", pauses[0], "ms");
        // The median is the eighth of the 15 sorted pauses, so one outlier hardly moves it.
        Bench.Report("save.pause", pauses.Order().ElementAt(pauses.Length / 2), "ms");
        Bench.Report("save.size", new FileInfo(SaveSystem.SaveFilePath).Length / 1024.0, "KB");
    }, GameSetup.Bare with { Prepare = () => Scenes.Register(GameScenes.MainScene, "Yard", () => { }), FirstScene = GameScenes.MainScene });

    sealed class Workings : Component
    {
        [SaveVar] public int Stage;
        [SaveVar] public float Health;
        [SaveVar] public bool IsDirty;
        [SaveVar] public Vector3 Aim;

        public void Run(int seed) => (Stage, Health, IsDirty, Aim) = (seed % 4, 100f - Rng.Value, seed % 2 == 0, Rng.OnUnitSphere);
    }
}
