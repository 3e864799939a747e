/*
 * Fills the play history once, then takes each scene in the table through a timed opening and a
 * run of frames, scrolling its list where it has one. The history and page settings made before
 * the loop serve every scene. Openings and frame p99 have budgets; the typical frame is only
 * reported.
 */
using Zumoru.Game.Data;

namespace Zumoru.Tools;

/// <summary>The result screen and the statistics, with a year of daily play on every stage.</summary>
sealed class ResultBench : Benchmark
{
    const double OpeningBudget = 100;
    const double FrameBudget = 8;

    /// <summary>Each screen, with the tab of its longest list. The graph has a point for every day.</summary>
    static readonly (string Scene, string? Tab, bool Scrolls)[] Screens =
    [
        (SceneName.ScoreList, null, true),
        (SceneName.ScoreTotal, null, true),
        (SceneName.ScoreGraph, null, false),
        (SceneName.WordAna, "OrderButton", true),
        (SceneName.WordWeak, null, true),
        (SceneName.CalendarCntMon, null, false),
        (SceneName.CalendarCntYear, null, false),
        (SceneName.Result, "DayButton", true),
    ];

    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        PlayHistory.Fill();
        StoredPlays.JustPlayed(4280);
        Pref.SetReviewNoFlag(true);
        (PageManager.Instance.PageScore, PageManager.Instance.PageTotalScore) = (PageManager.PageScoreDay, PageManager.PageTotalScoreDay);

        foreach (var (scene, tab, scrolls) in Screens)
        {
            var opening = bench.Opening(game, scene);
            yield return new($"{scene}: opening with a year of records", opening, OpeningBudget, Against: Yardstick.Opening);
            // The tab is clicked after the opening was timed, so its list weighs on the frames
            // alone.
            if (tab is not null)
                game.Click(tab);

            var list = scrolls ? game.Find<ScrollView>("Scroll View") : null;
            // Without a list the assignment is skipped and its right side is not evaluated, so
            // MaxDistance is never read from null. The added 1000 keeps the divisor above zero for
            // a list with nothing to scroll.
            var times = bench.Frames(
                game, eachFrame: frame => list?.Progress = 0.5f - 0.5f * MathF.Cos(frame * 60 / (list.MaxDistance + 1000)));
            yield return new($"{scene}: frame p99{(scrolls ? ", scrolling" : "")}", times.P99, FrameBudget, Against: Yardstick.FrameP99);
            yield return new($"{scene}: typical frame", times.Median, double.PositiveInfinity, Against: Yardstick.FrameMedian);
        }
    }
}
