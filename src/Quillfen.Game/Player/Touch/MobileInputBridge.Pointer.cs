/*
 * Answers questions about fingers, with the mouse as a fallback, and keeps the virtual stick's
 * input and finger. TryGetPointer is the base: the touch controls follow their finger through it,
 * and IsJoystickFinger uses it to notice that the stick was let go.
 */
namespace Quillfen.Player;

// Fingers, and the stick that one of them holds.
public static partial class MobileInputBridge
{
    static Vector2 _virtualJoystickInput;
    static int _joystickFingerId = -1;

    public static Vector3 PointerPosition => (Input.Touches is [var first, ..] ? first.Position : Input.MousePosition).WithZ(0f);

    public static bool IsPinching => Input.Touches.Length > 1;

    static TouchPhase? FirstPhase => Input.Touches is [var first, ..] ? first.Phase : null;

    public static bool GetPointerDown() => FirstPhase == TouchPhase.Began || GetMouseButtonDown(0);
    /// <summary>
    /// With no touches FirstPhase is null, and comparing null with less-than gives false, so the
    /// mouse decides. Began, Moved and Stationary come before Ended and count as held.
    /// </summary>
    public static bool GetPointerHeld() => FirstPhase < TouchPhase.Ended || GetMouseButton(0);
    public static bool GetPointerUp() => FirstPhase == TouchPhase.Ended || GetMouseButtonUp(0);

    /// <summary>
    /// Matches exactly two touches, with either one just landed. A third finger makes this false
    /// unless the mouse button answers.
    /// </summary>
    public static bool GetSecondaryDown() =>
        Input.Touches is [{ Phase: TouchPhase.Began }, _] or [_, { Phase: TouchPhase.Began }] || GetMouseButtonDown(1);

    /// <summary>1 for each 100 pixels that two fingers moved apart this frame.</summary>
    public static float GetPinchDelta() => Input.Touches is [var a, var b, ..]
        ? (Vector2.Distance(a.Position, b.Position) - Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta)) * 0.01f
        : 0f;

    /// <summary>
    /// The average of both movements, so fingers moving apart evenly cancel out: 10 right and 10
    /// left give 0.
    /// </summary>
    public static Vector2 GetPanDelta() => Input.Touches is [var a, var b, ..] ? (a.Delta + b.Delta) / 2f : Vector2.Zero;

    /// <summary>Whether a finger is still down, and where. A negative id is the mouse.</summary>
    public static bool TryGetPointer(int pointerId, out Vector2 position, out TouchPhase phase)
    {
        if (pointerId < 0)
        {
            (position, phase) = (Input.MousePosition, TouchPhase.Moved);
            // Asks Input directly, because under touch GetMouseButton ignores the real mouse and
            // reports the fire button.
            return Input.IsHeld(KeyCode.Mouse0);
        }

        foreach (var touch in Input.Touches)
        {
            (position, phase) = (touch.Position, touch.Phase);
            // A touch can still be listed on the frame it ends, so its phase is checked as well as
            // its id.
            if (touch.FingerId == pointerId && phase < TouchPhase.Ended) return true;
        }
        (position, phase) = (Vector2.Zero, TouchPhase.Canceled);
        return false;
    }

    public static bool TryGetPointerPosition(int pointerId, out Vector2 position) => TryGetPointer(pointerId, out position, out _);

    public static void SetJoystickInput(Vector2 input) => _virtualJoystickInput = input;
    public static float GetHorizontal() => _virtualJoystickInput.X;
    public static float GetVertical() => _virtualJoystickInput.Y;

    public static void SetJoystickFinger(int fingerId) => _joystickFingerId = fingerId;

    public static bool IsJoystickFinger(int pointerId)
    {
        // -1 stands for no finger, and negative ids are the mouse, so neither can match the stick.
        if (pointerId < 0 || pointerId != _joystickFingerId) return false;
        // Forgets a lifted finger, since its id may be given to a new one that should be free to
        // look around. The same call then returns false.
        if (!TryGetPointerPosition(pointerId, out _)) _joystickFingerId = -1;
        return _joystickFingerId >= 0;
    }
}
