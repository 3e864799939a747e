using Zumoru.Game.Figures;

namespace Zumoru.Game.Online.Community;

/// <summary>The frame of the account screens: a picture over a wooden board of captioned entries.</summary>
public abstract class FormPage(string title) : Page(title)
{
    LanePart? belt;

    protected static Node Form(Node picture, string intro, params Node[] entries) => new Column(gap: 28)
    {
        new Row(gap: 28) { picture, Label.Paragraph("IntroText", intro, TextStyle.Body with { Size = 34 }) }.Wide().Padded(new(20, 12)),
        new Board { Padding = 56, Children = [new Column(gap: 28).With(entries)] }.Wide(),
    };

    /// <summary>A running sushi belt, for the foot of a screen that has no buttons there.</summary>
    protected void AddBelt()
    {
        Add(Image.Tiled("Theme/waves_indigo").Wide(80).At(Anchors.Bottom));
        belt = Add(new LanePart(scale: 0.75f).At(Anchors.Bottom, y: -50));
    }

    protected override void OnStart()
    {
        belt?.StartLane();
        belt?.StartFoodPlateAuto3(filled: true);
    }

    protected static Node Picture(string path) => new Image(path).Sized(220, 220);

    protected static Node Entry(string captionKey, Node value) => new Column(gap: 6)
    {
        new Label("CaptionText", Localized(captionKey), TextStyle.Small) { Align = Anchors.Left, Color = Palette.Caramel.Shade }.Wide(),
        value.Filling(Axes.X),
    };

    /// <summary>A value that is only shown, on a strip of paper.</summary>
    protected static Node Shown(string captionKey, Label value) => Entry(captionKey,
        new Box { Color = Palette.Paper, Outline = Palette.Wood.Shade, OutlineWidth = 3, Radius = 20, Padding = new(26, 16) }.With(value));
}

/// <summary>A form with a button to send it and a line that says how that went.</summary>
public abstract class SubmitPage(string title, string submit) : FormPage(title)
{
    public Button Submit { get; } = new("SubmitButton", submit, TextStyle.Outlined(46)) { IsMain = true, Width = 560, Height = 124 };
    public Label Message { get; } = new("MessageText") { Wraps = true };

    public void Say(string text, bool isGood) => (Message.Text, Message.Color) = (text, isGood ? Palette.Pine.Shade : Palette.Coral.Shade);

    protected void Lay(Node form)
    {
        Body = new Column(gap: 12) { form, Message.Wide(104), Submit };
        AddBelt();
    }
}
