/*
 * Describes a single input as a kind plus the few fields that kind uses, the rest staying at their
 * defaults. The factory methods fill in the matching fields; Input.Post queues the result, and
 * Input.BeginFrame applies the queue in order on the next frame.
 */
namespace Quillfen.Engine;

/// <summary>
/// BeginFrame hands kinds it does not list to ApplyTouch, so a new kind needs its own case there.
/// </summary>
public enum InputEventKind
{
    KeyDown, KeyRepeat, KeyUp, Text, PointerMoved, Scrolled, PadAttached, PadDetached, PadAxis, TouchBegan, TouchMoved, TouchEnded,
}

/// <summary>Sticks and the D-pad run -1..1, right and up positive; triggers run 0..1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, DPadX, DPadY }

/// <summary>One thing that the player did. The window and the playtests both speak in these. Positions are screen pixels.</summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    public KeyCode Key { get; init; }

    /// <summary>Which pad (0..7) or which finger.</summary>
    public int Index { get; init; }
    public PadAxis Axis { get; init; }
    public Vector2 Position { get; init; }
    /// <summary>
    /// Pointer travel in pixels, scroll in notches, or a pad axis value in X alone.
    /// </summary>
    public Vector2 Delta { get; init; }
    public string? Text { get; init; }

    public static InputEvent Button(KeyCode key, bool down) => new(down ? InputEventKind.KeyDown : InputEventKind.KeyUp) { Key = key };
    /// <summary>
    /// Pad 2, button 3 gives 350 + 40 + 3 = 393. Button must be 0..19: 20 on pad 0 would be button
    /// 0 of pad 1.
    /// </summary>
    public static InputEvent PadButton(int pad, int button, bool down) => Button(KeyCode.Joystick1Button0 + 20 * pad + button, down);
    public static InputEvent Typed(string text) => new(InputEventKind.Text) { Text = text };
    /// <summary>
    /// MouseDelta sums delta and does not compare positions, so a move needs both.
    /// </summary>
    public static InputEvent Pointer(Vector2 position, Vector2 delta) =>
        new(InputEventKind.PointerMoved) { Position = position, Delta = delta };
    public static InputEvent Scroll(Vector2 notches) => new(InputEventKind.Scrolled) { Delta = notches };
    public static InputEvent PadAttached(int pad, string name) => new(InputEventKind.PadAttached) { Index = pad, Text = name };
    public static InputEvent PadDetached(int pad) => new(InputEventKind.PadDetached) { Index = pad };
    public static InputEvent Stick(int pad, PadAxis axis, float value) =>
        new(InputEventKind.PadAxis) { Index = pad, Axis = axis, Delta = new(value, 0f) };
    public static InputEvent Finger(InputEventKind kind, int finger, Vector2 position) => new(kind) { Index = finger, Position = position };
}
