namespace Zumoru.Game.App;

/// <summary>The frame of a menu screen: the shop curtain with the return button and the title, a body, and a counter of buttons.</summary>
public class Page : Layer
{
    public const float HeadHeight = 200;
    public const float ScreenMargin = 36;

    readonly Layer body = new("Body") { Padding = new(ScreenMargin, 20, ScreenMargin, 28) };
    readonly Footer footer = new Footer().Hidden();
    readonly StillLayer head;

    public Page(string title)
    {
        // A title of two lines sets them close, as a caption of words does.
        Title = new Label("TitleText", title, TextStyle.Heading with { Size = 54, LineHeight = 1.05f }).Filling();
        // The curtain, the board and the buttons stay as they are, so they are put back as one picture.
        head = new StillLayer("Head")
        {
            Curtain(),
            Return.Framed(28, 40, 190, 100),
            TitleBoard(Title, 590).At(Anchors.Top, y: 28),
        };

        Add(new Column { head.Wide(HeadHeight), body, footer }.Filling());
    }

    public Button Return { get; } = new("ReturnButton", Localized("return"), TextStyle.Outlined(38));
    public Label Title { get; }

    /// <summary>The content, between the curtain and the counter. Unless it fills that room, it starts at the top.</summary>
    protected Node Body
    {
        set => body.Add(value.At(Anchors.Top));
    }

    /// <summary>A button opposite the return button.</summary>
    protected Button Corner
    {
        set
        {
            value.Label.Style = TextStyle.Outlined(34);
            head.Add(value.Sized(210, 100).At(Anchors.TopRight, -20, 40));
        }
    }

    /// <summary>What stands on the counter at the bottom; the buttons share its width.</summary>
    protected IEnumerable<Node> Actions
    {
        set => footer.Show(value);
    }

    public static Image Curtain() => Image.Tiled("Theme/curtain").Wide(190).At(Anchors.Top);

    /// <summary>The pill that holds a screen's title, whose text keeps clear of the wood above and below as well as at its ends.</summary>
    public static Board TitleBoard(Label title, float width) =>
        new Board { Frame = 16, Padding = new(34, 24), Children = [title.Filling()] }.Sized(width, 124);
}
