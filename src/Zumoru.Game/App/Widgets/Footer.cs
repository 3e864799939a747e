namespace Zumoru.Game.App;

/// <summary>The indigo counter along the bottom of a screen, with a row of buttons on it.</summary>
public sealed class Footer : Node
{
    const float Edge = 30, Gap = 22;

    readonly Row row = new Row(gap: Gap) { Justify = 0.5f, Padding = new(Page.ScreenMargin, Edge, Page.ScreenMargin, 0) }.Filling();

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
        ShareRow();
    }

    /// <summary>
    /// Buttons share the row equally, but for one whose caption is longer than its share would hold: it takes more, so that its
    /// caption reads at the size of the others.
    /// </summary>
    void ShareRow()
    {
        var buttons = row.Children.OfType<Button>().ToList();
        var equal = (Canvas.Width - row.Padding.Total.X - Gap * (row.Children.Count - 1)) / Math.Max(1, buttons.Count);
        foreach (var button in buttons)
            button.Weight = Math.Max(equal, button.NaturalWidth);
    }
}
