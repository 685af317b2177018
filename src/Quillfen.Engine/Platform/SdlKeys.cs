/*
 * Looks up SDL's keyboard, mouse and gamepad codes in switches that hold no state, for Window to
 * call as it turns SDL events into input events. A code with no match gives KeyCode.None for keys
 * and mouse buttons, which Window still posts, and -1 for pad buttons, which Window drops. The
 * pad's stick clicks also depend on Input.PadsUseDeckNumbering, read at each call: it moves them
 * from 8 and 9 to 9 and 10, so 9 alone does not tell which stick was pressed.
 */
using SDL;
using static SDL.SDL_GamepadButton;
using static SDL.SDL_Scancode;

namespace Quillfen.Engine;

/// <summary>SDL's keys and buttons in our numbers.</summary>
static class SdlKeys
{
    /// <summary>
    /// The ranges map by offset from their first key, so C, two after SDL's A, becomes KeyCode.A +
    /// 2. That holds only while both enums number the run in the same unbroken order. SDL puts 0
    /// after 9, on the main row and the keypad alike, so both zeros have arms of their own, and its
    /// codes jump between F12 and F13, so the function keys cannot be one range. Scancodes name
    /// places on the keyboard, not the letters that a layout gives them.
    /// </summary>
    public static KeyCode Of(SDL_Scancode key) => key switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => KeyCode.A + (key - SDL_SCANCODE_A),
        >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => KeyCode.Alpha1 + (key - SDL_SCANCODE_1),
        >= SDL_SCANCODE_KP_1 and <= SDL_SCANCODE_KP_9 => KeyCode.Keypad1 + (key - SDL_SCANCODE_KP_1),
        >= SDL_SCANCODE_F1 and <= SDL_SCANCODE_F12 => KeyCode.F1 + (key - SDL_SCANCODE_F1),
        >= SDL_SCANCODE_F13 and <= SDL_SCANCODE_F15 => KeyCode.F13 + (key - SDL_SCANCODE_F13),
        >= SDL_SCANCODE_F16 and <= SDL_SCANCODE_F24 => KeyCode.F16 + (key - SDL_SCANCODE_F16),
        SDL_SCANCODE_0 => KeyCode.Alpha0,
        SDL_SCANCODE_KP_0 => KeyCode.Keypad0,
        SDL_SCANCODE_RETURN => KeyCode.Return,
        SDL_SCANCODE_ESCAPE => KeyCode.Escape,
        SDL_SCANCODE_BACKSPACE => KeyCode.Backspace,
        SDL_SCANCODE_TAB => KeyCode.Tab,
        SDL_SCANCODE_SPACE => KeyCode.Space,
        SDL_SCANCODE_MINUS => KeyCode.Minus,
        SDL_SCANCODE_EQUALS => KeyCode.Equals,
        SDL_SCANCODE_LEFTBRACKET => KeyCode.LeftBracket,
        SDL_SCANCODE_RIGHTBRACKET => KeyCode.RightBracket,
        SDL_SCANCODE_BACKSLASH => KeyCode.Backslash,
        SDL_SCANCODE_SEMICOLON => KeyCode.Semicolon,
        SDL_SCANCODE_APOSTROPHE => KeyCode.Quote,
        SDL_SCANCODE_GRAVE => KeyCode.BackQuote,
        SDL_SCANCODE_COMMA => KeyCode.Comma,
        SDL_SCANCODE_PERIOD => KeyCode.Period,
        SDL_SCANCODE_SLASH => KeyCode.Slash,
        SDL_SCANCODE_NONUSBACKSLASH => KeyCode.Less,
        SDL_SCANCODE_CAPSLOCK => KeyCode.CapsLock,
        SDL_SCANCODE_PRINTSCREEN => KeyCode.Print,
        SDL_SCANCODE_SCROLLLOCK => KeyCode.ScrollLock,
        SDL_SCANCODE_PAUSE => KeyCode.Pause,
        SDL_SCANCODE_INSERT => KeyCode.Insert,
        SDL_SCANCODE_HOME => KeyCode.Home,
        SDL_SCANCODE_PAGEUP => KeyCode.PageUp,
        SDL_SCANCODE_DELETE => KeyCode.Delete,
        SDL_SCANCODE_END => KeyCode.End,
        SDL_SCANCODE_PAGEDOWN => KeyCode.PageDown,
        SDL_SCANCODE_RIGHT => KeyCode.RightArrow,
        SDL_SCANCODE_LEFT => KeyCode.LeftArrow,
        SDL_SCANCODE_DOWN => KeyCode.DownArrow,
        SDL_SCANCODE_UP => KeyCode.UpArrow,
        SDL_SCANCODE_NUMLOCKCLEAR => KeyCode.Numlock,
        SDL_SCANCODE_KP_DIVIDE => KeyCode.KeypadDivide,
        SDL_SCANCODE_KP_MULTIPLY => KeyCode.KeypadMultiply,
        SDL_SCANCODE_KP_MINUS => KeyCode.KeypadMinus,
        SDL_SCANCODE_KP_PLUS => KeyCode.KeypadPlus,
        SDL_SCANCODE_KP_ENTER => KeyCode.KeypadEnter,
        SDL_SCANCODE_KP_PERIOD => KeyCode.KeypadPeriod,
        SDL_SCANCODE_KP_EQUALS => KeyCode.KeypadEquals,
        SDL_SCANCODE_APPLICATION => KeyCode.Menu,
        SDL_SCANCODE_HELP => KeyCode.Help,
        SDL_SCANCODE_LCTRL => KeyCode.LeftControl,
        SDL_SCANCODE_LSHIFT => KeyCode.LeftShift,
        SDL_SCANCODE_LALT => KeyCode.LeftAlt,
        SDL_SCANCODE_LGUI => KeyCode.LeftCommand,
        SDL_SCANCODE_RCTRL => KeyCode.RightControl,
        SDL_SCANCODE_RSHIFT => KeyCode.RightShift,
        SDL_SCANCODE_RALT => KeyCode.RightAlt,
        SDL_SCANCODE_RGUI => KeyCode.RightCommand,
        _ => KeyCode.None,
    };

    /// <summary>
    /// SDL counts from 1 as left, middle, right, and KeyCode has the right button before the
    /// middle, so 2 and 3 change places. Their arms must come before the range, which would match
    /// them too. Beyond them the offset holds: 4 gives Mouse0 + 3. 0, and 8 or more, give None.
    /// </summary>
    public static KeyCode OfMouse(byte button) => button switch
    {
        2 => KeyCode.Mouse2,
        3 => KeyCode.Mouse1,
        >= 1 and <= 7 => KeyCode.Mouse0 + (button - 1),
        _ => KeyCode.None,
    };

    /// <summary>-1 for a button that we have no number for.</summary>
    public static int OfPad(SDL_GamepadButton button) => button switch
    {
        SDL_GAMEPAD_BUTTON_SOUTH => 0,
        SDL_GAMEPAD_BUTTON_EAST => 1,
        SDL_GAMEPAD_BUTTON_WEST => 2,
        SDL_GAMEPAD_BUTTON_NORTH => 3,
        SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => 4,
        SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => 5,
        SDL_GAMEPAD_BUTTON_BACK => 6,
        SDL_GAMEPAD_BUTTON_START => 7,
        SDL_GAMEPAD_BUTTON_LEFT_STICK => Input.PadsUseDeckNumbering ? 9 : 8,
        SDL_GAMEPAD_BUTTON_RIGHT_STICK => Input.PadsUseDeckNumbering ? 10 : 9,
        SDL_GAMEPAD_BUTTON_LEFT_PADDLE1 => 13,
        SDL_GAMEPAD_BUTTON_LEFT_PADDLE2 => 14,
        SDL_GAMEPAD_BUTTON_RIGHT_PADDLE1 => 15,
        SDL_GAMEPAD_BUTTON_RIGHT_PADDLE2 => 16,
        _ => -1,
    };
}
