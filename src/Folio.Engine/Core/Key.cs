/*
 * Names the keys that input events carry and that Input tracks as held, pressed or released.
 */
namespace Folio.Engine.Core;

/// <summary>Keyboard keys the engine reports. Escape is the device's back key.</summary>
public enum Key
{
    /// <summary>
    /// Zero, so a default InputEvent holds it, as do pointer, wheel and text events.
    /// </summary>
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    Plus,
    Minus,
    BackQuote,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
