/*
 * Covers the score list with its tabs and the totals screen, from stored records to the text of
 * single cells. Each test fills the preferences or the score stores first, opens the scene, then
 * moves by tab buttons, swipes and keys. PageManager keeps the chosen tab outside the scene, which
 * is how a visit to the graph or the calendar can come back to it.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;


namespace Zumoru.Game.Tests.Screens.Results;

public sealed class ScoreListTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Without_records_there_is_nothing_to_replay_or_draw()
    {
        game.Open(SceneName.ScoreList);
        // Each tab is tried, since each has its own list and its own footer; no footer button may
        // be offered for an empty one.
        foreach (var tab in new[] { "Top100Button", "HistButton", "UpButton", "DayButton", "MonthButton" })
        {
            game.Click(tab);
            Assert.Contains(Localized("listEmpty"), game.Texts);
            Assert.Empty(game.Find<Node>("Footer").Descendants().OfType<Button>().Where(button => button.IsShown).ToArray());
        }
    }

    [Theory]
    [InlineData("ScoreMaxButton", 1200, "1")]
    [InlineData("ScoreBeforeButton", 900, "2")]
    public void A_stored_play_is_seen_again_with_its_own_speed(string button, float point, string rank)
    {
        StoredPlays.Earlier(1200, 900);
        // The 999 is left over from another play. Replaying must overwrite it with the stored
        // play's 50, or the result would show a wrong speed.
        ScoreManager.Instance.KanaSpeed = 999;
        game.Open(SceneName.ScoreList).Click(button);
        game.WaitForScene(SceneName.Result);
        Assert.Equal((point, 50), (ScoreManager.Instance.Point, ScoreManager.Instance.KanaSpeed));
        Assert.Equal((rank, 2), (game.Text("ScoreRecord0/RankText"), game.FindAll<Label>("RankText").Count()));
    }

    [Fact]
    public void Swipes_turn_the_tabs_which_keep_their_scroll_and_survive_a_visit_to_the_graph()
    {
        // The list has to be long enough to be scrolled by 500.
        PlayHistory.Fill(days: 70, "grade1");
        game.Open(SceneName.ScoreList).Find<ScrollView>("Scroll View").Distance = 500;
        // The ranking is the first tab, so a swipe to the right stays there; the next one to the
        // left reaches the history, which has its own scroll at 0. Going back finds the 500 again.
        Swipe(200, PageManager.PageScoreRank);
        Swipe(-200, PageManager.PageScoreHist);
        Assert.Equal(0, game.Find<ScrollView>("Scroll View").Distance);
        Swipe(200, PageManager.PageScoreRank);
        Assert.Equal(500, game.Find<ScrollView>("Scroll View").Distance);

        game.Click("MonthButton");
        // The months are the last tab, so a swipe to the left must not leave it.
        Swipe(-200, PageManager.PageScoreMonth);
        game.Click("ScoreGraphButton");
        game.WaitForScene(SceneName.ScoreGraph);
        Assert.Equal("寿司1000円コースの月別履歴", game.Text("SubTitleText"));
        game.Press(Key.Escape);
        game.WaitForScene(SceneName.ScoreList);
        Assert.True(game.Find<Tab>("MonthButton").IsSelected);

        // Checks the page after every swipe, so a wrong turn fails where it happens and not at a
        // later step.
        void Swipe(float distance, string tab)
        {
            game.Drag(new Vector2(540, 900), new(distance, 0));
            game.Wait(0.4);
            Assert.Equal(tab, PageManager.Instance.PageScore);
        }
    }

    [Fact]
    public void The_progress_row_and_malformed_days_are_treated_apart()
    {
        // The 3725 seconds are 1 hour, 2 minutes and 5 seconds, shown as 01:02. This progress row
        // comes first and leaves the cells of a finished play empty; the stored best follows in
        // row 2.
        new ScoreTotalDao().Add(new() { Scoretype = "grade1", UpFinishCnt = 7, UpSec = 3725 });
        new ScoreUpDao().Add(new() { Point = 500, Sec = 20 });
        // A date with hyphens and a missing date are skipped, and the one of eight digits is
        // listed.
        Pref.SetObjectScoreDays("grade1", [new() { Yyyymmdd = "2019-03-07" }, new(), new() { Yyyymmdd = "20240105" }]);

        game.Open(SceneName.ScoreList).Click("UpButton");
        Assert.Equal(("7", "01:02"), (game.Text("ScoreRecord1/FinishCntText"), game.Text("ScoreRecord1/TotalSecText")));
        Assert.All(
            ["KanaSpeedText", "KanaTypeCntText", "MissCntText", "SecText", "DateTimeText"],
            cell => Assert.Equal("", game.Find<Label>($"ScoreRecord1/{cell}").Text));
        // A single best makes no line, so the graph is not offered.
        Assert.Equal(("500", false), (game.Text("ScoreRecord2/KanaSpeedText"), game.Shows("ScoreGraphButton")));
        game.Click("DayButton");
        Assert.Equal("2024-01-05", Assert.Single(game.FindAll<Label>("YyyymmddText")).Text);
    }

    [Fact]
    public void The_totals_sum_the_stages_that_were_played()
    {
        // Accuracy is hits among all keys: 390 / (390 + 10) = 97.5, and 0.0 where nothing was
        // typed. The unknown stage is neither listed nor added to the 390. 359,000 + 1,000 seconds
        // make 100 hours, which must not wrap at a day. The rows follow the stages' order, not the
        // stored one.
        Pref.SetObjectScoreTotals(
        [
            new() { Scoretype = "grade2", TotalKanaTypeCnt = 390, TotalMissCnt = 10, TotalSec = 359_000 },
            new() { Scoretype = "grade1", TotalSec = 1000 },
            new() { Scoretype = "withdrawn", TotalKanaTypeCnt = 5 },
        ]);
        Pref.SetObjectScoreDayTotals([new() { Yyyymmdd = "20240105", TotalKanaTypeCnt = 300, TotalMissCnt = 5 }]);

        game.Open(SceneName.ScoreTotal);
        Assert.Equal(["[ALL]", "寿司1000円コース", "寿司2000円コース"], game.FindAll<Label>("ScoretypeText").Select(label => label.Text));
        Assert.Equal(["-", "0.0", "97.5"], game.FindAll<Label>("MissCntText").Select(label => label.Text));
        Assert.Equal(("390", "100:00"), (game.Text("KanaTypeCntText"), game.Text("MinText")));

        game.Click("DayButton");
        // 300 / 305 is 98.36 percent, and one day alone offers no graph.
        Assert.Equal(("98.36", false), (game.Text("PerText"), game.Shows("ScoreGraphButton")));
        game.Click("CalendarButton");
        game.WaitForScene(SceneName.CalendarCntMon);
        game.Click("ReturnButton");
        game.WaitForScene(SceneName.ScoreTotal);
        Assert.True(game.Find<Tab>("DayButton").IsSelected);
    }
}
