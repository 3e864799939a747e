namespace Zumoru.Engine.Input;

/// <summary>The keys that mean something beyond the text that they type. Letters follow the keyboard's layout.</summary>
public enum Key
{
    Other,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape, Enter, Tab, Space, Backspace, Delete,
    Left, Right, Up, Down, Home, End,
    Control, Shift, Alt, Super,
}

[Flags]
public enum Modifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
    Super = 8,
}

public readonly record struct KeyPress(Key Key, Modifiers Modifiers = Modifiers.None, bool IsRepeat = false)
{
    public bool Shift => (Modifiers & Modifiers.Shift) != 0;

    /// <summary>Held with the key of editing shortcuts: Control, or Command on a Mac.</summary>
    public bool Command => (Modifiers & (Modifiers.Control | Modifiers.Super)) != 0;

    /// <summary>This key, and not as part of a system shortcut such as Alt+Tab.</summary>
    public bool Is(Key key) => Key == key && (Modifiers & (Modifiers.Alt | Modifiers.Super)) == 0 && (key == Key.Control || !Command);
}
