using Quillfen.Content;
using Quillfen.Tools;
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

    /// <summary>In the built game's window: the content camera's showcase cycling round a yard of 40 machines and 100 hamsters.</summary>
    [Bench("showcase.window")]
    static void ShowcaseInTheWindow() => InTheYard(Stowaway.Showcase, minutes: 2);

    /// <summary>In the built game's window: a 12-second facecam take of Player 2 in that yard, from the panel's first preset.</summary>
    [Bench("facecam.window")]
    static void FacecamInTheWindow() => InTheYard(Stowaway.Facecam, minutes: 5);

    static void InTheYard(string errand, int minutes)
    {
        using var room = new Room();
        var builder = room.Start(Saves.StoryFinished).Do(() => BusyYard.AddMachines(40)).Pass(1);
        builder.Quit();
        GameBench.Launch(builder.Home, errand, minutes);
    }

    internal static async Task WatchTheShowcase(Func<float, Task<List<double>>> timeFrames)
    {
        BusyYard.StandAndWatch();
        BusyYard.TopUpHamsters(100);
        TubesBench.FeedMachines(40, hamstersEach: 5);
        await timeFrames(2);
        BusyYard.RunMachines();

        var tool = ContentCameraTool.Find() ?? throw new PlaytestException("The land has no content camera.");
        tool.EditorActivate();
        tool.EditorEnterShowcase();
        tool.EditorToggleAutoCycle();
        var frames = await timeFrames(12);
        Bench.Report("showcase.yard_fps", 1000 / frames.Average(), "fps");
        Bench.Report("showcase.targets", tool.TargetCount, "targets");
    }

    internal static async Task FilmATake()
    {
        BusyYard.StandAndWatch();
        BusyYard.TopUpHamsters(100);
        BusyYard.RunMachines();
        var began = new Budget(0);
        var said = DevTalkingHead.RecordHere(0, Camera.Main!.Transform.EulerAngles.Y + 180f, "bench");
        if (!DevTalkingHead.IsRecording) throw new PlaytestException(said);
        while (DevTalkingHead.IsRecording) await Task.Yield();
        Bench.Report("facecam.take", began.ElapsedMilliseconds / 1000, "s");
        Bench.Report("facecam.frames", Directory.GetFiles(Path.Combine(DevTalkingHead.OutputRoot, "bench"), "f_*.jpg").Length, "frames");
        Console.WriteLine(DevTalkingHead.Status);
    }
}
