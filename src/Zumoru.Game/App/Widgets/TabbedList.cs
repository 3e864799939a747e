namespace Zumoru.Game.App;

/// <summary>One tab of a <see cref="TabbedList"/>: the key that it stands for, its button's name and its caption.</summary>
public readonly record struct ListTab(string Key, string Name, string Caption);

/// <summary>Scrolling lists on paper, one for each of the tabs above them. Without tabs it is a plain list.</summary>
public class TabbedList : Column
{
    const float SlideSeconds = 0.3f, TabGap = 8, TabEdge = 26;

    readonly List<(string Key, Tab Button)> tabs;
    readonly Subject<string> chosen = new();
    readonly Dictionary<string, ListSheet> sheets = [];
    readonly Layer window = new() { Clips = true };

    public TabbedList(params IEnumerable<ListTab> tabs) : base(gap: -6)
    {
        this.tabs = [.. tabs.Select(tab => (tab.Key, new Tab(tab.Name, tab.Caption).Filling(Axes.X)))];
        foreach (var (key, button) in this.tabs)
            button.OnClick(() => Choose(key));

        Fill = Axes.Both;
        Add(new Row(gap: TabGap) { Visible = this.tabs.Count > 0, Padding = new(TabEdge, 0) }.Wide()
            .With(this.tabs.Select(tab => tab.Button)));
        Add(new Box("Panel") { Color = Palette.Paper, Radius = 30, Padding = new(6, 12, 6, 6), Children = [window] }.Filling());
        Selected = this.tabs.FirstOrDefault().Key ?? "";
    }

    /// <summary>
    /// The tabs share their row equally, unless a caption is longer than an equal share of a list this wide would hold: then
    /// each takes its share by its caption's width, so that all of them read at the tab's size.
    /// </summary>
    public void ShareByCaptions(float width)
    {
        var equal = (width - 2 * TabEdge - TabGap * (tabs.Count - 1)) / tabs.Count;
        if (tabs.Exists(tab => tab.Button.NaturalWidth > equal))
            tabs.ForEach(tab => tab.Button.Weight = tab.Button.NaturalWidth);
    }

    /// <summary>Of the selected tab, as is <see cref="Scroll"/>.</summary>
    public Column Rows => Sheet.Rows;

    public ScrollView Scroll => Sheet.Scroll;

    /// <summary>The selected tab has been given its rows, which it keeps while others are shown.</summary>
    public bool IsFilled => Sheet.IsFilled;

    /// <summary>The key of the selected tab. Setting it doesn't raise <see cref="Chosen"/>.</summary>
    public string Selected
    {
        get;
        set
        {
            field = value;
            foreach (var (key, button) in tabs)
                button.IsSelected = key == value;
            if (!sheets.ContainsKey(value))
                sheets[value] = window.Add(new ListSheet());
            foreach (var (key, sheet) in sheets)
                sheet.Visible = key == value;
        }
    }

    /// <summary>The player chose a tab, by its button or by a swipe. It is already selected.</summary>
    public Observable<string> Chosen => chosen;

    public Tab this[string key] => tabs.Find(tab => tab.Key == key).Button;

    ListSheet Sheet => sheets[Selected];

    /// <summary>
    /// Selects a remembered tab, or else the first, and runs <paramref name="show"/> for it and for each that is chosen later.
    /// </summary>
    public void Open(string key, Action<string> show)
    {
        Selected = tabs[Math.Max(0, IndexOf(key))].Key;
        Own(Chosen.Subscribe(show));
        show(Selected);
    }

    /// <summary>Replaces the selected tab's list and scrolls to its top.</summary>
    /// <param name="header">Stays above the rows; see <see cref="ListRow.Captions"/>.</param>
    /// <param name="whenEmpty">Shown when there are no rows; by default that there are no records yet.</param>
    public void Show(Node? header, IEnumerable<Node> rows, string? whenEmpty = null) =>
        Sheet.Show(header, rows, whenEmpty ?? Localized("listEmpty"));

    /// <summary>Empties the list and says why, such as that it is loading or could not be loaded.</summary>
    public void ShowMessage(string text) => Show(null, [], text);

    /// <summary>Goes to the next tab for a swipe to the left and to the previous for one to the right, with the select sound.</summary>
    public void OnResponseSwipe(Swipe move)
    {
        var index = IndexOf(Selected) + move switch { Swipe.Left => 1, Swipe.Right => -1, _ => int.MinValue / 2 };
        if (index < 0 || index >= tabs.Count)
            return;

        AudioManager.Instance.SeSelectPlay();
        Choose(tabs[index].Key);
    }

    int IndexOf(string key) => tabs.FindIndex(tab => tab.Key == key);

    void Choose(string key)
    {
        var side = Math.Sign(IndexOf(key) - IndexOf(Selected));
        Selected = key;
        Sheet.KillTweens();
        Sheet.X = side * window.DrawSize.X;
        Sheet.MoveXTo(0, SlideSeconds);
        chosen.OnNext(key);
    }
}
