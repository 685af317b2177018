namespace Quillfen.Engine;

/// <summary>The life of the game: start, one frame after another, stop. Whoever owns the clock calls these.</summary>
public static class Runtime
{
    public static LaunchOptions Options { get; private set; } = new() { Home = "" };
    public static Display Display => Options.Display;

    public static void Start(LaunchOptions options)
    {
        Options = options;
        SynchronizationContext.SetSynchronizationContext(Background.MainThread);
        Directory.CreateDirectory(App.DataFolder);
        var declarations = Declarations.Of(options.Assemblies);

        if (Display.HasSound) Audio.OpenDevice();
        declarations.RunHooks(StartPhase.Registration);

        // Registration reads no settings, and a log file that it opens hears of a damaged one.
        Preferences.Load();
        declarations.RunHooks(StartPhase.BeforeFirstScene);
        if (Scenes.Count > 0) Scenes.Load(options.FirstScene);
        Scenes.FinishPendingLoad();
        declarations.RunHooks(StartPhase.AfterFirstScene);
    }

    /// <param name="elapsed">Real seconds since the last frame.</param>
    /// <param name="draw">False lets a playtest hurry through frames that nobody will look at.</param>
    public static void Frame(double elapsed, bool draw = true)
    {
        // Keys pressed while a scene was being built were pressed on the old scene's loading screen, not on the world that now shows.
        var built = Scenes.FinishPendingLoad();
        Time.BeginFrame(elapsed);

        Display.PollEvents();
        Input.BeginFrame(pressesCount: !built);

        Pointers.Update();

        Log.Guard(NetworkServer.Receive);
        Log.Guard(NetworkClient.Receive);

        Scheduler.RunStarts();
        RunFixedSteps();
        Scheduler.RunUpdates();

        PathAgent.UpdateAll(Time.Delta);

        Background.RunPosted();
        Routine.ResumeAll(Routine.Moment.Frame);
        Tween.AdvanceAll();

        // What was made during the updates starts before it is first drawn.
        Scheduler.RunStarts();

        Animated.AnimateAll();

        Scheduler.RunLateUpdates();

        Canvases.Update();

        if (draw && Display.HasGraphics && Display.Size is { X: > 0, Y: > 0 }) RenderPipeline.DrawFrame();

        Routine.ResumeAll(Routine.Moment.EndOfFrame);
        NetworkClient.RunCallsToSelf();
        Destruction.Run();

        Log.Guard(NetworkServer.Send);
        Log.Guard(NetworkClient.Send);

        Preferences.SaveIfDue();

        Audio.Update(Time.UnscaledDelta);
    }

    public static void Stop()
    {
        App.RunQuitSequence();
        Understudies.Dismiss();
        Audio.CloseDevice();
    }

    static void RunFixedSteps()
    {
        while (Time.NextFixedStep())
        {
            Scheduler.RunFixedUpdates();
            PhysicsWorld.Step();
            Routine.ResumeAll(Routine.Moment.FixedStep);
        }
    }
}
