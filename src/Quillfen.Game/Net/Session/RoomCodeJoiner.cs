using Quillfen.Net;
using Quillfen.Online;
using Quillfen.UI;

namespace Lumo.MainMenu;

/// <summary>The main menu's way into a friend's world: a typed code, or one handed over by the room list.</summary>
public sealed class RoomCodeJoiner : Component
{
    const float LobbySeconds = 12f;
    const int ShortestCode = 4;

    /// <summary>On the loading screen while the host is being asked, which may take them some time.</summary>
    public const string WaitingForHost = "Waiting for the host...";

    [Stored] internal TextField _joinCodeInput = null!;
    [Stored] internal Button _joinWithCodeBtn = null!;
    [Stored] internal SceneObject? _loadingScreen;
    [Stored] internal float _joinTimeoutSeconds = 60f;

    // What this panel held when a join that had got as far as the host ended, and the menu was loaded afresh under the player.
    static string? _reopenWith;

    Routine? _join;
    bool _hasJoinUnderWay, _isClosing;

    public static RoomCodeJoiner? Instance { get; private set; }

    public static void ToggleLoadingScreen(bool active) => Instance.Live?.ShowLoadingScreen(active);

    /// <summary>
    /// Called as a guest's session ends, just before the menu loads again. If the player was still on this panel, the join failed
    /// here, and the new menu opens on the panel with the same code, not on its front page.
    /// </summary>
    public static void ReopenAfterReload() =>
        _reopenWith = Instance.Live is { _isClosing: false, Object.ActiveInHierarchy: true } joiner ? joiner._joinCodeInput.Text : null;

    /// <summary>The code to show again in a menu that has just loaded, if that menu should open on this panel. Asked once.</summary>
    public static string? TakeCodeToReopen()
    {
        var code = _reopenWith;
        _reopenWith = null;
        return code;
    }

    public void ShowCode(string code) => _joinCodeInput.Text = code;

    protected override void Wake()
    {
        Instance = this;
        _joinCodeInput.OnValueChanged.AddListener(CodeChanged);
        _joinCodeInput.OnSubmit.AddListener(code =>
        {
            if (code.Trim().Length >= ShortestCode) JoinViaCode();
        });
    }

    protected override void Update() => _joinWithCodeBtn.Object.SetActive(_joinCodeInput.Text.Length > 2);

    // Leaving the panel gives the join up. The menu also goes when the host's scene loads, but that is the join succeeding.
    protected override void OnDisable()
    {
        if (Scenes.IsUnloading) return;
        _isClosing = true;
        Abandon();
        _isClosing = false;
    }

    public void CodeChanged(string code)
    {
        Abandon();
        _joinWithCodeBtn.Interactable = code.Trim().Length >= ShortestCode;
    }

    public void JoinCode(string code)
    {
        if (string.IsNullOrWhiteSpace(code)) return;
        _joinCodeInput.Text = NetworkStarter.NormalizeCode(code);
        JoinViaCode();
    }

    public void JoinViaCode()
    {
        if (!_hasJoinUnderWay) _join = StartRoutine(JoinFromCode(NetworkStarter.NormalizeCode(_joinCodeInput.Text)));
    }

    IEnumerator<Wait> JoinFromCode(string code)
    {
        if (code == "" || NetworkClient.Active || NetworkStarter.HostStartPending) yield break;
        if (!EOSBootstrap.Ready)
        {
            // Without a backend there is no connection to check, and saying so would send the player looking for one.
            NetworkStarter.ShowErrorModal(EOSBootstrap.Transport is null
                ? "Online play is off. Start the game with -backend=ADDRESS to join a room."
                : "Online services aren't ready — check your internet connection and try again.");
            yield break;
        }

        var online = EOSBootstrap.Transport;
        ShowLoadingScreen(true);
        _hasJoinUnderWay = true;
        NetworkStarter.Instance!.Transport = online;
        online.JoinLobby(code);
        for (var waited = 0f; !NetworkClient.Active && online.HasLobby && waited < LobbySeconds; waited += Time.UnscaledDelta)
            yield return Wait.Frame;

        if (NetworkClient.Active)
        {
            yield return Wait.On(WatchForJoinTimeout());
        }
        else if (online is { HasLobby: false, LastFailure: LobbyEnd.Full })
        {
            Log.Warning($"[RoomCodeJoiner] Room {code} is full ({online.LastEndDetail}).");
            NetworkStarter.ShowErrorModal("That room is full.");
        }
        else
        {
            var why = online.HasLobby ? $"no answer in {LobbySeconds:F0}s" : $"{online.LastFailure}, {online.LastEndDetail}";
            Log.Warning($"[RoomCodeJoiner] EOS lobby join never started a client (bad code or lobby gone). Room {code}: {why}.");
            NetworkStarter.ShowErrorModal("Couldn't find that room. Check the code and try again.");
        }
        Abandon();
    }

    // A refusal is reported by the handshake, and success ends this routine along with the menu.
    IEnumerator<Wait> WatchForJoinTimeout()
    {
        for (var waited = 0f; NetworkClient.Active && waited < _joinTimeoutSeconds; waited += Time.UnscaledDelta)
        {
            Caption.Live?.Say(NetworkClient.IsConnected && !NetworkClient.IsAuthenticated ? WaitingForHost : LoadingSpinner.DefaultMessage);
            yield return Wait.Frame;
        }
        if (NetworkClient.Active)
            Log.Warning($"[RoomCodeJoiner] Join timed out after {_joinTimeoutSeconds:F0}s with no scene transition. Aborting.");
    }

    void Abandon()
    {
        if (!_hasJoinUnderWay) return;
        _hasJoinUnderWay = false;
        _join?.Stop();
        EOSBootstrap.Transport?.LeaveLobby();
        ShowLoadingScreen(false);
    }

    void ShowLoadingScreen(bool active)
    {
        Caption.Live?.Say(LoadingSpinner.DefaultMessage);
        _loadingScreen.Live?.SetActive(active);
    }

    LoadingSpinner? Caption => _loadingScreen.Live?.GetInChildren<LoadingSpinner>(includeInactive: true);
}
