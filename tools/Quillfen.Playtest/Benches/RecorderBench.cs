using VideoRecorder;

namespace Quillfen.Playtest;

static class RecorderBench
{
    const int Targets = 200;

    /// <summary>
    /// What the recording director adds to a frame between cuts, with 200 filmable things in the pool, some of them behind walls and
    /// all in a zone: the frame while it records, less the same scene's frame while it does not.
    /// </summary>
    [Bench("recording")]
    static void Frame() => Sandbox.Run(() =>
    {
        new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>();
        new SceneObject("Zone").Add<RecordingZone>(zone => zone.size = new(200, 50, 200));
        for (var i = 0; i < Targets; i++)
        {
            var at = new Vector3(i % 20 * 5 - 50, 0, i / 20 * 5 - 25);
            new SceneObject("Target " + i) { Transform = { Position = at } }.Add<RecordableTarget>();
            if (i % 4 != 0) continue;
            var wall = new SceneObject("Wall " + i) { Transform = { Position = at + new Vector3(0, 1, -1.5f) } };
            wall.Add<BoxCollider>(box => box.Size = new(2, 2, 0.2f));
        }
        Sandbox.Step(2);

        var (idle, idleGarbage) = Bench.Measure(() => Sandbox.Step());
        var director = RecordingDirector.GetOrCreate();
        director.StartRecording(new RecordingSettings
        {
            useShotRange = false, shotLengthFixed = 1e6f, earlyCutSpikeFactor = 1e9f, playthroughLength = 1e6f,
        });
        var (filming, filmingGarbage) = Bench.Measure(() => Sandbox.Step());
        Bench.Report("recording.frame", filming - idle, "ms");
        Bench.Report("recording.garbage", Math.Max(filmingGarbage - idleGarbage, 0), "B");
    });
}
