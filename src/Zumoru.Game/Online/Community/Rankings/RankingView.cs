namespace Zumoru.Game.Online.Community;

/// <summary>A ranking with a tab for each period.</summary>
public abstract class RankingView : Page
{
    protected RankingView(string title, params IEnumerable<ListTab> moreTabs) : base(title)
    {
        List = new TabbedList(
        [
            new(PageManager.PageNetScoreDay, "DayButton", Localized("rankingToday")),
            new(PageManager.PageNetScoreDayLast, "DayLastButton", Localized("rankingYesterday")),
            new(PageManager.PageNetScoreMonth, "MonthButton", Localized("rankingThisMonth")),
            new(PageManager.PageNetScoreMonthLast, "MonthLastButton", Localized("rankingLastMonth")),
            .. moreTabs,
        ]);
        // Five periods side by side leave an English month's caption too little of an equal share.
        List.ShareByCaptions(Canvas.Width - 2 * ScreenMargin);
        Body = new Column(gap: 8) { SubText.Wide(44), List, Note.Wide().Hidden() }.Filling();
    }

    public TabbedList List { get; }
    public Label SubText { get; } = new("SubText", TextStyle.Small) { Align = Anchors.Right, Color = Palette.Caramel.Shade };
    public Label Note { get; } = new("DelText", TextStyle.Small) { Wraps = true, Color = Palette.Caramel.Shade };
}
