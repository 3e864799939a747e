namespace Zumoru.Game.App;

/// <summary>One tab of a <see cref="TabbedList"/>: the key that it stands for, its button's name and its caption.</summary>
public readonly record struct ListTab(string Key, string Name, string Caption);

/// <summary>A scrolling list on paper, with a row of tabs above it (if it has any) and a line of column captions.</summary>
public class TabbedList : Column
{
    readonly List<(string Key, Tab Button)> tabs;
    readonly Subject<string> chosen = new();
    readonly Node headerPlace = new Node("Header").Wide();
    readonly Label message = new("MessageText") { Wraps = true, Color = Palette.Caramel.Shade };
    readonly Column empty;

    public TabbedList(params IEnumerable<ListTab> tabs) : base(gap: -6)
    {
        this.tabs = [.. tabs.Select(tab => (tab.Key, new Tab(tab.Name, tab.Caption).Filling(Axes.X)))];
        foreach (var (key, button) in this.tabs)
            button.OnClick(() => Choose(key));

        Scroll = new("Scroll View", Rows) { Padding = new(16, 4, 16, 12) };
        empty = new Column(gap: 20) { new Image("Sprites/chick-standing").Sized(170), message.Wide().Margined(new(40, 0)) }.Hidden();
        Fill = Axes.Both;
        Add(new Row(gap: 8) { Visible = this.tabs.Count > 0, Padding = new(26, 0), Children = [.. this.tabs.Select(tab => tab.Button)] }.Wide());
        Add(new Box("Panel")
        {
            Color = Palette.Paper,
            Radius = 30,
            Padding = new(6, 12, 6, 6),
            Children = [new Column { headerPlace, new Layer { Scroll, empty } }.Filling()],
        }.Filling());
    }

    public Column Rows { get; } = new(gap: 8) { Name = "Content" };
    public ScrollView Scroll { get; }

    /// <summary>The key of the selected tab. Setting it doesn't raise <see cref="Chosen"/>.</summary>
    public string Selected
    {
        get;
        set
        {
            field = value;
            foreach (var (key, button) in tabs)
                button.IsSelected = key == value;
        }
    } = "";

    /// <summary>The player chose a tab, by its button or by a swipe. It is already selected.</summary>
    public Observable<string> Chosen => chosen;

    public Tab this[string key] => tabs.Find(tab => tab.Key == key).Button;

    /// <summary>Replaces the list and scrolls to its top.</summary>
    /// <param name="header">Stays above the rows; see <see cref="ListRow.Captions"/>.</param>
    /// <param name="whenEmpty">Shown when there are no rows; by default that there are no records yet.</param>
    public void Show(Node? header, IEnumerable<Node> rows, string? whenEmpty = null)
    {
        headerPlace.Clear();
        if (header is not null)
            headerPlace.Add(header.Margined(new(16, 0)));
        Rows.Clear();
        Rows.AddRange(rows);
        Scroll.Distance = 0;
        message.Text = whenEmpty ?? Localized("listEmpty");
        empty.Visible = Rows.Children.Count == 0;
    }

    /// <summary>Empties the list and says why, such as that it is loading or could not be loaded.</summary>
    public void ShowMessage(string text) => Show(null, [], text);

    /// <summary>Goes to the next tab for a swipe to the left and to the previous for one to the right, with the select sound.</summary>
    public void OnResponseSwipe(Swipe move)
    {
        var index = tabs.FindIndex(tab => tab.Key == Selected) + move switch { Swipe.Left => 1, Swipe.Right => -1, _ => int.MinValue / 2 };
        if (index < 0 || index >= tabs.Count)
            return;

        AudioManager.Instance.SeSelectPlay();
        Choose(tabs[index].Key);
    }

    void Choose(string key) => chosen.OnNext(Selected = key);
}
