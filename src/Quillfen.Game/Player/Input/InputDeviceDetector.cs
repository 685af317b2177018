/*
 * Decides from each frame's input whether the player is on the desk devices or a pad, and tells
 * listeners when that changes. Update gathers button, mouse and stick input, picks a candidate and
 * hands it to SwitchTo, which SetForcedDevice also uses. The active device is static, so it can be
 * read before any detector exists and then defaults by platform.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Follows which device the player touched last.</summary>
[ExecutionOrder(InputHandlerSystem.Order - 1)]
public sealed class InputDeviceDetector : Component
{
    const float STICK_SWITCH_THRESHOLD = 0.8f, STICK_REST_THRESHOLD = 0.3f, SWITCH_COOLDOWN = 0.25f;

    static readonly PadAxis[] Sticks = [PadAxis.LeftX, PadAxis.LeftY, PadAxis.RightX, PadAxis.RightY];

    static InputDevice? _activeDevice, _forcedDevice;

    // A stick counts only once it has been at rest, so that one which drifts cannot take the controls.
    readonly bool[] _axisArmed = new bool[Sticks.Length];
    bool _deckBootApplied;
    /// <summary>
    /// Far enough in the past that the cooldown can't hold back the first switch.
    /// </summary>
    float _lastSwitchTime = -999f;

    public static event Action<InputDevice>? OnActiveDeviceChanged;

    public static InputDevice ActiveDevice =>
        _activeDevice ??= PlatformManager.IsSteamDeck ? InputDevice.Gamepad : InputDevice.KeyboardMouse;

    /// <summary>Suspends detection until it is called with null.</summary>
    public static void SetForcedDevice(InputDevice? device)
    {
        _forcedDevice = device;
        // A forced switch skips the cooldown.
        if (device is { } forced) SwitchTo(forced);
    }

    protected override void Update()
    {
        if (PlatformManager.UseTouchInput) return;
        // Sampled even while a device is forced, so that the sticks' armed state is up to date
        // when detection resumes.
        var flicked = SampleStickFlick();
        if (_forcedDevice is not null) return;

        if (!_deckBootApplied && PlatformManager.IsSteamDeck)
        {
            _deckBootApplied = true;
            if (!Input.AnyKeyHeld) SwitchTo(InputDevice.Gamepad);
        }

        var pad = AnyGamepadButtonInput();
        // On a Deck, mere mouse movement doesn't count as desk input. A key press counts only if
        // no pad button was pressed in the same frame.
        var desk = AnyMouseClicked() || AnyMouseMoved() && !PlatformManager.IsSteamDeck || Input.AnyKeyPressed && !pad;
        if (!desk && !pad && !flicked) return;

        // Desk input wins when both occur. PlayStation is never detected here; it becomes active
        // only by being forced.
        var candidate = desk ? InputDevice.KeyboardMouse : InputDevice.Gamepad;
        if (candidate == ActiveDevice || Time.UnscaledNow - _lastSwitchTime < SWITCH_COOLDOWN) return;
        _lastSwitchTime = Time.UnscaledNow;
        SwitchTo(candidate);
    }

    public static bool AnyGamepadButtonInput() => AnyPressed(KeyCode.JoystickButton0, KeyCode.JoystickButton19);

    public static bool AnyMouseClicked() => AnyPressed(KeyCode.Mouse0, KeyCode.Mouse2) || MathF.Abs(Input.ScrollDelta.Y) > 0.01f;

    public static bool AnyMouseMoved() => MathF.Abs(Input.Axis("Mouse X")) > 0.01f || MathF.Abs(Input.Axis("Mouse Y")) > 0.01f;

    static bool AnyPressed(KeyCode first, KeyCode last)
    {
        for (var key = first; key <= last; key++)
            if (Input.WasPressed(key)) return true;
        return false;
    }

    static void SwitchTo(InputDevice device)
    {
        if (device == ActiveDevice) return;
        // Set before the listeners run, since they and the call below read ActiveDevice.
        _activeDevice = device;
        Log.GuardEach(OnActiveDeviceChanged, static listener => listener(ActiveDevice));
    }

    bool SampleStickFlick()
    {
        var flicked = false;
        for (var i = 0; i < Sticks.Length; i++)
        {
            var tilt = MathF.Abs(Input.Axis(Sticks[i]));
            // Going from 0.2 to 0.9 is one flick; holding 0.9 gives no more until the tilt falls
            // below 0.3. An axis that rests at 0.4 never arms.
            if (tilt < STICK_REST_THRESHOLD) _axisArmed[i] = true;
            else if (tilt > STICK_SWITCH_THRESHOLD && _axisArmed[i]) (_axisArmed[i], flicked) = (false, true);
        }
        return flicked;
    }
}
