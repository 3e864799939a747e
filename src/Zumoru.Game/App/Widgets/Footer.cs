namespace Zumoru.Game.App;

/// <summary>The indigo counter along the bottom of a screen, with a row of buttons on it.</summary>
public sealed class Footer : Node
{
    const float Edge = 30;

    readonly Row row = new Row(gap: 22) { Justify = 0.5f, Padding = new(Page.ScreenMargin, Edge, Page.ScreenMargin, 0) }.Filling();

    public Footer(params IEnumerable<Node> items) : base("Footer")
    {
        this.Wide(200).At(Anchors.Bottom);
        Add(Image.Tiled("Theme/waves_indigo"));
        Add(new Box { Color = Palette.Wood, Radius = 0 }.Sized(Canvas.Width + 20, Edge).At(Anchors.Top));
        Add(row);
        Show(items);
    }

    public void Show(IEnumerable<Node> items)
    {
        Visible = true;
        foreach (var item in items)
            row.Add(item is Button ? item.Filling(Axes.X) : item);
    }
}
