using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillfen.Playtest;

/// <summary>
/// <see cref="Run"/> takes a whole test inside one fresh game, where it can hold engine objects in plain variables.
/// Everything else here is for code that is inside a game.
/// </summary>
public static partial class Sandbox
{
    public const float FrameTime = 1f / 60f;

    static readonly List<LogEntry> Entries = [];
    static readonly List<string> Expected = [];
    static int _checked;

    /// <summary>Everything logged so far.</summary>
    public static LogEntry[] Logged
    {
        get
        {
            lock (Entries) return [.. Entries];
        }
    }

    /// <summary>Runs the test in the bare engine, or in the game that the setup describes.</summary>
    public static void Run(Action test, GameSetup? setup = null)
    {
        using var room = new Room();
        room.Start(setup ?? GameSetup.Bare).Do(test);
    }

    /// <summary>Runs the test in the bare engine with off-screen OpenGL.</summary>
    public static void RunDrawing(Action test, int width = 320, int height = 180) =>
        Run(test, GameSetup.Bare with { Drawing = true, Size = new(width, height) });

    public static void Step(int frames = 1, float frameTime = FrameTime, bool draw = false)
    {
        for (var i = 0; i < frames; i++)
        {
            var began = Stopwatch.GetTimestamp();
            if (Frame(frameTime, draw)) Room.WaitForWallClock(began, frameTime);
        }
    }

    public static void Pass(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    public static void Until(Func<bool> condition, float seconds = 10f)
    {
        for (var waited = 0f; !condition(); waited += FrameTime)
        {
            if (waited > seconds) throw new PlaytestException($"Still not so after {seconds} s.");
            Step();
        }
    }

    /// <summary>From now on, errors that contain this text do not fail the test.</summary>
    public static void ExpectError(string text) => Expected.Add(text);

    /// <summary>Draws one frame and returns it, bottom row first.</summary>
    public static unsafe Color32[] Capture()
    {
        const uint readFramebuffer = 0x8CA8, rgba = 0x1908, unsignedByte = 0x1401;
        if (!Runtime.Display.HasGraphics) throw new PlaytestException("This game was started without Drawing.");
        Step(draw: true);

        var pixels = new Color32[Screen.Width * Screen.Height];
        var bind = (delegate* unmanaged<uint, uint, void>)Runtime.Display.GetGlFunction("glBindFramebuffer");
        var read = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Runtime.Display.GetGlFunction("glReadPixels");
        bind(readFramebuffer, 0);
        fixed (void* into = pixels) read(0, 0, Screen.Width, Screen.Height, rgba, unsignedByte, into);
        foreach (ref var pixel in pixels.AsSpan()) pixel.A = 255;
        return pixels;
    }

    /// <summary>Draws one frame into a PNG file.</summary>
    public static void Screenshot(string path)
    {
        var rows = Capture().Chunk(Screen.Width).Reverse().SelectMany(row => row).ToArray();
        using var image = SKImage.FromPixelCopy(
            new(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Opaque), MemoryMarshal.AsBytes(rows.AsSpan()));
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }

    internal static void Start(GameSetup setup)
    {
        Log.Written += entry =>
        {
            lock (Entries) Entries.Add(entry);
        };
        Rng.Seed(setup.Seed!.Value);
        setup.Prepare?.Invoke();

        var display = setup.Drawing ? new OffscreenDisplay(setup.Size) : new Display();
        if (!setup.Drawing) display.Request(setup.Size, WindowMode.Windowed);

        IReadOnlyList<Assembly> game = [];
        if (setup.HasContent) StartingGame(setup, ref game);
        if (setup.HasContent && game.Count == 0) throw new PlaytestException("This harness is built without the game: start it Bare.");
        Runtime.Start(new()
        {
            Home = setup.Home!,
            Arguments = setup.Arguments,
            Assemblies = game,
            FirstScene = setup.FirstScene,
            Display = display,
        });
    }

    /// <summary>Makes this game the one that the thread's awaits and OpenGL calls go to.</summary>
    internal static void Enter()
    {
        SynchronizationContext.SetSynchronizationContext(Background.MainThread);
        (Runtime.Display as OffscreenDisplay)?.MakeCurrent();
    }

    /// <returns>Whether the game is waiting on the real world.</returns>
    internal static bool Frame(float frameTime, bool draw)
    {
        if (App.IsQuitting) return false;
        Runtime.Frame(frameTime, draw);
        if (draw) Runtime.Display.Present();
        if (App.QuitRequested) Runtime.Stop();
        FailOnErrors();
        return Background.IsBusy;
    }

    internal static void FailOnErrors()
    {
        lock (Entries)
        {
            while (_checked < Entries.Count)
                if (Entries[_checked++] is var error && IsFault(error) && !IsExpected(error.Message))
                    throw new PlaytestException($"The game logged: {error.Message}\n{error.StackTrace}");
        }
    }

    static bool IsFault(LogEntry entry)
    {
        var fault = entry.Level >= LogLevel.Error;
        if (!fault) FaultOfGame(entry, ref fault);
        return fault;
    }

    /// <summary>Hands over the game's assemblies, where the harness is built with the game.</summary>
    static partial void StartingGame(GameSetup setup, ref IReadOnlyList<Assembly> assemblies);

    /// <summary>Says whether a warning is a fault of the game's own, where the harness is built with the game.</summary>
    static partial void FaultOfGame(LogEntry entry, ref bool fault);

    static bool IsExpected(string message) => Expected.Exists(message.Contains);
}
