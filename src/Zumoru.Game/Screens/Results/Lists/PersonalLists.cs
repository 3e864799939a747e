using Zumoru.Game.Data;
using static Zumoru.Game.App.PageManager;

namespace Zumoru.Game.Screens.Results;

/// <summary>Fills the five tabs of the player's own records of a score type, each when it is first shown.</summary>
/// <param name="result">The play to put on top of the best ones and to mark, on the result screen.</param>
public sealed class PersonalLists(TabbedList list, string scoretype, ResultEvaluation? result = null)
{
    /// <summary>A day that an early version stored under a malformed key.</summary>
    const string BrokenDay = "2019-03-07";

    const int JustPlayedSeconds = 10;
    const int LongestHistory = 101;

    readonly Dictionary<string, int> counts = [];

    public static ListTab[] Tabs =>
    [
        new(PageScoreRank, "Top100Button", Localized("tabBest100")),
        new(PageScoreHist, "HistButton", Localized("tabHist")),
        new(PageScoreUp, "UpButton", Localized("tabUp")),
        new(PageScoreDay, "DayButton", Localized("tabDay")),
        new(PageScoreMonth, "MonthButton", Localized("tabMonth")),
    ];

    /// <summary>The selected tab has a graph, and enough rows for one.</summary>
    public bool HasGraph => counts.GetValueOrDefault(list.Selected) > 1;

    /// <summary>Makes the selected tab the one that other screens go by, and builds it if need be.</summary>
    public void ShowSelected()
    {
        PageManager.Instance.PageScore = list.Selected;
        if (counts.ContainsKey(list.Selected))
            return;

        counts[list.Selected] = list.Selected switch
        {
            PageScoreHist => InitHist(),
            PageScoreUp => InitUp(),
            PageScoreDay => InitDay(),
            PageScoreMonth => InitMonth(),
            _ => InitRank(),
        };
    }

    // Each of these returns the number of points that its graph would have.
    int InitRank()
    {
        list.Show(ScoreRows.RankCaptions(scoretype), result is null
            ? new ScoreDao(scoretype).FindAllOrderByPointDesc().Select((play, i) => ScoreRows.Ranked(i + 1, play, i + 1))
            : result.RankList.Select((entry, i) => i > 0
                ? ScoreRows.Ranked(i, entry.Score, entry.Rank)
                : Marked(ScoreRows.Ranked(
                    i, entry.Score, entry.Rank, entry.Rank > ResultEvaluation.LastRank ? Localized("rankOut") : null))));
        return 0;
    }

    int InitHist()
    {
        var plays = new ScoreHistDao(scoretype).FindAllOrderByUnixtimeDesc();
        list.Show(ScoreRows.PlayCaptions(scoretype), plays.Take(LongestHistory).Select((play, i) =>
            Marked(ScoreRows.Play(i, play), result is not null && i == 0 && play.Unixtime > UnixTime.Now() - JustPlayedSeconds)));
        return plays.Count;
    }

    int InitUp()
    {
        var ups = new ScoreUpDao(scoretype).FindAllOrderByPointDesc();
        var rows = new ScoreTotalDao().FindRowByScoretype(scoretype) is not { } total ? ups : ups.Prepend(new()
        {
            FinishCnt = total.UpFinishCnt,
            RetryCnt = total.UpRetryCnt,
            TotalSec = total.UpSec,
            TotalKanaTypeCnt = total.UpKanaTypeCnt,
            TotalMissCnt = total.UpMissCnt,
        });
        list.Show(ScoreRows.ImprovementCaptions(scoretype), rows.Select((up, i) => ScoreRows.Improvement(i + 1, up)));
        return ups.Count;
    }

    int InitDay()
    {
        var days = new ScoreDayDao(scoretype).FindAllOrderByYyyymmddDesc();
        list.Show(
            ScoreRows.PeriodCaptions(scoretype),
            days.Where(day => day.Yyyymmdd is not ("" or BrokenDay)).Select((day, i) => ScoreRows.Period(i + 1, day.Yyyymmdd, day)));
        return days.Count;
    }

    int InitMonth()
    {
        var months = new ScoreMonthDao(scoretype).FindAllOrderByYyyymmDesc();
        list.Show(ScoreRows.PeriodCaptions(scoretype), months.Select((month, i) => ScoreRows.Period(i + 1, month.Yyyymm, month)));
        return months.Count;
    }

    static ListRow Marked(ListRow row, bool isMarked = true)
    {
        row.IsHighlighted = isMarked;
        return row;
    }
}
