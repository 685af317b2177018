namespace Quillfen.Engine;

/// <summary>This run of the game, as the system sees it.</summary>
public static class App
{
    public const string ProductName = "Quillfen";

    static volatile bool _quitRequested;

    /// <summary>Raised after the components' quit hooks, before anything is disabled or destroyed.</summary>
    public static event Action? Quitting;

    /// <summary>Raised last, when every object is gone: the time to close files and devices.</summary>
    public static event Action? Stopped;

    public static event Action<bool>? FocusChanged;
    public static event Action<bool>? PauseChanged;

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);
    public static string Home => Runtime.Options.Home;
    public static string DataFolder => Path.Combine(Home, "data");
    public static IReadOnlyList<string> Arguments => Runtime.Options.Arguments;

    public static bool IsFocused { get; private set; } = true;
    public static bool IsPaused { get; private set; }
    public static bool IsQuitting { get; private set; }
    public static bool QuitRequested => _quitRequested;

    public static string Clipboard { get => Runtime.Display.Clipboard; set => Runtime.Display.Clipboard = value; }

    public static bool HasSwitch(string name) => Arguments.Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>What follows the prefix in a switch such as "-backend=URL", or null.</summary>
    public static string? SwitchValue(string prefix) =>
        Arguments.LastOrDefault(argument => argument.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))?[prefix.Length..];

    /// <summary>Quits when this frame is over. Any thread may ask.</summary>
    public static void Quit() => _quitRequested = true;

    /// <summary>Raised on the main thread when the player asks to quit, as by closing the window, before anything is decided.</summary>
    public static event Action<CloseRequest>? CloseRequested;

    /// <summary>The player asks to quit: the game quits unless a listener holds the request, to ask something first.</summary>
    public static void RequestClose()
    {
        var request = new CloseRequest();
        Log.GuardEach(CloseRequested, listener => listener(request));
        if (!request.IsHeld) Quit();
    }

    /// <summary>Opens a web address in the player's browser.</summary>
    public static void OpenLink(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https") Runtime.Display.OpenLink(link);
        else Log.Warning($"[App] '{address}' is not a web address.");
    }

    /// <summary>For the display to call.</summary>
    public static void ReportFocus(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        foreach (var component in Scenes.FindAll<Component>()) component.SendFocus(focused);
        Log.GuardEach(FocusChanged, listener => listener(focused));
    }

    /// <summary>For the display to call, when the game is minimised or sent to the background. Frames go on.</summary>
    public static void ReportPause(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        foreach (var component in Scenes.FindAll<Component>()) component.SendPause(paused);
        Log.GuardEach(PauseChanged, listener => listener(paused));
    }

    internal static void RunQuitSequence()
    {
        if (IsQuitting) return;
        IsQuitting = true;

        var components = Scenes.FindAll<Component>();
        components.Sort(Component.CompareOrder);
        foreach (var component in components) component.SendQuit();
        Log.GuardEach(Quitting, listener => listener());

        Scenes.DestroyRoots(includeKept: true);
        Preferences.Save();
        Log.GuardEach(Stopped, listener => listener());
    }
}

/// <summary>A player's wish to quit, which a listener may hold while it asks; it then quits itself, or not.</summary>
public sealed class CloseRequest
{
    public bool IsHeld { get; private set; }

    public void Hold() => IsHeld = true;
}
