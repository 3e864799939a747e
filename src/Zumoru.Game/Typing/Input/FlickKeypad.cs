namespace Zumoru.Game.Typing;

/// <summary>
/// The on-screen keypad, with the input field on top of it. It gives way at the first physical key, leaving the field at the
/// foot of the screen beside a button that brings it back.
/// </summary>
public sealed class FlickKeypad : Layer
{
    /// <summary>Nothing that a play needs lies below this.</summary>
    public const float Top = Canvas.Height * 0.7f;

    const float PadHeight = Canvas.Height - Top;
    const float SlideSec = 0.2f;

    static readonly Vector2 cell = new(212, 136);
    static readonly KeypadPage[] pages = [KeypadPage.Kana, KeypadPage.Letters, KeypadPage.Digits];

    readonly TypingInputField input;
    readonly Node dock = new Layer();
    readonly Node pad = new Node("Keypad") { TakesPointer = true }.Framed(0, Top, Canvas.Width, PadHeight);
    readonly Button open = PlayMenuView.IconButton("KeypadButton", "Play/keypad", 92).CenteredAt(980, Top - 66);
    readonly FlickGuide guide = new();
    readonly Button[] pageKeys;
    readonly FlickKey[] keys;
    InputContentType contentType;

    public FlickKeypad(TypingInputField input) : base("FlickKeypad")
    {
        this.input = input;
        // The coral rim is two sheets, not an outlined box: under software GL the outline cost some 40 ms at a play's first step.
        pad.With(
            Image.Tiled("Theme/waves_indigo"),
            new Box { Color = Palette.Ink, Radius = 0, OutlineWidth = 0 }.Framed(-8, -6, Canvas.Width + 16, 20),
            new Box { Color = Palette.Coral, Radius = 0, OutlineWidth = 0 }.Framed(-8, -1, Canvas.Width + 16, 10));
        pageKeys = [.. pages.Select((page, row) =>
            SideKey(new($"{page.Caption}Key", page.Caption, new(42) { Color = Palette.Ink }), 0, row, () => Turn(page)))];
        SideKey(PlayMenuView.IconButton("HideKeypadKey", "Play/hide"), 0, 3, () => IsOpen = false);
        SideKey(PlayMenuView.IconButton("DeleteKey", "Play/delete"), 4, 0, input.DeleteLast);
        keys =
        [
            .. Enumerable.Range(0, 12).Select(i => CharacterKey(1 + i % 3, i / 3, Color.White)),
            .. Enumerable.Range(1, 3).Select(row => CharacterKey(4, row, Palette.Wood)),
        ];
        Add(dock.With(input.CenteredAt(Canvas.Center.X, Top - 56), open, pad, guide));
        Turn(KeypadPage.Kana);

        open.OnClick(() => IsOpen = true);
        input.KeyUsed += () => IsOpen = false;
        (dock.Y, pad.Visible, open.Visible) = (IsOpen ? 0 : PadHeight, IsOpen, !IsOpen);
    }

    /// <summary>Kept from play to play, so that a keyboard player isn't shown the keypad again and again.</summary>
    public bool IsOpen
    {
        get => !GameContext.Singleton<Habit>().UsesKeyboard;
        set
        {
            if (value == IsOpen)
                return;

            GameContext.Singleton<Habit>().UsesKeyboard = !value;
            (pad.Visible, open.Visible) = (true, !value);
            dock.KillTweens();
            dock.MoveYTo(value ? 0 : PadHeight, SlideSec).OnComplete(() => pad.Visible = value);
        }
    }

    /// <summary>How far it has slid in, from 0 to 1.</summary>
    public float Shown => 1 - dock.Y / PadHeight;

    public IReadOnlyList<FlickKey> Keys => keys;

    protected override void LateUpdate()
    {
        if (contentType != input.ContentType)
            Turn(KeypadPage.For(contentType = input.ContentType));
        guide.Show(Array.Find(keys, key => key.Pull is not null));
    }

    void Turn(KeypadPage page)
    {
        foreach (var (i, key) in keys.Index())
            key.Characters = page.Keys.ElementAtOrDefault(i) ?? "";
        foreach (var (key, itsPage) in pageKeys.Zip(pages))
            key.Color = itsPage == page ? Palette.Yolk : Palette.Wood;
    }

    FlickKey CharacterKey(int column, int row, Color color)
    {
        var key = Place(new FlickKey($"Key{column}{row}") { Color = color }, column, row);
        key.Typed += character =>
        {
            Sound.Tap.Play();
            if (key.Characters == KeypadPage.Modifier)
                input.ModifyLast();
            else
                input.Append(character);
        };
        return key;
    }

    Button SideKey(Button key, int column, int row, Action action)
    {
        (key.Color, key.Radius) = (Palette.Wood, 26);
        key.OnClick(action);
        return Place(key, column, row);
    }

    T Place<T>(T key, int column, int row) where T : Node =>
        pad.Add(key.Framed(16 + column * cell.X, 28 + row * cell.Y, cell.X - 12, cell.Y - 12));

    sealed class Habit
    {
        public bool UsesKeyboard { get; set; }
    }
}
