namespace Quillfen.Engine;

public static partial class Input
{
    public const int MaxPads = 8;
    const int ButtonsPerPad = 20, AxesPerPad = 8;

    /// <summary>What one pixel of mouse travel counts for on the mouse axes.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    static readonly string[] Names = [.. Enumerable.Repeat("", MaxPads)];
    static readonly float[] PadAxes = new float[MaxPads * AxesPerPad];

    /// <summary>Has the window number buttons as a Deck does under Linux, with the stick clicks at 9 and 10.</summary>
    public static bool PadsUseDeckNumbering { get; set; }

    /// <summary>Of all attached pads, the one that is pushed furthest.</summary>
    public static float Axis(PadAxis axis)
    {
        var furthest = 0f;
        for (var i = (int)axis; i < PadAxes.Length; i += AxesPerPad) furthest = MathF.MaxMagnitude(furthest, PadAxes[i]);
        return furthest;
    }

    /// <summary>A named axis, raw; 0 for a name that is not one.</summary>
    public static float Axis(string name) => Named(name) ?? 0f;

    static float? Named(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * MouseAxisPerPixel,
        "Mouse Y" => MouseDelta.Y * MouseAxisPerPixel,
        "Mouse ScrollWheel" => ScrollDelta.Y * 0.1f,
        "Horizontal" => MathF.MaxMagnitude(
            Either(KeyCode.D, KeyCode.RightArrow) - Either(KeyCode.A, KeyCode.LeftArrow), Steady(PadAxis.LeftX)),
        "Vertical" => MathF.MaxMagnitude(Either(KeyCode.W, KeyCode.UpArrow) - Either(KeyCode.S, KeyCode.DownArrow), Steady(PadAxis.LeftY)),
        "GamepadLeftStickX" => Axis(PadAxis.LeftX),
        "GamepadLeftStickY" => Axis(PadAxis.LeftY),
        "GamepadRightStickX" => Axis(PadAxis.RightX),
        "GamepadRightStickY" => Axis(PadAxis.RightY),
        "GamepadLeftTrigger" or "GamepadLeftTriggerLinux" => Axis(PadAxis.LeftTrigger),
        "GamepadRightTrigger" or "GamepadRightTriggerLinux" => Axis(PadAxis.RightTrigger),
        "GamepadTriggersCombined" => Axis(PadAxis.RightTrigger) - Axis(PadAxis.LeftTrigger),
        "GamepadDPadX" or "GamepadDPadXLinux" => Axis(PadAxis.DPadX),
        "GamepadDPadY" => Axis(PadAxis.DPadY),
        "GamepadDPadYLinux" => -Axis(PadAxis.DPadY),
        _ => null,
    };

    static float Either(KeyCode a, KeyCode b) => IsHeld(a) || IsHeld(b) ? 1f : 0f;

    /// <summary>Without the drift of a stick at rest.</summary>
    static float Steady(PadAxis axis) => Axis(axis) is (> 0.15f or < -0.15f) and var value ? value : 0f;

    static void ApplyPad(in InputEvent happened)
    {
        var axes = PadAxes.AsSpan(happened.Index * AxesPerPad, AxesPerPad);
        if (happened.Kind == InputEventKind.PadAxis)
        {
            axes[(int)happened.Axis] = happened.Delta.X;
            return;
        }

        Names[happened.Index] = happened.Text ?? "";
        axes.Clear();
        for (var button = 0; button < ButtonsPerPad; button++)
            SetKey(KeyCode.Joystick1Button0 + happened.Index * ButtonsPerPad + button, down: false);
    }
}
