/*
 * Words the help line from the input device in use and whether blocks are left. Refresh ends by
 * calling RefreshHints, which compares the mode, the empty flag and the device with those it last
 * drew and stops if nothing differs. Otherwise it builds the text with HintLine, Hint, Key and
 * PadLabel.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace BuildingSystem.Menu;

// The help line under the strip: the keys of the device in use, or, out of blocks, how to get more and how to stop.
public sealed partial class BuildHotbarUI
{
    public enum HintMode { None = 0, Keyboard = 1, Gamepad = 2 }

    /// <summary>
    /// Null until the first refresh, so that one can't match and goes on to write the line.
    /// </summary>
    HintMode? _hintMode;
    bool _hintEmpty;
    InputDevice? _hintDevice;

    static InputHandlerSystem Controls => InputHandlerSystem.Instance;

    /// <summary>
    /// Refresh passes empty as true also while building goes on with no block owned.
    /// </summary>
    public void RefreshHints(bool empty)
    {
        if (hints.Live is not { } line) return;
        var mode = PlatformManager.UseTouchInput ? HintMode.None
            : InputDeviceDetector.ActiveDevice != InputDevice.KeyboardMouse ? HintMode.Gamepad : HintMode.Keyboard;
        // Touch has no keys to name, so there the line shows only when out of blocks.
        var shown = !PlatformManager.UseTouchInput || empty;
        var device = InputDeviceDetector.ActiveDevice;
        if (mode == _hintMode && empty == _hintEmpty && device == _hintDevice && line.Object.ActiveSelf == shown) return;
        (_hintMode, _hintEmpty, _hintDevice) = (mode, empty, device);
        if (line.Object.ActiveSelf != shown) line.Object.SetActive(shown);

        string text;
        if (empty)
        {
            // An unbound key still gives "-" here, but touch or a pad without a usable label gives
            // null, and the line is then emptyHint alone.
            var close = mode switch { HintMode.Keyboard => Key("BUILDINGHAMMER"), HintMode.Gamepad => PadLabel("BUILDINGHAMMER"), _ => null };
            text = string.IsNullOrEmpty(close) ? emptyHint : emptyHint + "      " + Hint(emptyCloseLabel, close);
        }
        else if (mode == HintMode.Keyboard)
            text = HintLine(Key("FIRE"), Key("ROTATE"), Key("COLOR"), Key("BUILDINGWHEEL"), Key("BUILDINGHAMMER"));
        else if (mode == HintMode.Gamepad) text = Hint("Block", PlatformManager.IsSteamDeck ? "D-Pad right" : "D-Pad left / right");
        else return;
        if (line.Text != text) line.Text = text;
    }

    /// <summary>The keyboard's help line, from the keys' labels.</summary>
    public static string HintLine(string place, string rotate, string colour, string colours, string stop) =>
        Hint("Place", place + " (drag to fill)") + "      " + Hint("Rotate", rotate + " / Shift+" + rotate) + "      " +
        Hint("Copy colour", colour) + "      " + Hint("Colours", colours) + "      " + Hint("Stop", stop);

    /// <summary>
    /// The action is dimmed to alpha C8, 200 of 255, and the key set back to full. The next Hint on
    /// the line dims its own action again.
    /// </summary>
    public static string Hint(string action, string key) => "<alpha=#C8>" + action + " <alpha=#FF>" + key;

    public static string Key(string action) => Controls.GetKeyCode(action) switch
    {
        KeyCode.None => "-",
        KeyCode.LeftShift => "LShift",
        KeyCode.LeftControl => "LCtrl",
        KeyCode.Mouse0 => "LMB",
        KeyCode.Mouse1 => "RMB",
        KeyCode.Mouse2 => "MMB",
        var key => key.ToString(),
    };

    /// <summary>
    /// Null stands for no usable label, so that RefreshHints leaves the closing part out.
    /// </summary>
    static string? PadLabel(string action) => Controls.GetActionLabel(action) is { Length: > 0 } label && label is not ("?" or "—") ? label : null;
}
