/*
 * Builds the page of the totals, with its tabs and buttons. The tab keys are the PageManager
 * constants that ScoreTotalScene compares the selected tab with, so a new tab needs a branch in
 * its ShowTab, which treats unknown keys as lifetime.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>The layout of the totals. The counter holds the buttons of the selected tab.</summary>
public sealed class ScoreTotalView : Page
{
    public ScoreTotalView() : base(Localized("scoreTotalTitle"))
    {
        Body = List;
        Actions = [new Image("Sprites/chick-standing").Sized(130), Graph, Calendar];
    }

    public TabbedList List { get; } = new(
        new(PageManager.PageTotalScoreTotal, "TotalButton", Localized("totalLifetime")),
        new(PageManager.PageTotalScoreDay, "DayButton", Localized("tabDay")),
        new(PageManager.PageTotalScoreMonth, "MonthButton", Localized("tabMonth")));

    public Button Graph { get; } = new("ScoreGraphButton", Localized("graph"));
    public Button Calendar { get; } = new("CalendarButton", Localized("calendar"));
}
