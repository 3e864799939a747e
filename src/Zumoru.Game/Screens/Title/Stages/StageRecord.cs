using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>The card of one stage. The whole card is a button, with smaller ones along its foot.</summary>
public sealed class StageRecord : Node, IColored
{
    static readonly Color[] Backdrops = [Color.Hex(0xDDF3FB), Color.Hex(0xFFF0D2), Color.Hex(0xE4F6CF), Color.Hex(0xEEE5FD)];

    const float PictureX = 28, PictureY = 28, PictureWidth = 280, PictureHeight = 314;

    readonly Box card = new("BgImage") { OutlineWidth = 8, Fill = Axes.Both };
    const float ButtonWidth = 204, ButtonHeight = 108;

    /// <summary>
    /// English captions run longer: their row reaches from close by the picture to as near the card's edge as the look's, and
    /// their buttons keep less room beside the caption, so that the captions stay at about the look's size.
    /// </summary>
    static float RowWidth => ByLanguage(650, 660);
    static float RowRight => ByLanguage(-36, -30);
    static float ButtonGap => ByLanguage(14, 12);

    /// <summary>The room that a button keeps on either side of its caption.</summary>
    static float CaptionSide => ByLanguage(18, 14);

    /// <summary>The yolk ring of the start button needs room beside it.</summary>
    static readonly Edges StartMargin = new(10, 0, 4, 0);

    readonly Row buttons = new Row(gap: ButtonGap) { Justify = 1 }.Sized(RowWidth).At(Anchors.BottomRight, RowRight, -26);

    // Three cards of shapes and texts are a good part of a frame where GL runs in software: they are kept as pictures, with
    // only the twinkling star drawn afresh over them.
    readonly StillLayer face = new("Face");

    public StageRecord(int index, StageEntity stage, string name) : base($"StageRecord{index}")
    {
        var picture = new Box { Color = Backdrops[index % Backdrops.Length], Radius = 30, OutlineWidth = 0 }
            .Framed(PictureX, PictureY, PictureWidth, PictureHeight)
            .With(new Box { Color = Color.White.WithAlpha(0.7f), Radius = Box.Pill, OutlineWidth = 0 }.Sized(250, 250), Icon(stage));
        Body.With(
            card,
            picture,
            new Label("NameText", name, TextStyle.Title with { Size = 52 }) { Align = Anchors.Left }.Framed(334, 28, 640, 72),
            Label.Paragraph("DescriptionText", stage.LocalDescription, TextStyle.Body with { Size = 34 }).Framed(334, 104, 640, 118));
        var sparkle = new Node().Framed(PictureX, PictureY, PictureWidth, PictureHeight)
            .With(new Sparkle(index) { Color = Palette.Yolk }.Sized(40).At(Anchors.TopRight, -16, 16));
        this.Wide(370).With(face.With(Body.Filling(), buttons), sparkle);
        buttons.Add(Start.Sized(ByLanguage(200, Start.NaturalWidth), ButtonHeight).Margined(StartMargin));
    }

    public Clickable Body { get; } = new("StageButton");
    public Button Start { get; } =
        Sided(new("StartButton", Localized("start"), TextStyle.Outlined(40) with { LineHeight = 1.05f }) { IsMain = true });
    public Color Color { get; set; } = Color.White;

    /// <summary>Adds a button before the start button.</summary>
    public Button AddButton(string name, string caption)
    {
        var button = buttons.Insert(buttons.Children.Count - 1, Sided(new(name, caption, SmallCaption)).Sized(ButtonWidth, ButtonHeight));
        if (!IsJapanese)
            ShareRow();
        return button;
    }

    static TextStyle SmallCaption => TextStyle.Outlined(34) with { LineHeight = 0.95f };

    static Button Sided(Button button)
    {
        button.Padding = button.Padding with { Left = CaptionSide, Right = CaptionSide };
        return button;
    }

    /// <summary>
    /// English captions run longer, and a button's caption reads best on one line: the buttons share the row by the length of
    /// their captions, and a caption that is still too wide is set a little smaller.
    /// </summary>
    void ShareRow()
    {
        var added = buttons.Children.OfType<Button>().Where(button => button != Start).ToList();
        var wanted = added.Select(button => Math.Max(ButtonWidth, button.NaturalWidth)).ToList();
        var room = RowWidth - Start.Width - StartMargin.Total.X - ButtonGap * added.Count;
        var share = Math.Min(1, room / wanted.Sum());
        foreach (var (button, width) in added.Zip(wanted))
            button.Width = width * share;
    }

    /// <summary>Adds a button at the foot of the picture.</summary>
    public Button AddLevelButton(string caption) =>
        face.Add(new Button("LevelButton", caption, TextStyle.Outlined(ByLanguage(34, 40))) { Color = Palette.Yolk }
            .Sized(252, 84).At(Anchors.BottomLeft, 42, -22));

    public void ShowPickup(string text) => face.Add(new Box("Pickup")
    {
        Color = Palette.Yolk,
        Radius = Box.Pill,
        Padding = new(24, 8),
        Rotation = -8,
        Visible = text.Length > 0,
        Children = [new Label("PickupText", text, TextStyle.Small)],
    }.At(Anchors.TopLeft, -8, -12));

    protected override void Update()
    {
        var color = Body is { Enabled: true, IsHovered: true } ? Color.Lerp(Color, Palette.Yolk, 0.18f) : Color;
        if (color == card.Color)
            return;

        card.Color = color;
        face.Repaint();
    }

    static Node Icon(StageEntity stage) =>
        stage.Icon == "" ? new Image("Kind/kind_gorvelhoudai").Sized(270) : GameModes.Of(stage.Kind).StagePicture(stage);
}
