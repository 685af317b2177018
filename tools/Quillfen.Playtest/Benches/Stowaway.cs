using System.Diagnostics;
using System.Runtime;
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Content;
using Quillfen.Hamsters;
using Quillfen.UI.Ported;

namespace Quillfen.Playtest;

/// <summary>
/// Rides inside the built executable, which knows nothing of it: clicks through the menu, stands in the yard, and reports.
/// </summary>
static class Stowaway
{
    public const string LaunchedAt = "QUILLFEN_BENCH_LAUNCHED_AT", Errand = "QUILLFEN_BENCH_ERRAND";
    public const string FirstLaunch = "first", WholeVisit = "whole", TurretNight = "turrets", DroneFlight = "drone";
    public const string Showcase = "showcase", Facecam = "facecam", BusyFirstVisit = "busyfirst", BusyVisit = "busy";
    public const string ShrineSiege = "waves", FortDrag = "build", CompactorRun = "compactor", DroneBuild = "dronebuild";
    public const string MainWorld = "main";

    public static void Board() => Background.MainThread.Post(async _ =>
    {
        try
        {
            var errand = Environment.GetEnvironmentVariable(Errand);
            if (errand == TurretNight)
            {
                await Enter("turrets.");
                await WatchTheTurrets();
            }
            else if (errand == ShrineSiege)
            {
                await Enter("waves.");
                await WatchTheSiege();
            }
            else if (errand == FortDrag)
            {
                await Enter("build.");
                await BuildModeBench.DragOverTheFort(TimeFrames);
            }
            else if (errand == CompactorRun)
            {
                await Enter("build.compactor_");
                await BuildModeBench.RunTheCompactor(TimeFrames);
            }
            else if (errand == DroneBuild)
            {
                await Enter("build.drone_");
                await BuildModeBench.BuildFromTheDrone(TimeFrames);
            }
            else if (errand == DroneFlight)
            {
                await Enter("drone.");
                await FlyOverTheYard();
            }
            else if (errand == Showcase)
            {
                await Enter("showcase.");
                await RecorderBench.WatchTheShowcase(TimeFrames);
            }
            else if (errand == Facecam)
            {
                await Enter("facecam.");
                await RecorderBench.FilmATake();
            }
            else if (errand == BusyFirstVisit)
            {
                await Enter("game.busy_first_");
            }
            else if (errand == MainWorld)
            {
                await Enter("game.main_");
                await WatchFromWhereContinued("game.main_fps");
            }
            else if (errand == BusyVisit)
            {
                await Enter("game.busy_");
                await WatchTheYard("game.busy_", "game.busy_fps", wave: 20);
            }
            else
            {
                await Enter(errand == FirstLaunch ? "game.first_" : "game.");
                if (errand != FirstLaunch) await WatchTheYard();
            }
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
            Environment.Exit(1);
        }
        App.Quit();
    }, null);

    static async Task Enter(string prefix)
    {
        // By the next frame, the first has been shown.
        await Task.Yield();
        ReportSince(long.Parse(Environment.GetEnvironmentVariable(LaunchedAt)!), prefix + "start_to_menu");
        // The main thread has done all of the start, so its own clock is the start's work.
        Bench.Report(prefix + "start_to_menu_cpu", ThreadClock.Seconds(), "s");
        // And what all of the process's threads spent, the driver's and those that compile shaders beside the main one among them.
        Bench.Report(prefix + "start_to_menu_cores", Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds, "s");
        // Of that, what the main thread spent compiling methods that were not compiled ahead of time.
        Bench.Report(prefix + "start_to_menu_jit", JitInfo.GetCompilationTime(currentThread: true).TotalSeconds, "s");
        Bench.Report(prefix + "start_to_menu_jit_methods", JitInfo.GetCompiledMethodCount(currentThread: true), "methods");

        if (ScreenReader.Texts().Contains("Set Volume")) await Click("Next");
        await Click("Play Button");
        // The save system tells how long its own steps took: reading the file, making the objects again, and handing out the tree.
        string? saveSplit = null;
        void Listen(LogEntry entry)
        {
            if (entry.Message.StartsWith("[SaveSystem] LoadAsync COMPLETE")) saveSplit = entry.Message;
        }
        Log.Written += Listen;
        var clicked = await Click($"{MainMenu_Canvas.CardName(1)}/Load Save Button");
        var (clickedCpu, clickedJit) = (ThreadClock.Seconds(), JitInfo.GetCompilationTime(currentThread: true));
        var clickedCores = Process.GetCurrentProcess().TotalProcessorTime;
        while (Scenes.Active.Index == GameScenes.MainMenu) await Task.Yield();
        ReportSince(clicked, prefix + "continue_scene");
        var (scene, sceneFrame) = (Stopwatch.GetTimestamp(), Time.FrameCount);
        while (SaveSystem.IsLoading || Scenes.Find<SaverLoader>() is not { IsAlive: true }) await Task.Yield();
        ReportSince(scene, prefix + "continue_save");
        Bench.Report(prefix + "continue_save_frames", Time.FrameCount - sceneFrame, "frames");
        var save = Stopwatch.GetTimestamp();
        while (Scenes.Find<LoadingCanvas>().IsAlive) await Task.Yield();
        ReportSince(save, prefix + "continue_fade");
        ReportSince(clicked, prefix + "continue_to_play");
        Bench.Report(prefix + "continue_to_play_cpu", ThreadClock.Seconds() - clickedCpu, "s");
        Bench.Report(prefix + "continue_to_play_cores", (Process.GetCurrentProcess().TotalProcessorTime - clickedCores).TotalSeconds, "s");
        Bench.Report(prefix + "continue_to_play_jit", (JitInfo.GetCompilationTime(currentThread: true) - clickedJit).TotalSeconds, "s");
        Log.Written -= Listen;
        if (saveSplit is not null) Console.WriteLine(saveSplit);
    }

    static async Task WatchTheYard(string prefix = "game.", string fps = "game.yard_fps", int wave = 0)
    {
        BusyYard.StandAndWatch();
        BusyYard.TopUpHamsters(100);
        TubesBench.FeedMachines(40, hamstersEach: 5);
        BusyYard.RunItemLines();
        if (wave > 0)
        {
            var manager = BusyYard.StartWave(wave);
            for (var rising = new Budget(20_000); manager.ActiveEnemyCount < wave && !rising.IsSpent;) await Task.Yield();
            Bench.Report(prefix + "enemies", manager.ActiveEnemyCount, "demons");
        }
        await TimeFrames(2);
        BusyYard.RunMachines();

        // The machines go through all their stages in this time, each seen for the first time.
        var frames = await TimeFramesAndTheirWork(12, fps);
        frames.Sort();
        var median = frames[frames.Count / 2];
        Bench.Report(prefix + "frame_p99", frames[frames.Count * 99 / 100] / median, "medians");
        Bench.Report(prefix + "frame_worst", frames[^1], "ms");

        // The clock's autosave waits meanwhile: whether it fell inside these ten seconds or not would decide the figure. Its own
        // garbage is taken below, with the save that is timed.
        var saver = Scenes.Find<SaverLoader>()!;
        var autoSaveTime = saver.AutoSaveTime;
        saver.AutoSaveTime = float.PositiveInfinity;
        var (allocated, first) = (GC.GetTotalAllocatedBytes(precise: true), Time.FrameCount);
        for (var standing = new Budget(10_000); !standing.IsSpent;) await Task.Yield();
        var perFrame = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)(Time.FrameCount - first);
        Bench.Report(prefix + "garbage", perFrame, "bytes");

        // The first of the process, which is the slowest.
        (allocated, first) = (GC.GetTotalAllocatedBytes(precise: true), Time.FrameCount);
        var saving = TimeFrames(1.5f);
        saver.Save();
        var worstWhileSaving = (await saving).Max();
        Bench.Report(prefix + "autosave_frame", worstWhileSaving, "ms");
        // Against the yard's own median frame, so that a busy machine, which slows both, bends the figure less.
        Bench.Report(prefix + "autosave_frame_medians", worstWhileSaving / median, "medians");
        var saveGarbage = GC.GetTotalAllocatedBytes(precise: true) - allocated - perFrame * (Time.FrameCount - first);
        Bench.Report(prefix + "autosave_garbage", saveGarbage / 1024, "KB");
        saver.AutoSaveTime = autoSaveTime;

        Bench.Report(prefix + "memory", Environment.WorkingSet / 1048576.0, "MB");
        Bench.Report(prefix + "memory_peak", Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0, "MB");

        // Of the working set, what the collector holds; the rest is the runtime's, the driver's and the libraries' own.
        var heap = GC.GetGCMemoryInfo();
        Bench.Report(prefix + "memory_managed", heap.HeapSizeBytes / 1048576.0, "MB");
        Bench.Report(prefix + "memory_managed_committed", heap.TotalCommittedBytes / 1048576.0, "MB");
    }

    /// <summary>The frame rate of a world just continued, looking where the player stands, as anyone who continues sees it first.</summary>
    static async Task WatchFromWhereContinued(string fps)
    {
        await TimeFrames(8);
        await TimeFramesAndTheirWork(10, fps);

        // What the world holds resident after its first half minute, at its height since the start too, as a player's system shows it.
        Bench.Report(fps.Replace("fps", "memory"), Environment.WorkingSet / 1048576.0, "MB");
        Bench.Report(fps.Replace("fps", "memory_peak"), Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0, "MB");
        Bench.Report(fps.Replace("fps", "memory_managed"), GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, "MB");
    }

    /// <summary>The turrets that the save holds fire into a herd that is kept topped up, by night.</summary>
    static async Task WatchTheTurrets()
    {
        BusyYard.StandAndWatch();
        BusyYard.TopUpHamsters(300);
        await TimeFrames(2);

        List<double> frames = [];
        for (var round = 0; round < 5; round++)
        {
            BusyYard.TopUpHamsters(300);
            frames.AddRange(await TimeFrames(2));
        }
        Bench.Report("turrets.window_fps", 1000 / frames.Average(), "fps");
        Bench.Report("turrets.window_kills", Killcount.Instance!.Eliminations, "kills");
    }

    /// <summary>Forty demons rise at the shrine among the turrets that the save holds there, by day, and claw at an idol that cannot break.</summary>
    static async Task WatchTheSiege()
    {
        var shrine = Places.Reserved.Shrine;
        Walker.Body.Teleport(shrine.Offset(0, 0.1f, 14), shrine.Rotation * Quaternion.Euler(0, 180, 0));
        // The turrets keep firing, but nobody falls, so that all forty stay in view.
        Scenes.Find<WaveDefenseManager>()!.OnEnemySpawned.AddListener(static demon =>
        {
            if (demon.Live?.Get<VazazidHealthRevised>() is not { } health) return;
            health._maxHealth = 1e9f;
            health.SetHealth(1e9f);
        });
        var waves = BusyYard.StartWave(WavesBench.WindowDemons, wave: 0);
        await TimeFrames(4);

        var frames = await TimeFrames(10);
        Bench.Report("waves.window_fps", 1000 / frames.Average(), "fps");
        Bench.Report("waves.window_demons", waves.ActiveEnemyCount, "demons");
    }

    /// <summary>The piloted drone 30 m over the yard, looking down across it while the machines run.</summary>
    static async Task FlyOverTheYard()
    {
        BusyYard.TopUpHamsters(100);
        await TimeFrames(1);
        BusyYard.RunMachines();
        Scenes.Find<FPVDroneSystem>()!.StartControllingDrone();
        await TimeFrames(0.5f);
        var drone = FPVDroneController.LocalInstance.Live ?? throw new PlaytestException("Nobody is piloting the drone.");
        var floor = Places.FactoryFloor.Center;
        drone.Transform.Position = Places.On(floor.X, floor.Y + 28).Offset(0, 30, 0);

        // Tipped forward with the mouse, as a pilot would, until the yard fills the view.
        for (var sign = 1f; drone.Transform.Forward.Y > -0.6f;)
        {
            var before = drone.Transform.Forward.Y;
            Input.Post(InputEvent.Pointer(new(640, 360), new(0, 15 * sign)));
            await TimeFrames(0.05f);
            if (drone.Transform.Forward.Y > before + 1e-4f) sign = -sign;
        }

        var frames = await TimeFrames(10);
        Bench.Report("game.drone_flight", 1000 / frames.Average(), "fps");
        Bench.Report("game.drone_flight_triangles", RenderPipeline.Triangles, "triangles");
        Bench.Report("game.drone_flight_height", drone.Transform.Position.Y - Ground.HeightAt(drone.Transform.Position.X, drone.Transform.Position.Z), "m");
    }

    /// <summary>
    /// The frame rate, and beside it what a frame cost the main thread and all of the process's threads together (the renderer's
    /// among them), which a machine shared with others bends far less than the wall clock.
    /// </summary>
    static async Task<List<double>> TimeFramesAndTheirWork(float seconds, string fps)
    {
        var (thread, process, first) = (ThreadClock.Seconds(), Process.GetCurrentProcess().TotalProcessorTime, Time.FrameCount);
        var (frames, triangles) = (new List<double>(), new List<int>());
        for (var all = new Budget(seconds * 1000); !all.IsSpent;)
        {
            var frame = new Budget(0);
            await Task.Yield();
            frames.Add(frame.ElapsedMilliseconds);
            triangles.Add(RenderPipeline.Triangles);
        }
        var count = Time.FrameCount - first;
        Bench.Report(fps, 1000 / frames.Average(), "fps");
        Bench.Report(fps.Replace("fps", "frame_cpu"), (ThreadClock.Seconds() - thread) * 1000 / count, "ms");
        Bench.Report(fps.Replace("fps", "frame_cores"), (Process.GetCurrentProcess().TotalProcessorTime - process).TotalMilliseconds / count, "ms");

        // What one frame draws depends on where the hamsters and what the tubes carry happen to be, and on whether the still
        // shadows were drawn again in it: the median of the frames is the figure, and beside it the fewest and the most.
        triangles.Sort();
        var name = fps.Replace("fps", "triangles");
        Bench.Report(name, triangles[triangles.Count / 2], "triangles");
        Bench.Report(name + "_fewest", triangles[0], "triangles");
        Bench.Report(name + "_most", triangles[^1], "triangles");
        return frames;
    }

    static async Task<List<double>> TimeFrames(float seconds)
    {
        var frames = new List<double>();
        for (var all = new Budget(seconds * 1000); !all.IsSpent;)
        {
            var frame = new Budget(0);
            await Task.Yield();
            frames.Add(frame.ElapsedMilliseconds);
        }
        return frames;
    }

    /// <returns>When the button went up.</returns>
    static async Task<long> Click(string widget)
    {
        // As long as a quick player takes to find it, and a panel to slide in.
        await TimeFrames(1);
        var kind = typeof(IPointerClickHandler).FullName!;
        var point = ScreenReader.TryAim(widget, kind) ?? throw new PlaytestException(ScreenReader.WhyNot(widget, kind));
        foreach (var happened in (InputEvent[])
            [InputEvent.Pointer(point, default), InputEvent.Button(KeyCode.Mouse0, down: true),
             InputEvent.Button(KeyCode.Mouse0, down: false)])
        {
            await Task.Yield();
            Input.Post(happened);
        }
        return Stopwatch.GetTimestamp();
    }

    static void ReportSince(long timestamp, string name) => Bench.Report(name, Stopwatch.GetElapsedTime(timestamp).TotalSeconds, "s");
}
