namespace Quillfen.Engine;

/// <summary>
/// Keys and buttons. Rebinds are stored as these numbers, so they never change. Letters go by place, as on a US keyboard.
/// </summary>
public enum KeyCode
{
    None = 0, Backspace = 8, Tab = 9, Clear = 12, Return = 13, Pause = 19, Escape = 27,
    Space = 32, Exclaim, DoubleQuote, Hash, Dollar, Percent, Ampersand, Quote, LeftParen, RightParen, Asterisk, Plus, Comma, Minus,
    Period, Slash,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Colon = 58, Semicolon, Less, Equals, Greater, Question, At,
    LeftBracket = 91, Backslash, RightBracket, Caret, Underscore, BackQuote,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftCurlyBracket = 123, Pipe, RightCurlyBracket, Tilde, Delete,
    Keypad0 = 256, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod = 266, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter, KeypadEquals,
    UpArrow = 273, DownArrow, RightArrow, LeftArrow, Insert, Home, End, PageUp, PageDown,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, F13, F14, F15,
    Numlock = 300, CapsLock, ScrollLock, RightShift, LeftShift, RightControl, LeftControl, RightAlt, LeftAlt,
    RightCommand = 309, LeftCommand, LeftWindows, RightWindows, AltGr,
    Help = 315, Print, SysReq, Break, Menu,
    WheelUp = 321, WheelDown,
    Mouse0 = 323, Mouse1, Mouse2, Mouse3, Mouse4, Mouse5, Mouse6,

    // A button of any pad: A, B, X, Y, LB, RB, Back, Start, left stick, right stick, then the extras.
    JoystickButton0 = 330, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4, JoystickButton5, JoystickButton6,
    JoystickButton7, JoystickButton8, JoystickButton9, JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13,
    JoystickButton14, JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,

    // One pad's buttons follow its first in the same order.
    Joystick1Button0 = 350, Joystick2Button0 = 370, Joystick3Button0 = 390, Joystick4Button0 = 410, Joystick5Button0 = 430,
    Joystick6Button0 = 450, Joystick7Button0 = 470, Joystick8Button0 = 490, Joystick8Button19 = 509,

    F16 = 670, F17, F18, F19, F20, F21, F22, F23, F24,
}
