using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>
/// Runs every session, solo play included. The first main menu's copy lives for the whole run; those of later menus remove themselves.
/// </summary>
public sealed partial class NetworkStarter : NetworkManager
{
    const float ErrorSeconds = 5f;

    /// <summary>On a canvas under this object, so that it outlives the menu's reload.</summary>
    [Stored] internal Label? _errorText;

    Routine? _showingError;

    /// <summary>The networked templates not yet built and registered, the player's first.</summary>
    readonly Queue<string> _unregistered = [];

    public static NetworkStarter? Instance => Singleton as NetworkStarter;

    /// <summary>What the player was last told about a failed join.</summary>
    public static string LastError { get; private set; } = "";

    /// <summary>What a host plays on when it is not online. A playtest puts one here that its guests can reach.</summary>
    internal Transport Offline { get; set; } = new OfflineTransport();

    protected override void Wake()
    {
        if (Singleton.IsAlive)
        {
            Object.Destroy();
            return;
        }

        Object.KeepAcrossLoads();
        Transport ??= Offline;
        Authenticator = Object.Add<EosAuthenticator>();
        base.Wake();
        EOSBootstrap.Attach(this);
        _unregistered.Enqueue(NetworkPaths.Player);
        foreach (var path in Resources.Paths.Where(path => path.StartsWith(NetworkPaths.Folder + "/")).ToArray())
            _unregistered.Enqueue(path);
        StartRoutine(PingForEver());
        StartRoutine(RegisterWhileIdle());
    }

    /// <summary>
    /// Building the player and the other networked templates took a quarter of the main thread's start on a returning player's
    /// machine, before the menu could show. They are built once its first picture is up, a few each frame, while the player looks
    /// at it; a session that starts sooner builds the rest first.
    /// </summary>
    IEnumerator<Wait> RegisterWhileIdle()
    {
        const float MillisecondsEachFrame = 8;
        yield return Wait.Frame;
        yield return Wait.Frame;
        while (_unregistered.Count > 0)
        {
            for (var frame = new Budget(MillisecondsEachFrame); _unregistered.Count > 0 && !frame.IsSpent;) RegisterNext();
            yield return Wait.Frame;
        }
    }

    protected override void ReadyTemplates()
    {
        while (_unregistered.Count > 0) RegisterNext();
    }

    void RegisterNext()
    {
        var path = _unregistered.Dequeue();
        if (path != NetworkPaths.Player || PlayerTemplate.IsAlive)
        {
            RegisterNetworkPrefab(path);
            return;
        }
        // As the player's own: the key is part of what host and guests agree on.
        PlayerTemplate = Resources.Load<SceneObject>(NetworkPaths.Player);
        if (PlayerTemplate.IsAlive) RegisterTemplate(PlayerTemplate, "Player");
    }

    protected override void Update() => EOSBootstrap.Transport?.Update();

    protected override void OnDestroy()
    {
        if (Singleton != this) return;
        base.OnDestroy();
        EOSBootstrap.Transport?.Shutdown();
    }

    public void RegisterNetworkPrefab(string path)
    {
        if (Resources.Load<SceneObject>(path) is { } template) RegisterTemplate(template, path);
    }

    /// <summary>Ends this machine's part in the session. The callbacks then load the menu.</summary>
    public static void LeaveToMainMenu()
    {
        if (Instance.Live is not { } starter) return;
        if (EOSBootstrap.Transport is { HasLobby: true } online && starter.Transport == online) online.LeaveLobby();
        else starter.StopHost();
    }

    /// <summary>Shows a line for a few seconds, above whatever scene is loaded meanwhile.</summary>
    public static void ShowErrorModal(string error)
    {
        LastError = error;
        Instance.Live?._showingError?.Stop();
        if (Instance.Live is { } starter && starter._errorText.Live is { } label)
            starter._showingError = starter.StartRoutine(ShowError(label, error));
        else Log.Warning($"[NetworkStarter] {error}");
    }

    static IEnumerator<Wait> ShowError(Label label, string error)
    {
        label.Object.SetActive(true);
        if (PlatformManager.IsSteamDeck) FitErrorTextForSteamDeck(label);

        // The words may be the host's.
        label.ReadsTags = false;
        label.Text = error;
        yield return Wait.Seconds(ErrorSeconds);
        label.Live?.Object.SetActive(false);
    }

    static void FitErrorTextForSteamDeck(Label label)
    {
        var rect = label.RectTransform;
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.One || rect.OffsetMin.X >= 160f) return;

        rect.SetOffsets(new(160f, 40f), new(-160f, -40f));
        if (!label.AutoSize) label.MaxFontSize = label.FontSize;
        (label.Wrap, label.AutoSize, label.MinFontSize) = (true, true, Math.Min(18f, label.MaxFontSize));
    }
}
