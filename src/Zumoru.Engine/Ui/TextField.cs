/*
 * Edits a text with keys, IME and pointer, keeping it in a TextEdit and mirroring it into a label.
 * The input handlers make their changes through Edit, which reverts them if the field is
 * read-only, refreshes the label with Show and then raises Changed; the Text setter bypasses Edit
 * and so raises nothing. Indices come in two kinds, UTF-16 positions in the text and characters
 * shown in the label, and ShownIndex converts the first to the second.
 */
using System.Text;
using R3;

namespace Zumoru.Engine.Ui;

/// <summary>A box to edit text in, with the IME's composition shown in place.</summary>
public sealed class TextField : Box, ITextInput
{
    readonly TextEdit edit = new();
    readonly Subject<string> changed = new();
    readonly Subject<string> submitted = new();
    readonly Label shown = new("Text") { Anchor = Anchors.Left, Align = Anchors.Left };
    readonly Label hint;
    readonly Layer window;
    /// <summary>
    /// What the IME has not committed yet: Show puts it in at the caret, but it isn't part of Text.
    /// </summary>
    string composition = "";
    double editedAt;

    public TextField(string name, string placeholder = "") : base(name)
    {
        (Width, Height, Radius, Padding, TakesPointer) = (720, 100, 30, new(26, 12), true);
        hint = new("Placeholder", placeholder) { Color = Color.Hex(0x999999), Align = Anchors.Left, Fill = Axes.Both };
        window = Add(new Layer { Clips = true, Children = [hint, shown] });
    }

    /// <summary>Setting it doesn't raise <see cref="Changed"/>.</summary>
    public string Text
    {
        get => edit.Text;
        set
        {
            // A composition under way belongs to the old text, so it is dropped before the new one
            // goes in.
            if (IsFocused)
                InputRouter.Instance.CancelComposition();
            composition = "";
            edit.Reset(value);
            Show();
        }
    }

    public int MaxLength { get; set; } = 1000;

    /// <summary>Shows dots, and never gives its text to the clipboard or the IME.</summary>
    public bool IsMasked
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    /// <summary>Its text can be selected and copied, but not changed.</summary>
    public bool IsReadOnly { get; init; }

    /// <summary>The characters that may be entered; with a filter, keys bypass the IME.</summary>
    public Func<char, bool>? Filter { get; init; }

    /// <summary>Breaks long text into lines instead of scrolling it.</summary>
    public bool Wraps
    {
        get => shown.Wraps;
        init
        {
            shown.Wraps = value;
            if (value)
                (shown.Fill, shown.Align, hint.Align) = (Axes.Both, Anchors.TopLeft, Anchors.TopLeft);
        }
    }

    public bool IsFocused => InputRouter.Instance.Focus == this;

    /// <summary>The player edited the text.</summary>
    public Observable<string> Changed => changed;

    /// <summary>The player pressed Enter.</summary>
    public Observable<string> Submitted => submitted;

    bool ITextInput.UsesIme => !IsMasked && !IsReadOnly && Filter is null;
    Rect ITextInput.CaretArea => CanvasRect;

    public void SelectAll() => edit.SelectAll();

    public void Focus()
    {
        InputRouter.Instance.Focus = this;
        editedAt = Time.Now;
    }

    /// <summary>
    /// Takes pasted text and leftover compositions too. Control characters are dropped, so pasting
    /// two lines joins them into one.
    /// </summary>
    void ITextInput.OnText(string text) => Edit(() =>
    {
        composition = "";
        edit.Insert(string.Concat(text.Where(c => !char.IsControl(c) && (Filter?.Invoke(c) ?? true))), MaxLength);
    });

    void ITextInput.OnComposition(string text) => Edit(() => composition = text);

    bool ITextInput.OnEditKey(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Escape:
                return false;
            // A held Enter submits once; its repeats reach the default case, where Apply ignores
            // them.
            case Key.Enter when !press.IsRepeat:
                submitted.OnNext(Text);
                break;
            case Key.Tab:
                FocusNext();
                break;
            case Key.V when press.Command:
                ((ITextInput)this).OnText(Device.Current.Clipboard);
                break;
            case Key.C or Key.X when press.Command && !IsMasked && edit.Selection.Length > 0:
                Device.Current.SetClipboard(edit.Selection);
                // In a read-only field Edit puts the cut text back, so this only copies.
                if (press.Key == Key.X)
                    Edit(() => edit.Insert("", MaxLength));
                break;
            default:
                Edit(() => edit.Apply(press));
                break;
        }

        // Each key but Escape is reported as handled, even one that did nothing.
        return true;
    }

    protected internal override void Update()
    {
        // What was being composed when the focus left stays, as it does in a browser.
        if (composition.Length > 0 && !IsFocused)
            ((ITextInput)this).OnText(composition);
        Outline = IsFocused ? Palette.Indigo : Palette.Ink;
    }

    /// <summary>
    /// A press outside the field ends the focus. Calling Update at once commits an unfinished
    /// composition and resets the outline without waiting for the next turn.
    /// </summary>
    protected override void OnStart() => Own(InputRouter.Instance.PointerPressed.Subscribe(pointer =>
    {
        if (!IsFocused || CanvasRect.Contains(pointer.Position))
            return;

        InputRouter.Instance.Focus = null;
        Update();
    }));

    protected internal override void OnPointerDown(PointerEvent pointer)
    {
        Focus();
        PlaceCaret(pointer, select: false);
    }

    protected internal override bool OnDragStart(PointerEvent pointer) => true;
    protected internal override void OnDrag(PointerEvent pointer) => PlaceCaret(pointer, select: true);

    protected override void DrawOver(Painter painter)
    {
        if (!IsFocused)
            return;

        // This draws over the field rather than inside the clipping window, so cells scrolled out
        // of view need a clip of their own.
        painter.Clip(LocalRect.Shrink(new(Padding.Left - 4, 0)));
        for (var i = ShownIndex(edit.SelectionStart); i < ShownIndex(edit.SelectionEnd) && composition.Length == 0; i++)
            painter.Fill(Cell(i), Palette.Soda.Light.WithAlpha(0.4f));
        // Underlines the composition, which lies between the text's caret and the one drawn.
        for (var i = ShownIndex(edit.Caret); i < CaretIndex; i++)
            painter.Fill(Cell(i) with { Y = Cell(i).Bottom - 2, Height = 4 }, Palette.Indigo);
        // Lit for the first 0.6 of each second since the last edit, so the caret stays visible
        // while typing.
        if ((Time.Now - editedAt) % 1 < 0.6)
            painter.Fill(Cell(CaretIndex) with { Width = 4 }, Palette.Coral, 2);
    }

    int CaretIndex => ShownIndex(edit.Caret) + Count(composition);

    /// <summary>
    /// Must count as the label shows characters: a surrogate pair is one, and a control character
    /// other than a line break is none. In a text of a letter, an emoji and a letter, text index 3
    /// is therefore shown index 2.
    /// </summary>
    static int Count(ReadOnlySpan<char> text)
    {
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
            count += Rune.IsControl(rune) && rune.Value != '\n' ? 0 : 1;
        return count;
    }

    int ShownIndex(int textIndex) => Count(Text.AsSpan(0, textIndex));

    Rect Cell(int index)
    {
        var cell = shown.CharacterRect(index);
        return new(ToLocal(shown.ToCanvas(cell.Position)), cell.Size);
    }

    void PlaceCaret(PointerEvent pointer, bool select)
    {
        // The composition shifts the cells after the caret, so ShownIndex would point at the wrong
        // ones.
        if (composition.Length > 0)
            return;

        var point = ToLocal(pointer.Position);
        // The caret may stand before each text element or after the last.
        var places = System.Globalization.StringInfo.ParseCombiningCharacters(Text).Append(Text.Length);
        Edit(() => edit.MoveTo(places.MinBy(place =>
        {
            var cell = Cell(ShownIndex(place));
            // Height weighs a hundredfold, so the nearest line wins before the nearest place on
            // it: being 40 off in height costs as much as 4000 sideways.
            return Math.Abs(cell.X - point.X) + 100 * Math.Abs(cell.Center.Y - point.Y);
        }), select));
    }

    /// <summary>
    /// Goes round the scene's shown fields in order; after the last comes the first, and a lone
    /// field focuses itself.
    /// </summary>
    void FocusNext()
    {
        List<TextField> fields = [.. Ancestor<Scene>()!.Descendants().OfType<TextField>().Where(field => field.IsShown)];
        fields[(fields.IndexOf(this) + 1) % fields.Count].Focus();
    }

    void Edit(Action change)
    {
        var before = Text;
        change();
        // Only a changed text is reverted, so moving the caret and selecting still work when
        // read-only. Reset leaves the caret at the end.
        if (IsReadOnly && Text != before)
            edit.Reset(before);
        editedAt = Time.Now;
        Show();
        // Comes last, so a listener finds the text, caret and label already up to date.
        if (Text != before)
            changed.OnNext(Text);
    }

    void Show()
    {
        // One dot for each counted character keeps shown indices valid when masked.
        shown.Text = IsMasked ? new('●', Count(Text)) : Text.Insert(edit.Caret, composition);
        hint.Visible = shown.Text.Length == 0;
        if (!Wraps)
        {
            // Six units are held back so that the caret, 4 wide, fits after the last character.
            var (caret, room) = (shown.CharacterRect(CaretIndex).X, window.DrawSize.X - 6);
            // Scrolls only as far as the caret needs: with room for 600 and a caret at 900, X goes
            // from 0 to -300, and stays there when the caret returns to 500. The outer limits
            // leave no gap after a long text and pin a short one to the left. The inner Max keeps
            // Clamp's bounds in order, or it would throw while the window has no width.
            shown.X = Math.Min(0, Math.Max(Math.Clamp(shown.X, -caret, Math.Max(-caret, room - caret)), room - shown.DrawSize.X));
        }
    }
}
