/*
 * Shows the totals over all stages in three tabs. Days and months are read when the scene is
 * created, the lifetime totals only when their tab has to be filled. Open is given ShowTab, which
 * stores the tab in Pages.PageTotalScore, sets the buttons and chooses what to list; the calendar
 * button reads the stored tab when clicked. A tab that is already filled keeps its rows, and only
 * the buttons are set again.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>The player's totals over all stages: for life, by day and by month.</summary>
[Screen(SceneName.ScoreTotal)]
public sealed class ScoreTotalScene() : AbstractScene<ScoreTotalView>("scoreTotal")
{
    readonly IReadOnlyList<ScoreDayTotalEntity> days = new ScoreDayTotalDao().FindAllOrderByYyyymmddDesc();
    readonly IReadOnlyList<ScoreMonthTotalEntity> months = new ScoreMonthTotalDao().FindAllOrderByYyyymmDesc();

    protected override void OnStart()
    {
        Pages.PageScoreReturnPageType = PageManager.PageScoreReturnPageTypeScoreTotal;
        View.Graph.OnClick(() => Pages.LoadingScene(SceneName.ScoreGraph));
        // Treats a tab other than the day as the month. That holds because ShowTab hides this
        // button on the lifetime tab.
        View.Calendar.OnClick(() =>
            Pages.LoadingScene(
                Pages.PageTotalScore == PageManager.PageTotalScoreDay ? SceneName.CalendarCntMon : SceneName.CalendarCntYear));
        Add(new SwipeLogic(View.List.OnResponseSwipe));
        View.List.Open(Pages.PageTotalScore, ShowTab);
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Stageselect);

    void ShowTab(string tab)
    {
        Pages.PageTotalScore = tab;
        View.Calendar.Visible = tab != PageManager.PageTotalScoreTotal;
        if (tab == PageManager.PageTotalScoreDay)
            ShowPeriods(days, day => day.Yyyymmdd);
        else if (tab == PageManager.PageTotalScoreMonth)
            ShowPeriods(months, month => month.Yyyymm);
        else
            ShowLifetime();
    }

    void ShowPeriods<T>(IReadOnlyList<T> periods, Func<T, string> key) where T : IPlayTotals
    {
        // Set before the test for a filled list, because the button is shared by the tabs and must
        // be right on coming back to one. A single period gives no graph.
        View.Graph.Visible = periods.Count > 1;
        if (!View.List.IsFilled)
        {
            // Periods with an empty key are dropped before the rows are numbered, so the numbers
            // run from 1 without gaps.
            var listed = periods.Where(period => key(period) != "");
            View.List.Show(
                ScoreRows.PeriodTotalCaptions(), listed.Select((period, i) => ScoreRows.PeriodTotal(i + 1, key(period), period)));
        }
    }

    void ShowLifetime()
    {
        View.Graph.Visible = false;
        if (View.List.IsFilled)
            return;

        // The join below yields a row for each match, so a second total of the same score type
        // would list its stage twice and count twice in the sum.
        var totals = new ScoreTotalDao().FindAll().DistinctBy(total => total.Scoretype);
        // Keeps the order of the stages, and leaves out a stage that has no totals.
        var played = new StageDao().FindAll()
            .Join(totals, stage => stage.Scoretype, total => total.Scoretype, (stage, total) => (Name: stage.LocalName, Total: total))
            .ToList();
        View.List.Show(ScoreRows.TotalCaptions(),
        [
            ScoreRows.Total(0, "[ALL]", Sum([.. played.Select(stage => stage.Total)]), isSum: true),
            .. played.Select((stage, i) => ScoreRows.Total(i + 1, stage.Name, stage.Total, isSum: false)),
        ]);
    }

    /// <summary>
    /// MaxPoint and the lifetime misses are left unset, because Total writes "-" for the best and
    /// the accuracy when isSum is true. An empty list gives zeros.
    /// </summary>
    static ScoreTotalEntity Sum(List<ScoreTotalEntity> totals) => new()
    {
        TotalKanaTypeCnt = totals.Sum(total => total.TotalKanaTypeCnt),
        TotalSec = totals.Sum(total => total.TotalSec),
        FinishCnt = totals.Sum(total => total.FinishCnt),
        RetryCnt = totals.Sum(total => total.RetryCnt),
        UpFinishCnt = totals.Sum(total => total.UpFinishCnt),
        UpRetryCnt = totals.Sum(total => total.UpRetryCnt),
        UpSec = totals.Sum(total => total.UpSec),
        UpKanaTypeCnt = totals.Sum(total => total.UpKanaTypeCnt),
        UpMissCnt = totals.Sum(total => total.UpMissCnt),
    };
}
