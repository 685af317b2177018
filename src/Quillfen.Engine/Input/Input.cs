using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Keys, mouse, pads and touches as they stand this frame.</summary>
public static partial class Input
{
    [Flags]
    enum State : byte { Down = 1, Pressed = 2, Released = 4, Repeated = 8 }

    static readonly State[] Keys = new State[(int)KeyCode.F24 + 1];
    static List<InputEvent> _queued = [], _events = [];

    /// <summary>This frame's events in the order they happened, for those who need more than the state they add up to.</summary>
    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(_events);

    public static bool AnyKeyHeld => Any(State.Down | State.Pressed);
    public static bool AnyKeyPressed => Any(State.Pressed);

    /// <summary>The characters typed this frame.</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>Set by a text field while it has the keys; the game then leaves them alone.</summary>
    public static bool TextFieldHasFocus { get; set; }

    /// <summary>In pixels from the bottom left; the window's centre while the pointer is locked.</summary>
    public static Vector2 MousePosition { get => Cursor.IsLocked ? Screen.Size / 2f : field; internal set; }

    /// <summary>In pixels, up positive.</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>In notches, away from the player positive.</summary>
    public static Vector2 ScrollDelta { get; private set; }

    /// <summary>Also true for a key that went down and up again within this frame.</summary>
    public static bool IsHeld(KeyCode key) => Is(key, State.Down | State.Pressed);
    public static bool WasPressed(KeyCode key) => Is(key, State.Pressed);
    public static bool WasReleased(KeyCode key) => Is(key, State.Released);

    /// <summary>Pressed, or repeating because it is held.</summary>
    public static bool WasTyped(KeyCode key) => Is(key, State.Pressed | State.Repeated);

    /// <summary>Hides this frame's press from whoever asks later: the key that closes one panel must not open another.</summary>
    public static void Consume(KeyCode key)
    {
        if ((uint)key < Keys.Length) Keys[(int)key] &= ~(State.Pressed | State.Repeated);
    }

    /// <summary>This frame's movement so far was made by a free pointer, and must not turn the view of whoever locks it.</summary>
    internal static void ForgetMovement() => MouseDelta = default;

    /// <summary>Queues an event for the next frame.</summary>
    public static void Post(InputEvent happened) => _queued.Add(happened);

    /// <param name="pressesCount">
    /// False keeps this frame's presses, clicks and typing from anyone who asks: the keys went down before there was anything to press them
    /// on. What is held stays held, and what is let go is let go.
    /// </param>
    internal static void BeginFrame(bool pressesCount = true)
    {
        if (_events.Count > 0)
            foreach (ref var key in Keys.AsSpan()) key &= State.Down;
        (_events, _queued) = (_queued, _events);
        _queued.Clear();
        (TypedText, MouseDelta, ScrollDelta) = ("", default, default);
        AgeTouches();

        foreach (ref readonly var happened in Events)
        {
            switch (happened.Kind)
            {
                case InputEventKind.KeyDown or InputEventKind.KeyUp: SetKey(happened.Key, happened.Kind == InputEventKind.KeyDown); break;
                case InputEventKind.KeyRepeat: Keys[(int)happened.Key] |= State.Repeated; break;
                case InputEventKind.Text: TypedText += happened.Text; break;
                case InputEventKind.PointerMoved: (MousePosition, MouseDelta) = (happened.Position, MouseDelta + happened.Delta); break;
                case InputEventKind.Scrolled: ScrollDelta += happened.Delta; break;
                case InputEventKind.PadAttached or InputEventKind.PadDetached or InputEventKind.PadAxis: ApplyPad(happened); break;
                default: ApplyTouch(happened); break;
            }
            if (MouseIsFinger) ImitateFinger(happened);
        }
        if (ScrollDelta.Y != 0f) Keys[(int)(ScrollDelta.Y > 0f ? KeyCode.WheelUp : KeyCode.WheelDown)] |= State.Pressed | State.Released;
        if (pressesCount) return;

        foreach (ref var key in Keys.AsSpan()) key &= ~(State.Pressed | State.Repeated);
        (TypedText, ScrollDelta) = ("", default);
    }

    static void SetKey(KeyCode key, bool down)
    {
        if (key == KeyCode.None || Is(key, State.Down) == down) return;
        ref var state = ref Keys[(int)key];
        state = down ? state | State.Down | State.Pressed : state & ~State.Down | State.Released;
        if (key is >= KeyCode.Joystick1Button0 and <= KeyCode.Joystick8Button19)
            SetKey(KeyCode.JoystickButton0 + (key - KeyCode.Joystick1Button0) % ButtonsPerPad, down);
    }

    static bool Is(KeyCode key, State state) => (uint)key < Keys.Length && (Keys[(int)key] & state) != 0;

    static bool Any(State state)
    {
        foreach (var key in Keys)
            if ((key & state) != 0) return true;
        return false;
    }
}
