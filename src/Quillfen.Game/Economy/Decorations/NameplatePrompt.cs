/*
 * Shows a window, built in code on first use, in which the player types a name for a
 * `DecorationNameplate`. The plate calls `Show`, `Update` then reads the keyboard while `IsTyping`
 * holds, and `Submit` hands the text back to the plate. Both ways out pass through `Skip`, which
 * gives up the keyboard at once and lets the window fade.
 */
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Economy;

/// <summary>Asks for the name on a plate. It holds the keyboard as a text field does, but keeps it wherever the player clicks.</summary>
// Early, so that the key which closes it is spent before the chat or the pause menu looks.
[ExecutionOrder(-100)]
public sealed class NameplatePrompt : Component
{
    const string Placeholder = "Type a name", Caret = "<alpha=#80>|";
    const float PopTime = 0.2f, FadeTime = 0.16f, SmallScale = 0.88f;

    /// <summary>
    /// One prompt serves every plate. If it has been destroyed, `Live` gives null and `Show` builds
    /// another.
    /// </summary>
    static NameplatePrompt? _instance;

    CanvasGroup _window = null!;
    Label _field = null!;
    DecorationNameplate? _target;
    string _typed = "";

    /// <summary>
    /// The setter moves the input focus along with the flag, so the two can't part as long as
    /// changes go through here.
    /// </summary>
    public static bool IsTyping { get; private set => field = Input.TextFieldHasFocus = value; }

    protected override void Update()
    {
        if (!IsTyping) return;

        // A plate destroyed during typing closes the prompt. Only one branch runs per frame, so a
        // closing key wins over text typed in the same frame.
        if (!_target.IsAlive || Takes(KeyCode.Escape)) Skip();
        else if (Takes(KeyCode.Return) || Takes(KeyCode.KeypadEnter)) Submit();
        else if (Input.WasTyped(KeyCode.Backspace) && _typed != "") SetTyped(_typed[..^1]);
        else if (Input.TypedText != "") SetTyped(_typed + Input.TypedText);
    }

    protected override void OnDisable()
    {
        // The check keeps a prompt that is already closed from clearing the focus of some other
        // text field.
        if (IsTyping) IsTyping = false;
    }

    public static void Show(DecorationNameplate plate) => (_instance = _instance.Live ?? Build()).Open(plate);

    public void Submit()
    {
        // Must come before `Skip`, which forgets the target. A second press during the fade finds
        // `IsTyping` false and submits nothing.
        if (IsTyping) _target.Live?.Submit(_typed);
        Skip();
    }

    public void Skip()
    {
        if (!IsTyping) return;

        (_target, IsTyping) = (null, false);
        // The window stays active until the fade ends. Opening again meanwhile kills this tween,
        // so its callback doesn't hide the new prompt.
        Animate(0, _window.Transform.TweenScale(SmallScale, FadeTime).Ease(Ease.InQuad)).OnComplete(() => _window.Object.SetActive(false));
    }

    static bool Takes(KeyCode key)
    {
        if (!Input.WasPressed(key)) return false;

        Input.Consume(key);
        return true;
    }

    static NameplatePrompt Build()
    {
        var prompt = VadozozIZ.CreateCanvas("Nameplate Prompt Canvas", sortOrder: 150).Add<NameplatePrompt>();
        var content = VadozozIZ.MakePanel(prompt.Transform, "Window", "Name Your Vazazid", null, out var window);
        prompt._window = window.At(0, 40, 680, 362).Hidden().Add<NeedsPointer>().Add<CanvasGroup>();
        prompt._field = content.Image("Field", VadozozIZ.Skin.inset, sliced: 0.2f).Pinned(Anchor.TopEdge, 0, 0, 0, 84)
            .Label("Name", "", 42).Stretch(22, 8, 22, 12).Fit(22).NoWrap();
        content.Label("Hint", "It goes on the brass plate. Leave it empty for a blank one.", 18).Pinned(Anchor.TopEdge, 0, -92, 0, 34)
            .Fit(13).NoWrap().Colored(VadozozIZ.TextDim);
        VadozozIZ.MakeButton(content.Transform, "Skip", "Skip", primary: false, prompt.Skip).Pinned(Anchor.BottomLeft, 0, 0, 300, 76);
        VadozozIZ.MakeButton(content.Transform, "Engrave", "Engrave", primary: true, prompt.Submit)
            .Pinned(Anchor.BottomRight, 0, 0, 300, 76);
        return prompt;
    }

    void Open(DecorationNameplate plate)
    {
        (_target, IsTyping) = (plate, true);
        SetTyped("");
        _window.Hidden(false).Scaled(SmallScale).Alpha = 0;
        Animate(1, _window.Transform.TweenScale(Vector3.One, PopTime).Ease(Ease.OutBack));
    }

    Tween Animate(float alpha, Tween scaling)
    {
        _window.KillTweens();
        return Tween.Sequence(_window).Append(scaling)
            .Join(_window.TweenAlpha(alpha, FadeTime))
            .Unscaled();
    }

    void SetTyped(string typed)
    {
        // Filters before it counts: of 20 letters the first 16 stay, and a dropped "<" uses up no
        // place. Keeping out angle brackets also stops typed text from acting as a tag in the
        // label.
        _typed = string.Concat(typed.Where(DecorationNameplate.CanEngrave).Take(DecorationNameplate.MaxLength));
        _field.Text = _typed == "" ? $"{Caret}<alpha=#70>{Placeholder}" : _typed + Caret;
    }
}
