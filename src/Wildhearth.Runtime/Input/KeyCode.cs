namespace Wildhearth.Runtime;

/// <summary>
/// A key of the keyboard, by where it sits rather than what it types, or a button of a gamepad,
/// by where it sits on the pad. Content names keys by these names ("Space", "LeftShift", "Digit1",
/// "GamepadSouth"), and replay scripts do too.
/// </summary>
public enum KeyCode
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    /// <summary>The digit keys of the main row; the number pad has its own.</summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    Space,

    /// <summary>The Return key of the main block.</summary>
    Enter,
    Escape,
    Tab,
    Backspace,
    Delete,
    Insert,
    Home,
    End,
    PageUp,
    PageDown,

    UpArrow,
    DownArrow,
    LeftArrow,
    RightArrow,

    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    CapsLock,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    Minus,
    Equals,
    Comma,
    Period,
    Slash,
    Backslash,
    Semicolon,
    Quote,
    Backquote,
    LeftBracket,
    RightBracket,

    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter,
    KeypadPlus,
    KeypadMinus,

    /// <summary>The lower face button of a gamepad (the one under the right thumb).</summary>
    GamepadSouth,
    GamepadEast,
    GamepadWest,
    GamepadNorth,
    GamepadDPadUp,
    GamepadDPadDown,
    GamepadDPadLeft,
    GamepadDPadRight,
    GamepadLeftShoulder,
    GamepadRightShoulder,
    GamepadLeftTrigger,
    GamepadRightTrigger,

    /// <summary>The small button left of the pad's middle.</summary>
    GamepadSelect,

    /// <summary>The small button right of the pad's middle.</summary>
    GamepadStart,
    GamepadLeftStick,
    GamepadRightStick,
}
