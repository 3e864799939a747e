using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>The card of one stage. The whole card is a button, with smaller ones along its foot.</summary>
public sealed class StageRecord : Node, IColored
{
    static readonly Color[] Backdrops = [Color.Hex(0xDDF3FB), Color.Hex(0xFFF0D2), Color.Hex(0xE4F6CF), Color.Hex(0xEEE5FD)];

    const float PictureX = 28, PictureY = 28, PictureWidth = 280, PictureHeight = 314;

    readonly Box card = new("BgImage") { OutlineWidth = 8, Fill = Axes.Both };
    readonly Row buttons = new Row(gap: 14) { Justify = 1 }.Sized(650).At(Anchors.BottomRight, -36, -26);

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
        buttons.Add(Start.Sized(200, ButtonHeight).Margined(new(10, 0, 4, 0)));
    }

    public Clickable Body { get; } = new("StageButton");
    public Button Start { get; } =
        new("StartButton", Localized("start"), TextStyle.Outlined(40) with { LineHeight = 1.05f }) { IsMain = true };
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Adds a button before the start button. An English caption takes two lines, since at the size of one line in this width
    /// the outline closes up its small letters; the two keep clear of the button's rim.
    /// </summary>
    public Button AddButton(string name, string caption) => buttons.Insert(
        buttons.Children.Count - 1,
        new Button(name, caption, ByLanguage(SmallCaption, SmallCaption with { Size = 40 }))
            .Sized(204, ButtonHeight));

    const float ButtonHeight = 108;

    static TextStyle SmallCaption => TextStyle.Outlined(34) with { LineHeight = 0.95f };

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
