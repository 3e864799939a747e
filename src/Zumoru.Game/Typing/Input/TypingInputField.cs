namespace Zumoru.Game.Typing;

/// <summary>
/// The field that a play is typed into, by keyboard, IME or keypad. It raises one change for each keystroke that alters its
/// text, at once. The caret stays at the end.
/// </summary>
public sealed class TypingInputField : Box, ITextInput
{
    const int ShownLength = 40;

    readonly TypedText typed = new();
    readonly Label shown = new("Text", new TextStyle(42)) { Anchor = Anchors.Left };
    readonly Layer window;
    bool lastKeyWasTab;

    public TypingInputField() : base("TypingInputField")
    {
        (Width, Height, Radius, Padding) = (680, 72, Pill, new(34, 0));
        window = Add(new Layer { Clips = true, Children = [shown] });
    }

    public event Action<string>? Changed;
    public event Action? TabbedTwice;

    /// <summary>A physical key was used, which an IME may have kept to itself.</summary>
    public event Action? KeyUsed;

    public string Text { get; private set; } = "";

    /// <summary>The text less the IME's composition.</summary>
    public string CommittedText => typed.CommittedValue;
    public InputContentType ContentType { get => typed.ContentType; set => typed.ContentType = value; }
    public bool IsFocused => InputRouter.Instance.Focus == this;

    bool ITextInput.UsesIme => ContentType == InputContentType.Japanese;

    // Where the field rests once the keypad has slid away. Following the slide would stall an X11 IME in the middle of a word.
    Rect ITextInput.CaretArea => Rect.Around(new(Canvas.Center.X, Canvas.Height - 56), new(Width, Height));

    public void Focus() => InputRouter.Instance.Focus = this;

    public void Unfocus()
    {
        Settle();
        if (IsFocused)
            InputRouter.Instance.Focus = null;
    }

    /// <summary>Replaces the text without raising <see cref="Changed"/>. A composition is cancelled before the frame ends.</summary>
    public void Reset(string text = "")
    {
        typed.Reset(text);
        if (ContentType != InputContentType.Japanese)
            Settle();
        Show();
    }

    /// <summary>Types from the keypad.</summary>
    public void Append(char character) => EditByKeypad(() => typed.Commit(character.ToString()));

    public void ModifyLast() => EditByKeypad(typed.ModifyLast);
    public void DeleteLast() => EditByKeypad(typed.DeleteLast);

    void ITextInput.OnText(string text) => EditByKey(() => typed.Commit(text));
    void ITextInput.OnComposition(string text) => EditByKey(() => typed.Compose(text));

    bool ITextInput.OnEditKey(KeyPress press)
    {
        if (press.Key == Key.Backspace)
        {
            EditByKey(typed.DeleteLast);
        }
        else if (press.Is(Key.Tab) && !press.IsRepeat)
        {
            if (lastKeyWasTab)
                TabbedTwice?.Invoke();
            lastKeyWasTab = !lastKeyWasTab;
        }
        return press.Key != Key.Escape;
    }

    protected override void OnStart() => Own(InputRouter.Instance.AnyKey.Subscribe(_ => KeyUsed?.Invoke()));

    protected override void Update()
    {
        // Waiting until here lets a key that came in the same frame keep its place in the composition.
        if (typed.HoldsOnlyCleared)
            Settle();
        shown.X = Math.Min(0, window.DrawSize.X - 8 - shown.DrawSize.X);
    }

    protected override void DrawOver(Painter painter)
    {
        if (IsFocused && Time.Now % 1 < 0.6)
            painter.Fill(new(Padding.Left + shown.X + shown.DrawSize.X + 4, 15, 4, Height - 30), Palette.Coral, 2);
    }

    void Settle()
    {
        if (typed.IsComposing)
            InputRouter.Instance.CancelComposition();
        typed.Settle();
    }

    void EditByKeypad(Action edit)
    {
        Settle();
        Edit(edit);
    }

    void EditByKey(Action edit)
    {
        KeyUsed?.Invoke();
        Edit(edit);
    }

    void Edit(Action edit)
    {
        var before = Text;
        lastKeyWasTab = false;
        edit();
        Show();
        if (Text != before)
            Changed?.Invoke(Text);
    }

    void Show()
    {
        Text = typed.Value;
        shown.Text = Text[Math.Max(0, Text.Length - ShownLength)..];
    }
}
