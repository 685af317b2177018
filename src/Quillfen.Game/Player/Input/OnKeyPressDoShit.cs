/*
 * Watches one key or action and runs scene events on its press and release. Update gathers the
 * edges from the asset's action or from the raw key, adds the touch sources that are switched on,
 * and then invokes the events. Actions are read through InputHandlerSystem and follow its blocking
 * rules.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Runs one event when its key or action goes down, and another when it comes up.</summary>
public sealed class OnKeyPressDoShit : Component
{
    public SceneEvent Invoke = new();
    public SceneEvent InvokeOnKeyUp = new();
    public KeyCode KeyToPress;
    public bool DoOnMobileInteract;
    public bool DoOnMobileScreenTap;

    /// <summary>Takes the key's place when it is set.</summary>
    [Stored] internal InputActionSO? _inputAction;

    /// <summary>
    /// Whether a tap's press was reported and its release is still due. Without it, a screen with
    /// no touches would report a release every frame.
    /// </summary>
    bool _screenTapHeld;

    /// <summary>
    /// Flags, so that sources can be combined with | and a press seen by two of them still runs the
    /// event once.
    /// </summary>
    [Flags]
    enum Edges { None = 0, Pressed = 1, Released = 2 }

    /// <summary>What stands in for the key on a Steam Deck's controls.</summary>
    string? DeckAction => KeyToPress switch
    {
        KeyCode.Tab => "INVENTORY",
        KeyCode.Escape => "ESCAPE",
        KeyCode.Space => "JUMP",
        KeyCode.F => "PRIMARYINTERACTION",
        KeyCode.H => "CANCEL",
        KeyCode.Mouse0 => "FIRE",
        _ => null,
    };

    protected override void Update()
    {
        var edges = _inputAction.IsAlive ? Action(_inputAction.ActionName) : Key();
        if (DoOnMobileInteract && PlatformManager.UseTouchInput) edges |= Action("PRIMARYINTERACTION");
        if (DoOnMobileScreenTap && PlatformManager.UseTouchInput) edges |= ScreenTap();

        // When both edges fall in one frame, the press runs before the release.
        if (edges.HasFlag(Edges.Pressed)) Invoke.Invoke();
        if (edges.HasFlag(Edges.Released)) InvokeOnKeyUp.Invoke();
    }

    static Edges From(bool pressed, bool released) => (pressed ? Edges.Pressed : Edges.None) | (released ? Edges.Released : Edges.None);

    static Edges Action(string name) => From(InputHandlerSystem.Instance.GetKeyDown(name), InputHandlerSystem.Instance.GetKeyUp(name));

    Edges Key()
    {
        // While a text field has focus, keys only type.
        var isTyping = Input.TextFieldHasFocus && KeyToPress is not (KeyCode.Escape or KeyCode.Mouse0 or KeyCode.Mouse1);
        // Only the press is held back while typing; a release still comes through, so that
        // something begun before can end.
        var edges = From(!isTyping && Input.WasPressed(KeyToPress), Input.WasReleased(KeyToPress));

        var onDeckControls = PlatformManager.IsSteamDeck && InputDeviceDetector.ActiveDevice != InputDevice.KeyboardMouse;
        return onDeckControls && DeckAction is { } action ? edges | Action(action) : edges;
    }

    Edges ScreenTap()
    {
        // No touches count as Ended, so a finger that vanishes without a final phase still gives
        // its release. Only the first touch is looked at.
        var phase = Input.Touches is [var first, ..] ? first.Phase : TouchPhase.Ended;
        var edges = From(phase == TouchPhase.Began, _screenTapHeld && phase is TouchPhase.Ended or TouchPhase.Canceled);
        // Changes only on an edge, so the frames between Began and Ended leave it set.
        if (edges != Edges.None) _screenTapHeld = edges == Edges.Pressed;
        return edges;
    }
}
