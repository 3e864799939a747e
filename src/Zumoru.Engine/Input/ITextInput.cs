namespace Zumoru.Engine.Input;

/// <summary>A node that can hold the keyboard's focus.</summary>
public interface ITextInput
{
    /// <summary>False bypasses the IME: keys then arrive as the plain characters of the keyboard's layout.</summary>
    bool UsesIme { get; }

    /// <summary>Where on the canvas the IME should show its candidates.</summary>
    Rect CaretArea { get; }

    /// <summary>Text was typed or committed. It replaces any composition.</summary>
    void OnText(string text);

    /// <summary>The IME's uncommitted text changed; it is empty when the composition was cancelled.</summary>
    void OnComposition(string text);

    /// <summary>A key went down or repeats. True keeps it from the rest of the scene.</summary>
    bool OnEditKey(KeyPress press);
}
