/*
 * Turns keyboard, mouse, pad and touch readings into named axes for walking, looking and
 * scrolling. GetAxis picks the source by platform and active device: touch goes to
 * MobileInputBridge, walking to Move, and looking to Look, which passes a stick on to
 * ProcessGamepadLook. The look axes keep their smoothing and acceleration in _lookX and _lookY
 * between calls, and HandleDeviceChanged clears both. UpdateDirectionButtons goes the other way
 * and turns the touch stick into button presses.
 */
using Quillfen.Core;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Player;

// Walking, looking and pointing.
public sealed partial class InputHandlerSystem
{
    const float TouchDirectionThreshold = 0.3f;

    [Stored] internal float _gamepadMoveDeadzone = 0.19f;
    [Stored] internal float _gamepadLookSensX = 3f;
    [Stored] internal float _gamepadLookSensY = 2.4f;
    [Stored] internal float _gamepadLookDeadzone = 0.15f;
    [Stored] internal float _gamepadResponseExponent = 2.2f;
    [Stored] internal float _gamepadLookSmoothing = 12f;
    [Stored] internal float _gamepadAimAccelBoost = 1.8f;
    [Stored] internal float _gamepadAimAccelRampTime = 0.5f;
    [Stored] internal float _gamepadAimAccelThreshold = 0.85f;

    /// <summary>
    /// Directions whose press has been sent, so that a stick held over the threshold gives one
    /// press and one release.
    /// </summary>
    readonly HashSet<string> _heldTouchDirections = [];
    StickLook _lookX, _lookY;

    record struct StickLook(float Smoothed, float SecondsAtFullTilt);

    public Vector3 PointerPosition => MobileInputBridge.PointerPosition;
    public bool IsPinching => MobileInputBridge.IsPinching;

    public bool GetPointerDown() => MobileInputBridge.GetPointerDown();
    public bool GetPointerHeld() => MobileInputBridge.GetPointerHeld();
    public bool GetPointerUp() => MobileInputBridge.GetPointerUp();
    public bool GetSecondaryDown() => MobileInputBridge.GetSecondaryDown();
    public float GetPinchDelta() => MobileInputBridge.GetPinchDelta();
    public Vector2 GetPanDelta() => MobileInputBridge.GetPanDelta();

    /// <summary>
    /// "Horizontal", "Vertical", "LookX", "LookY" or "ScrollWheel". Each reading of a look axis advances a stick's smoothing.
    /// </summary>
    public float GetAxis(string axisName)
    {
        // Returning here also leaves the look smoothing where it was, since no stick is processed
        // while a text field has focus.
        if (IsTyping) return 0f;

        var touch = PlatformManager.UseTouchInput;
        switch (axisName)
        {
            case "Horizontal": return touch ? MobileInputBridge.GetHorizontal() : Move(PadAxis.LeftX, "RIGHT", "LEFT");
            case "Vertical": return touch ? MobileInputBridge.GetVertical() : Move(PadAxis.LeftY, "FORWARD", "BACKWARD");
            case "LookX": return touch ? MobileInputBridge.GetLookX() : Look(PadAxis.RightX, _gamepadLookSensX, ref _lookX, MouseLook.X);
            case "LookY": return touch ? MobileInputBridge.GetLookY() : Look(PadAxis.RightY, _gamepadLookSensY, ref _lookY, MouseLook.Y);
            case "ScrollWheel": return touch ? MobileInputBridge.GetPinchDelta() : Input.ScrollDelta.Y;
            default:
                Log.Warning($"[InputHandlerSystem] Unknown axis '{axisName}'");
                return 0f;
        }
    }

    /// <summary>
    /// Asks only for the walking axes, so it does not advance the look smoothing. A pad's value has
    /// already been through its own deadzone when it is compared here.
    /// </summary>
    public bool HasMovementInput(float deadzone = 0.1f) =>
        MathF.Abs(GetAxis("Horizontal")) > deadzone || MathF.Abs(GetAxis("Vertical")) > deadzone;

    /// <summary>
    /// The reading as it comes, without the deadzone, the typing check or the choice of device that
    /// GetAxis applies.
    /// </summary>
    public static float SafeAxisRaw(string axis) => Input.Axis(axis);

    public static float GetDeckTriggerValue(bool right) => Maths.Clamp01(Input.Axis(right ? PadAxis.RightTrigger : PadAxis.LeftTrigger));

    public static Vector2 GetGamepadDPad() => new(Input.Axis(PadAxis.DPadX), Input.Axis(PadAxis.DPadY));

    public static Vector2 GetDeckDPad() => PlatformManager.IsSteamDeck ? GetGamepadDPad() : Vector2.Zero;

    /// <summary>Lets the touch stick answer for the four walking actions too.</summary>
    public void UpdateDirectionButtons()
    {
        if (!PlatformManager.UseTouchInput) return;

        var (across, along) = (MobileInputBridge.GetHorizontal(), MobileInputBridge.GetVertical());
        SetDirectionButtonState("FORWARD", along > TouchDirectionThreshold);
        SetDirectionButtonState("BACKWARD", along < -TouchDirectionThreshold);
        SetDirectionButtonState("RIGHT", across > TouchDirectionThreshold);
        SetDirectionButtonState("LEFT", across < -TouchDirectionThreshold);
    }

    void SetDirectionButtonState(string name, bool active)
    {
        // Add and Remove return true only when the set changes, which limits the press and the
        // release to the call where the stick crosses the threshold. The held state is sent on
        // each call.
        if (active && _heldTouchDirections.Add(name)) MobileInputBridge.SetMobileButtonDown(name);
        MobileInputBridge.SetMobileButtonHeld(name, active);
        if (!active && _heldTouchDirections.Remove(name)) MobileInputBridge.SetMobileButtonUp(name);
    }

    static Vector2 MouseLook =>
        CinematicMouse.Enabled ? new(CinematicMouse.FilterX(), CinematicMouse.FilterY()) : Input.MouseDelta * Input.MouseAxisPerPixel;

    /// <summary>
    /// Rescales what lies beyond the deadzone, so that movement starts from 0 at its edge instead
    /// of jumping. With a deadzone of 0.19, a reading of 0.595 gives (0.595 - 0.19) / 0.81 = 0.5,
    /// and the sign is put back afterwards.
    /// </summary>
    static float ApplyDeadzone(float value, float deadzone) => Maths.Sign(value) * Maths.InverseMix(deadzone, 1f, MathF.Abs(value));

    /// <summary>
    /// Opposite keys held together cancel out to 0. The keys go through GetKey, so whatever blocks
    /// an action there also stops walking by keyboard.
    /// </summary>
    float Move(PadAxis stick, string plus, string minus) =>
        IsGamepadOnPC ? ApplyDeadzone(Input.Axis(stick), _gamepadMoveDeadzone) : (GetKey(plus) ? 1f : 0f) - (GetKey(minus) ? 1f : 0f);

    float Look(PadAxis stick, float gain, ref StickLook state, float mouse)
    {
        // A Deck's trackpads are a mouse, and work together with its stick.
        if (PlatformManager.IsSteamDeck) return ProcessGamepadLook(Input.Axis(stick), gain, ref state) + mouse;
        return IsGamepadOnPC ? ProcessGamepadLook(Input.Axis(stick), gain, ref state) : mouse;
    }

    /// <summary>
    /// Shapes one stick axis in order: deadzone, response curve, acceleration, smoothing, then
    /// frame time and the player's sensitivity. Call it once a frame for each axis, because each
    /// call adds a whole frame's time to the state.
    /// </summary>
    float ProcessGamepadLook(float raw, float gain, ref StickLook state)
    {
        var (tilt, dt) = (ApplyDeadzone(raw, _gamepadLookDeadzone), Time.UnscaledDelta);
        // The power is taken of the magnitude, since a negative number to a fractional power is
        // NaN. At an exponent of 2.2, half tilt gives about 0.22 of the gain, which leaves fine
        // control near the centre.
        var look = Maths.Sign(tilt) * MathF.Pow(MathF.Abs(tilt), _gamepadResponseExponent) * gain;
        if (MathF.Abs(tilt) > _gamepadAimAccelThreshold)
        {
            state.SecondsAtFullTilt += dt;
            // Squaring makes the boost start gently: after 0.25 s of a 0.5 s ramp it is 0.25 of
            // the way, so a boost of 1.8 multiplies by 1.2. Easing off drains the time three times
            // as fast as it built up.
            var ramp = Maths.Clamp01(state.SecondsAtFullTilt / _gamepadAimAccelRampTime);
            look *= Maths.Mix(1f, _gamepadAimAccelBoost, ramp * ramp);
        }
        else state.SecondsAtFullTilt = MathF.Max(0f, state.SecondsAtFullTilt - 3f * dt);

        state.Smoothed = _gamepadLookSmoothing > 0f ? Maths.Damp(state.Smoothed, look, _gamepadLookSmoothing, dt) : look;

        // The gains are for a frame of 1/60 s.
        var sensitivity = StoredSettings.GamepadSens.Read() / StoredSettings.GamepadSens.Default;
        // A frame of 1/30 s counts as 2, so turning speed does not depend on the frame rate. The
        // cap of 6 is reached at 0.1 s and keeps a long stall from swinging the view.
        return state.Smoothed * Maths.Clamp(dt * 60f, 0f, 6f) * sensitivity;
    }
}
