namespace Quadrelle.Engine;

/// <summary>Keyboard keys and mouse buttons (Mouse0 left, Mouse1 right, Mouse2 middle).</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The Alpha0 key.</summary>
    Alpha0,
    /// <summary>The Alpha1 key.</summary>
    Alpha1,
    /// <summary>The Alpha2 key.</summary>
    Alpha2,
    /// <summary>The Alpha3 key.</summary>
    Alpha3,
    /// <summary>The Alpha4 key.</summary>
    Alpha4,
    /// <summary>The Alpha5 key.</summary>
    Alpha5,
    /// <summary>The Alpha6 key.</summary>
    Alpha6,
    /// <summary>The Alpha7 key.</summary>
    Alpha7,
    /// <summary>The Alpha8 key.</summary>
    Alpha8,
    /// <summary>The Alpha9 key.</summary>
    Alpha9,
    /// <summary>The Keypad0 key.</summary>
    Keypad0,
    /// <summary>The Keypad1 key.</summary>
    Keypad1,
    /// <summary>The Keypad2 key.</summary>
    Keypad2,
    /// <summary>The Keypad3 key.</summary>
    Keypad3,
    /// <summary>The Keypad4 key.</summary>
    Keypad4,
    /// <summary>The Keypad5 key.</summary>
    Keypad5,
    /// <summary>The Keypad6 key.</summary>
    Keypad6,
    /// <summary>The Keypad7 key.</summary>
    Keypad7,
    /// <summary>The Keypad8 key.</summary>
    Keypad8,
    /// <summary>The Keypad9 key.</summary>
    Keypad9,
    /// <summary>The Space key.</summary>
    Space,
    /// <summary>The Return key.</summary>
    Return,
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>The Backspace key.</summary>
    Backspace,
    /// <summary>The Tab key.</summary>
    Tab,
    /// <summary>The Delete key.</summary>
    Delete,
    /// <summary>The Insert key.</summary>
    Insert,
    /// <summary>The Home key.</summary>
    Home,
    /// <summary>The End key.</summary>
    End,
    /// <summary>The PageUp key.</summary>
    PageUp,
    /// <summary>The PageDown key.</summary>
    PageDown,
    /// <summary>The UpArrow key.</summary>
    UpArrow,
    /// <summary>The DownArrow key.</summary>
    DownArrow,
    /// <summary>The LeftArrow key.</summary>
    LeftArrow,
    /// <summary>The RightArrow key.</summary>
    RightArrow,
    /// <summary>The LeftShift key.</summary>
    LeftShift,
    /// <summary>The RightShift key.</summary>
    RightShift,
    /// <summary>The LeftControl key.</summary>
    LeftControl,
    /// <summary>The RightControl key.</summary>
    RightControl,
    /// <summary>The LeftAlt key.</summary>
    LeftAlt,
    /// <summary>The RightAlt key.</summary>
    RightAlt,
    /// <summary>The Minus key.</summary>
    Minus,
    /// <summary>The Equals key.</summary>
    Equals,
    /// <summary>The Comma key.</summary>
    Comma,
    /// <summary>The Period key.</summary>
    Period,
    /// <summary>The Slash key.</summary>
    Slash,
    /// <summary>The Backslash key.</summary>
    Backslash,
    /// <summary>The Semicolon key.</summary>
    Semicolon,
    /// <summary>The Quote key.</summary>
    Quote,
    /// <summary>The LeftBracket key.</summary>
    LeftBracket,
    /// <summary>The RightBracket key.</summary>
    RightBracket,
    /// <summary>The BackQuote key.</summary>
    BackQuote,
    /// <summary>The KeypadEnter key.</summary>
    KeypadEnter,
    /// <summary>The KeypadPlus key.</summary>
    KeypadPlus,
    /// <summary>The KeypadMinus key.</summary>
    KeypadMinus,
    /// <summary>The KeypadMultiply key.</summary>
    KeypadMultiply,
    /// <summary>The KeypadDivide key.</summary>
    KeypadDivide,
    /// <summary>The KeypadPeriod key.</summary>
    KeypadPeriod,
    /// <summary>The F1 key.</summary>
    F1,
    /// <summary>The F2 key.</summary>
    F2,
    /// <summary>The F3 key.</summary>
    F3,
    /// <summary>The F4 key.</summary>
    F4,
    /// <summary>The F5 key.</summary>
    F5,
    /// <summary>The F6 key.</summary>
    F6,
    /// <summary>The F7 key.</summary>
    F7,
    /// <summary>The F8 key.</summary>
    F8,
    /// <summary>The F9 key.</summary>
    F9,
    /// <summary>The F10 key.</summary>
    F10,
    /// <summary>The F11 key.</summary>
    F11,
    /// <summary>The F12 key.</summary>
    F12,
    /// <summary>Mouse button 0.</summary>
    Mouse0,
    /// <summary>Mouse button 1.</summary>
    Mouse1,
    /// <summary>Mouse button 2.</summary>
    Mouse2,
}
