/*
 * Holds an action's key and label for each kind of device, and turns them into text for the
 * screen. BindingFor picks the pair for a device, and GetKeyForDevice and GetLabelForDevice both
 * go through it. A rebind by the player affects only the keyboard pair: it lies over the authored
 * values, which stay untouched beneath.
 */
namespace Quillfen.Player;

public enum InputActivationType { Hold, Toggle }

public enum InputDevice { KeyboardMouse, Gamepad, PlayStation }

/// <summary>One thing that the player can do, with its key on each kind of device.</summary>
public sealed class InputActionSO : Asset
{
    /// <summary>
    /// Indexed by distance from JoystickButton0, so the order matters and there must be twenty
    /// entries, one for each button up to JoystickButton19.
    /// </summary>
    static readonly string[] PadButtonNames =
    [
        "A", "B", "X", "Y", "LB", "RB", "Back", "Start", "LS", "RS", "Btn10", "Btn11", "Btn12",
        "L4", "L5", "R4", "R5", "Btn17", "Btn18", "Btn19",
    ];

    (KeyCode Key, string Label)? _rebound;

    public InputActionSO(string actionName) => Name = ActionName = actionName;

    public string ActionName { get; }

    /// <summary>What the settings' key rows call it, where its name alone reads badly.</summary>
    public string Title { get; init; } = "";
    public InputActivationType ActivationType { get; init; }

    /// <summary>
    /// A rebind replaces key and label together, so the authored label can't show beside a new key.
    /// </summary>
    public KeyCode KeyboardKey { get => _rebound?.Key ?? field; init; }

    /// <summary>Empty labels are made from the key.</summary>
    public string KeyboardLabel { get => _rebound?.Label ?? field; init; } = "";

    public KeyCode GamepadKey { get; init; }

    /// <summary>"RT", "R2", "LT" or "L2" also makes that trigger act as the button.</summary>
    public string GamepadLabel { get; init; } = "";

    public KeyCode PlayStationKey { get; init; }
    public string PlayStationLabel { get; init; } = "";

    /// <summary>
    /// Without a label, one is made from the key right away and stored with it.
    /// </summary>
    public void SetKeyboardBinding(KeyCode key, string? label) =>
        _rebound = (key, string.IsNullOrEmpty(label) ? GetDefaultKeyDisplayName(key) : label);

    /// <summary>
    /// Dropping the override is enough to bring back the authored key and label.
    /// </summary>
    public void RestoreKeyboardBinding() => _rebound = null;

    public KeyCode GetKeyForDevice(InputDevice device) => BindingFor(device).Key;

    public string GetLabelForDevice(InputDevice device)
    {
        var (key, label) = BindingFor(device);
        if (label == "") label = GetDefaultKeyDisplayName(key);
        return device == InputDevice.Gamepad ? SteamDeckGlyphs.Translate(label) : label;
    }

    /// <summary>
    /// Buttons of a numbered joystick are worked out from twenty per stick: a distance of 23 from
    /// Joystick1Button0 gives 23 / 20 + 1 = 2 and 23 % 20 = 3, so "Joystick2Button3".
    /// </summary>
    public static string GetDefaultKeyDisplayName(KeyCode key) => key switch
    {
        KeyCode.None => "Not Bound",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.RightArrow => "→",
        KeyCode.LeftArrow => "←",
        KeyCode.RightShift => "R.Shift",
        KeyCode.LeftShift => "L.Shift",
        KeyCode.RightControl => "R.Ctrl",
        KeyCode.LeftControl => "L.Ctrl",
        KeyCode.RightAlt => "R.Alt",
        KeyCode.LeftAlt => "L.Alt",
        KeyCode.Mouse0 => "LMB",
        KeyCode.Mouse1 => "RMB",
        KeyCode.Mouse2 => "MMB",
        >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton19 =>
            SteamDeckGlyphs.Translate(PadButtonNames[key - KeyCode.JoystickButton0]),
        >= KeyCode.Joystick1Button0 and <= KeyCode.Joystick8Button19 =>
            $"Joystick{(key - KeyCode.Joystick1Button0) / 20 + 1}Button{(key - KeyCode.Joystick1Button0) % 20}",
        _ => key.ToString(),
    };

    /// <summary>
    /// Any device other than the two pads gets the keyboard's pair.
    /// </summary>
    internal (KeyCode Key, string Label) BindingFor(InputDevice device) => device switch
    {
        InputDevice.Gamepad => (GamepadKey, GamepadLabel),
        InputDevice.PlayStation => (PlayStationKey, PlayStationLabel),
        _ => (KeyboardKey, KeyboardLabel),
    };
}
