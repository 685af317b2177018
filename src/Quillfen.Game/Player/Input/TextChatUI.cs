using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>The chat box. It runs early, so that the press which closes it is gone before anything else could open on it.</summary>
[ExecutionOrder(InputHandlerSystem.Order + 2)]
public sealed partial class TextChatUI : Component
{
    const string ChatAction = "CHAT", Caret = "<alpha=#80>|";

    public SceneObject currentMessageRoot = null!;
    public Label currentMessageText = null!;
    public SceneObject? sendButtonMobile;
    public int maxLength = NetworkTextChat.MAX_MESSAGE_LENGTH;
    public string placeholder = "Type a message...";
    public float popInDuration = 0.22f, popOutDuration = 0.18f;

    CanvasGroup _boxGroup = null!;
    Vector3 _boxBaseScale;
    string _typed = "";

    /// <summary>Meanwhile the box holds the keys as a text field does, and whatever reads them raw stands still.</summary>
    public static bool IsTyping { get; private set => field = Input.TextFieldHasFocus = value; }

    protected override void Wake()
    {
        (_boxBaseScale, _boxGroup) = (currentMessageRoot.Transform.LocalScale, currentMessageRoot.GetOrAdd<CanvasGroup>());
        currentMessageRoot.SetActive(false);

        sendButtonMobile.Live?.SetActive(PlatformManager.UseTouchInput);
        if (PlatformManager.UseTouchInput) sendButtonMobile.Live?.GetOrAdd<Custom2DButton>().OnClick.AddListener(Submit);
    }

    protected override void OnEnable() => NetworkTextChat.OnMessage += ShowMessage;

    protected override void OnDisable()
    {
        NetworkTextChat.OnMessage -= ShowMessage;
        Close(sent: false);
    }

    protected override void Update()
    {
        var input = InputHandlerSystem.Instance;
        if (!IsTyping)
        {
            if (!CursorLock.MenuOpen && input.ConsumeKeyDown(ChatAction)) Open();
            return;
        }

        // In their order, since a slow frame can hold the end of a message together with the Return that sends it.
        foreach (var happened in Input.Events)
            if (IsTyping) Apply(happened);

        // A pad's way out, and the touch overlay's.
        if (IsTyping && (input.ConsumeKeyDown("ESCAPE") || PlatformManager.UseTouchInput && WasChatButtonTapped())) Close(sent: false);
    }

    static bool WasChatButtonTapped() => Input.TypedText == "" && InputHandlerSystem.Instance.ConsumeKeyDown(ChatAction);

    void Apply(InputEvent happened)
    {
        var holdsControl = Input.IsHeld(KeyCode.LeftControl) || Input.IsHeld(KeyCode.RightControl);
        switch (happened)
        {
            case { Kind: InputEventKind.Text }: SetTyped(_typed + happened.Text); break;
            case { Kind: InputEventKind.KeyDown, Key: KeyCode.V } when holdsControl: SetTyped(_typed + App.Clipboard); break;
            case { Kind: InputEventKind.KeyDown or InputEventKind.KeyRepeat, Key: KeyCode.Backspace } when _typed != "":
                SetTyped(_typed[..^1]);
                break;
            case { Kind: InputEventKind.KeyDown, Key: KeyCode.Escape }: Close(sent: false); break;
            case { Kind: InputEventKind.KeyDown, Key: KeyCode.Return or KeyCode.KeypadEnter }: Submit(); break;
        }
        if (!IsTyping) ConsumeTypedKeys();
    }

    // The game gets the keys back in this very frame, and must not act on those that were meant for the box.
    static void ConsumeTypedKeys()
    {
        foreach (var happened in Input.Events)
            if (happened.Kind == InputEventKind.KeyDown) Input.Consume(happened.Key);
    }

    void SetTyped(string text)
    {
        // Erasing or cutting a character that takes two units leaves half of it.
        _typed = string.Concat(text.Where(c => !char.IsControl(c)).Take(maxLength));
        if (_typed is [.., var last] && char.IsHighSurrogate(last)) _typed = _typed[..^1];

        currentMessageText.Text = _typed == "" ? placeholder : RichText.Literal(_typed) + (PlatformManager.UseTouchInput ? "" : Caret);
        currentMessageText.Alpha = _typed == "" ? 0.55f : 1f;
    }

    void Open()
    {
        IsTyping = true;
        SetTyped("");
        currentMessageRoot.SetActive(true);
        _boxGroup.PopIn(_boxBaseScale, from: 0.85f, popInDuration);
        MobileUICanvas.Instance.Live?.ChatButton.SetLabel("CANCEL");
    }

    void Submit()
    {
        if (!IsTyping) return;
        var text = NetworkTextChat.Sanitize(_typed);
        if (NetworkTextChat.Instance.Live is { } chat) chat.Send(text);
        else if (text != "") ShowMessage(PlayerNames.Clean(PlayerInfo.LocalInstance.Live?.DisplayName, PlayerNames.Own), text, 0);
        Close(sent: true);
    }

    void Close(bool sent)
    {
        if (!IsTyping) return;
        (IsTyping, _typed) = (false, "");
        MobileUICanvas.Instance.Live?.ChatButton.SetLabel("CHAT");
        _boxGroup.Live?.PopOut(_boxBaseScale * (sent ? 1.06f : 0.85f), popOutDuration).OnComplete(() =>
        {
            currentMessageRoot.Transform.LocalScale = _boxBaseScale;
            currentMessageRoot.SetActive(false);
        });
    }
}
