using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;

namespace Marrowick.Steam;

/// <summary>
/// Asks the host whether someone may join, one request at a time. Play goes on under it with the pointer locked, so keys answer it too.
/// </summary>
public sealed class SteamAuthApprovalUI : Component
{
    /// <summary>Room for the names that the game makes up, "Vazazid" and four digits, which must not lose a digit.</summary>
    public const int MaxNameLength = 16;
    public const string ApproveButtonName = "Approve Join Button", DeclineButtonName = "Deny Join Button";

    // Above the game menu, from where it can be clicked, and in the top right corner, clear of the menu's title.
    const int SortOrder = 1000;
    const float PanelScale = 1.1f, Margin = 20f;

    [Stored] internal SceneObject? _panel, _approveButton, _declineButton;
    [Stored] internal Label? _usernameText;
    [Stored] internal Image? _timeout;
    [Stored] internal AudioSource? _audioSource;
    [Stored] internal AudioClip? _joinRequestSound;
    [Stored] internal float _approvalTimeout = 25f;

    readonly Queue<PendingRequest> _queue = [];
    PendingRequest? _current;
    float _remaining;

    readonly record struct PendingRequest(string DisplayName, Action<bool> Callback);

    public static SteamAuthApprovalUI? Instance { get => field.Live; private set; }

    public bool IsAsking => _current is not null;

    /// <summary>Whether the answer being given is only the countdown running out, which is not held against the joiner.</summary>
    public bool LastResolveWasTimeout { get; private set; }

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        _panel.Live?.SetActive(false);
        WireButton(ref _approveButton, ApproveButtonName, "Approve", ApproveCurrent);
        WireButton(ref _declineButton, DeclineButtonName, "Deny", DeclineCurrent);
        (Object.GetInParents<Canvas>() ?? Object.GetInChildren<Canvas>())?.SortOrder = SortOrder;

        if (_panel.Live?.Get<RectTransform>() is not { } card) return;
        var size = card.SizeDelta;
        card.At(Anchor.TopRight, -(size.X * PanelScale / 2 + Margin), -(size.Y * PanelScale / 2 + Margin), size.X, size.Y).Scaled(PanelScale);
    }

    protected override void Update()
    {
        if (!IsAsking) return;
        _remaining -= Time.UnscaledDelta;
        if (_approvalTimeout > 0f) _timeout.Live?.FillAmount = Maths.Clamp01(_remaining / _approvalTimeout);

        if (_remaining <= 0f) Resolve(approved: false, timedOut: true);
        else if (Input.TextFieldHasFocus) return;
        else if (Input.WasPressed(KeyCode.F1) || Input.WasPressed(KeyCode.Y)) ApproveCurrent();
        else if (Input.WasPressed(KeyCode.F2) || Input.WasPressed(KeyCode.N)) DeclineCurrent();
    }

    public void RequestApproval(string? displayName, Action<bool> callback)
    {
        _queue.Enqueue(new(PlayerNames.Clean(displayName, EosAuthenticator.DefaultName), callback));
        if (!IsAsking) ProcessNext();
    }

    public void ApproveCurrent() => Resolve(approved: true, timedOut: false);

    public void DeclineCurrent() => Resolve(approved: false, timedOut: false);

    void Resolve(bool approved, bool timedOut)
    {
        if (_current is not { } request) return;
        LastResolveWasTimeout = timedOut;
        _current = null;
        _panel.Live?.SetActive(false);
        Log.Guard(() => request.Callback(approved));
        if (!IsAsking) ProcessNext();
    }

    void ProcessNext()
    {
        if (!_queue.TryDequeue(out var request)) return;
        (_current, _remaining) = (request, _approvalTimeout);
        _panel.Live?.SetActive(true);
        _timeout.Live?.FillAmount = 1f;

        var name = request.DisplayName;
        if (name.Length > MaxNameLength) name = name[..(MaxNameLength - 1)].TrimEnd() + "…";
        _usernameText.Live?.Text = RichText.Literal(name) + " wants to join";

        if (_joinRequestSound.IsAlive) _audioSource.Live?.PlayOnce(_joinRequestSound);
        else _audioSource.Live?.Play();
    }

    void WireButton(ref SceneObject? button, string name, string touchCaption, Action onClick)
    {
        if (!button.IsAlive) button = (_panel.Live ?? Object).Transform.FindDeep(name)?.Object;
        if (!button.IsAlive) return;

        button.Get<Graphic>()?.RaycastTarget = true;
        button.GetOrAdd<Button>().OnClick.AddListener(onClick);

        // The captions as built name the keys, and a phone has none.
        if (PlatformManager.UseTouchInput) button.GetInChildren<Label>(includeInactive: true)?.Text = touchCaption;
    }
}
