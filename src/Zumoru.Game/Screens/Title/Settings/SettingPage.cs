namespace Zumoru.Game.Screens.Title;

/// <summary>A page of settings: cards with a heading, their controls and an explanation. Every change is stored at once.</summary>
public abstract class SettingPage : Page
{
    readonly Column cards = new(gap: 32) { Padding = new(0, 16) };

    protected SettingPage(string title) : base(title) => (Body, Actions) = (cards, ShopCounter.Display());

    /// <summary>A caption with its control at the right.</summary>
    public static Row Line(string caption, Node control) => new Row(gap: 24)
    {
        new Label("CaptionText", caption, TextStyle.Title with { Size = 42 }) { Align = Anchors.Left }.Wide(),
        control,
    }.Wide();

    protected static Label Detail(string text, string name = "BodyText") =>
        Label.Paragraph(name, text, TextStyle.Body with { Size = 36, LineHeight = 1.5f, Color = Palette.Caramel.Shade });

    protected void AddCard(string picture, string heading, params IEnumerable<Node> content)
    {
        var head = new Row(gap: 24)
        {
            new Image(picture).Sized(100, 100),
            new Label("HeadingText", heading, TextStyle.Heading with { Size = 52 }) { Align = Anchors.Left }.Wide(),
        };
        var lines = new Column(gap: 36) { head.Wide() }.With(content);
        cards.Add(new Board { Color = Color.White, Padding = new(60, 52), Children = [lines] }.Wide());
    }
}
