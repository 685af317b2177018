namespace Quillfen.Player;

/// <summary>What a button is doing this frame. A tap shorter than a frame is both down and up.</summary>
[Flags]
enum ButtonState { None = 0, Held = 1, Down = 2, Up = 4 }

static class ButtonStates
{
    extension(ButtonState state)
    {
        public static ButtonState Of(KeyCode key) =>
            (Input.IsHeld(key) ? ButtonState.Held : 0) | (Input.WasPressed(key) ? ButtonState.Down : 0) |
            (Input.WasReleased(key) ? ButtonState.Up : 0);

        public bool Is(ButtonState asked) => (state & asked) != 0;

        /// <summary>The state one frame on, for something that only says whether it is held.</summary>
        public ButtonState Then(bool held) => (state.Is(ButtonState.Held), held) switch
        {
            (false, true) => ButtonState.Held | ButtonState.Down,
            (true, true) => ButtonState.Held,
            (true, false) => ButtonState.Up,
            _ => ButtonState.None,
        };
    }
}
