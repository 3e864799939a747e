/*
 * Lays out the tabbed list of words and, below it, a legend for the graph's three line colours.
 * WordAnaScene fills a tab when it is first opened, choosing the records by the tab's key.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>The layout of the word analysis.</summary>
public sealed class WordAnaView : CoursePage
{
    /// <summary>
    /// These keys tie the tabs to the switch in WordAnaScene.Records, where PageAll falls to the
    /// default arm, as would a key that has no arm.
    /// </summary>
    public const string PageAll = "all", PageOrder = "order", PageQuick = "quick", PageSlow = "slow";

    public WordAnaView() : base(Localized("wordAna"), new ScoretypeDao().FindRowByType(StageManager.Instance.Scoretype)?.LocalName) =>
        Body = new Column(gap: 16)
        {
            List,
            new Row(gap: 12)
            {
                Children =
                [
                    .. Legend(KanaGraph.SpeedColor, "wordAnaLegendWord"),
                    .. Legend(KanaGraph.PlayColor, "wordAnaLegendPlay"),
                    .. Legend(KanaGraph.MeanColor, "wordAnaLegendMean"),
                ],
            },
        }.Filling();

    public TabbedList List { get; } = new(
        new(PageAll, "AllButton", Localized("wordAnaAll")),
        new(PageOrder, "OrderButton", Localized("wordAnaOrder")),
        new(PageQuick, "QuickButton", Localized("wordAnaQuick")),
        new(PageSlow, "SlowButton", Localized("wordAnaSlow")));

    /// <summary>
    /// Returns a swatch and its label as loose nodes to spread into one row; the label's right
    /// margin sets each pair apart from the next. The colours come from KanaGraph, so legend and
    /// curves agree.
    /// </summary>
    static Node[] Legend(Color color, string key) =>
    [
        new Box { Color = color, OutlineWidth = 0 }.Sized(48, 8),
        new Label("LegendText", Localized(key), TextStyle.Small).Margined(new(0, 0, 24, 0)),
    ];
}
