/*
 * Keeps a text with two UTF-16 indices, the mark and the caret, and the selection is what lies
 * between them in either order. Apply turns keys into calls to MoveTo and Insert, and deleting is
 * replacing a selection with nothing.
 */
using System.Globalization;

namespace Zumoru.Engine.Ui;

/// <summary>A text with a caret and a selection, and the edits that keys make to them.</summary>
sealed class TextEdit
{
    /// <summary>
    /// The end of the selection that stays put while the caret moves; equal to Caret when nothing
    /// is selected.
    /// </summary>
    int mark;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int SelectionStart => Math.Min(mark, Caret);
    public int SelectionEnd => Math.Max(mark, Caret);
    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>
    /// Steps by whole text elements, so a surrogate pair or a letter with combining marks is never
    /// split; at either end of the text the caret stays.
    /// </summary>
    int Next => Caret + StringInfo.GetNextTextElementLength(Text, Caret);
    int Previous => StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret);

    public void SelectAll() => (mark, Caret) = (0, Text.Length);

    public void Reset(string text) => (Text, Caret, mark) = (text, text.Length, text.Length);

    public void MoveTo(int index, bool select)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select)
            mark = Caret;
    }

    /// <summary>Replaces the selection with as much of a text as fits.</summary>
    public void Insert(string text, int maxLength)
    {
        // The selection counts as already gone: 10 characters with 3 selected and a limit of 12
        // leave room for 5.
        var room = Math.Max(0, maxLength - (Text.Length - Selection.Length));
        // Cuts one char earlier rather than keep half a surrogate pair.
        if (text.Length > room)
            text = text[..(room > 0 && char.IsHighSurrogate(text[room - 1]) ? room - 1 : room)];

        var caret = SelectionStart + text.Length;
        Text = Text[..SelectionStart] + text + Text[SelectionEnd..];
        MoveTo(caret, select: false);
    }

    /// <summary>Returns whether the key was one that moves or deletes.</summary>
    public bool Apply(KeyPress press)
    {
        // Without Shift, an arrow goes to the selection's edge instead of a step beyond the caret.
        var collapses = mark != Caret && !press.Shift;
        switch (press.Key)
        {
            case Key.Left:
                MoveTo(collapses ? SelectionStart : Previous, press.Shift);
                return true;
            case Key.Right:
                MoveTo(collapses ? SelectionEnd : Next, press.Shift);
                return true;
            case Key.Home or Key.End:
                MoveTo(press.Key == Key.Home ? 0 : Text.Length, press.Shift);
                return true;
            case Key.A when press.Command:
                SelectAll();
                return true;
            case Key.Backspace or Key.Delete:
                // With nothing selected, the neighbouring element is selected first, so that
                // Insert removes it.
                if (mark == Caret)
                    MoveTo(press.Key == Key.Delete ? Next : Previous, select: true);
                Insert("", int.MaxValue);
                return true;
            default:
                return false;
        }
    }
}
