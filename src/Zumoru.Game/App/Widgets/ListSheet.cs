namespace Zumoru.Game.App;

/// <summary>
/// One tab's part of a <see cref="TabbedList"/>: column captions over scrolling rows, or a chick who says why there are none.
/// </summary>
public sealed class ListSheet : Column
{
    readonly Node headerPlace = new Node("Header").Wide();
    readonly Label message = new("MessageText") { Wraps = true, Color = Palette.Caramel.Shade };
    readonly Column empty;

    public ListSheet()
    {
        Scroll = new("Scroll View", Rows) { Padding = new(16, 4, 16, 12) };
        empty = new Column(gap: 20) { new Image("Sprites/chick-standing").Sized(170), message.Wide().Margined(new(40, 0)) }.Hidden();
        this.Filling().With(headerPlace, new Layer { Scroll, empty });
    }

    public Column Rows { get; } = new(gap: 8) { Name = "Content" };
    public ScrollView Scroll { get; }
    public bool IsFilled { get; private set; }

    public void Show(Node? header, IEnumerable<Node> rows, string whenEmpty)
    {
        headerPlace.Clear();
        if (header is not null)
            headerPlace.Add(header.Margined(new(16, 0)));
        Rows.Clear();
        Rows.AddRange(rows);
        Scroll.Distance = 0;
        (message.Text, empty.Visible, IsFilled) = (whenEmpty, Rows.Children.Count == 0, true);
    }
}
