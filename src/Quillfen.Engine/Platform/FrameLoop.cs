using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Runs the game on the wall clock until it quits, its window is closed, or the process is asked to end.</summary>
public static class FrameLoop
{
    /// <summary>With nothing to show there is no vsync to wait for, but guests still need their host.</summary>
    const int MinimisedFrameRate = 30;

    /// <summary>In the player's folder: which methods the last start compiled as it went.</summary>
    const string StartProfile = "startup.jit";

    static bool _profiling;

    /// <summary>
    /// Sets other cores to the parts of the start that need no window, before it opens: compiling the methods that the last start
    /// compiled as it went, and finding what the game's assemblies declare.
    /// </summary>
    public static void Prepare(string home, IEnumerable<System.Reflection.Assembly> assemblies)
    {
        CompileAheadOfTheMainThread(home);
        Declarations.FindAhead(assemblies);
    }

    public static void Run(LaunchOptions options)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitInOrder);

        CompileAheadOfTheMainThread(options.Home);
        Task.Run(SvgPainter.WarmUp);
        Task.Run(Json.WarmUp);
        Runtime.Start(options);
        try
        {
            for (var previous = Stopwatch.GetTimestamp(); !App.QuitRequested;)
            {
                var began = Stopwatch.GetTimestamp();
                Runtime.Frame(Stopwatch.GetElapsedTime(previous, began).TotalSeconds);
                previous = began;

                var isShown = Screen.Width > 0;
                if (isShown) options.Display.Present();
                SleepOut(began, isShown ? Screen.TargetFrameRate : MinimisedFrameRate);
            }
        }
        finally
        {
            // Even after a fault of the engine's own, the world is saved.
            Runtime.Stop();
        }
    }

    /// <summary>
    /// What is not compiled beforehand, mostly the framework's lists, dictionaries and queries made for the game's own types, is
    /// compiled as it is first called, two thousand methods on the main thread before the menu shows. The runtime notes which they
    /// were, in the player's folder, and at the next start compiles them on another core ahead of the main thread.
    /// </summary>
    static void CompileAheadOfTheMainThread(string home)
    {
        if (home == "" || !Directory.Exists(home) || _profiling) return;
        _profiling = true;
        System.Runtime.ProfileOptimization.SetProfileRoot(home);
        System.Runtime.ProfileOptimization.StartProfile(StartProfile);
    }

    static void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = true;
        App.Quit();
    }

    static void SleepOut(long frameBegan, int frameRate)
    {
        if (frameRate <= 0) return;
        var left = 1.0 / frameRate - Stopwatch.GetElapsedTime(frameBegan).TotalSeconds;
        if (left > 0.0) SDL.SDL3.SDL_DelayPrecise((ulong)(left * 1e9));
    }
}
