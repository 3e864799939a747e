/*
 * Drives the month and year calendars with day totals written to the preferences and reads back
 * cell colours, titles and hover popups. xUnit builds a new instance for each test, so each starts
 * with its own game and a clock set to 15 June 2024. Totals are stored before the scene is opened;
 * then buttons are clicked by name through Turn and days are pointed at through Hover.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Screens.Results;

namespace Zumoru.Game.Tests.Screens.Results;

public sealed class CalendarTests : IDisposable
{
    readonly TestGame game = new();

    public CalendarTests() => game.Calendar.Now = new(2024, 6, 15, 3, 0, 0, TimeSpan.Zero);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Days_are_coloured_by_their_counts_and_tell_them_on_hover()
    {
        // The counts sit on both sides of each colour step: 1 to 29 take colour 0, 30 colour 1,
        // 100 colour 2, 300 colour 3 and 500 colour 4. A count of 0 has a colour outside the list,
        // hence -1.
        int[] counts = [0, 1, 29, 30, 99, 100, 299, 300, 499, 500];
        (string, int)[] malformedAndRepeated = [("", 5), ("20240699", 5), ("20240620", 20), ("20240620", 100)];
        Store([.. counts.Select((count, i) => ($"202406{i + 1:00}", count)), .. malformedAndRepeated]);
        game.Open(SceneName.CalendarCntMon);

        Assert.Equal(
            [-1, 0, 0, 1, 1, 2, 2, 3, 3, 4],
            counts.Select((_, i) => CalendarDefine.Colors.ToList().IndexOf(game.Find<CalendarDayView>($"Day{i + 1}").Color)));
        // Day 20 was stored twice and sums up, 20 + 100 = 120. A stored 0 still has a popup, while
        // day 21, with no entry, has none.
        Assert.Equal(("120 文字", "0 文字", null), (Hover(20), Hover(1), Hover(21)));
    }

    [Fact]
    public void The_months_run_from_the_oldest_count_to_today()
    {
        // 1 June 2024 is a Saturday, so a week that begins on Sunday has 6 blanks before it.
        Store(("20231231", 50));
        game.Open(SceneName.CalendarCntMon);
        Assert.Equal(("2024/6", 6, 30, false), (game.Text("MonText"), Blanks, Days.Count(), game.Find<Button>("NextMonButton").Enabled));
        Assert.Equal(15, Assert.Single(Days, day => day.IsToday).Day);

        Turn("PrevMonButton", 4);
        Assert.Equal(("2024/2", 4, 29, null), (game.Text("MonText"), Blanks, Days.Count(), Hover(15)));
        Assert.DoesNotContain(Days, day => day.IsToday);
        // Only two months are left before December 2023; the surplus clicks must leave the
        // calendar there.
        Turn("PrevMonButton", 5);
        Assert.Equal(("2023/12", "50 文字"), (game.Text("MonText"), Hover(31)));
        Turn("NextMonButton", 9);
        Assert.Equal("2024/6", game.Text("MonText"));
    }

    [Fact]
    public void A_year_shows_only_its_own_counts()
    {
        // Both dates are the 60th day of their year, so telling days apart by their number in the
        // year would mix them up.
        Store(("20240229", 600), ("20230301", 600));
        game.Open(SceneName.CalendarCntYear);
        Assert.Equal(game.Find<CalendarDayView>("Mon2/Day29"), Assert.Single(Days, day => day.Color == CalendarDefine.Colors[4]));
        Turn("PrevYearButton", 2);
        Assert.Equal(("2023", 365), (game.Text("YearText"), Days.Count()));
        Assert.Equal(game.Find<CalendarDayView>("Mon3/Day1"), Assert.Single(Days, day => day.Color == CalendarDefine.Colors[4]));
    }

    [Fact]
    public void A_kept_month_shows_a_day_that_changes_afterwards()
    {
        game.Open(SceneName.CalendarCntYear);
        var day = game.Find<CalendarDayView>("Mon7/Day3");
        var kept = Enumerable.Range(0, 3).Select(_ => game.Device.CapturePng()).Last();

        day.Color = CalendarDefine.Colors[4];
        var painted = game.Device.CapturePng();
        day.IsToday = true;
        var marked = game.Device.CapturePng();
        Assert.Equal((false, false), (painted.SequenceEqual(kept), marked.SequenceEqual(painted)));
    }

    [Fact]
    public void A_calendar_by_itself_turns_without_limit()
    {
        // This view stands outside a scene with no range set, so seven turns pass today's month:
        // June 2024 + 7 is January 2025.
        var month = new CalendarMonView(700) { NextMonButton = new("NextButton") };
        game.Show(month, month.NextMonButton.At(Anchors.Top), new CalendarMonMain(month));
        Turn("NextButton", 7);
        Assert.Equal("2025/1", game.Text("MonText"));
    }

    IEnumerable<CalendarDayView> Days => game.Shown.OfType<CalendarDayView>().Where(cell => cell.Day > 0);
    int Blanks => game.FindAll<Node>("Blank").Count();

    static void Store(params (string Key, int Count)[] days) =>
        Pref.SetObjectScoreDayTotals([.. days.Select(day => new ScoreDayTotalEntity { Yyyymmdd = day.Key, TotalKanaTypeCnt = day.Count })]);

    void Turn(string button, int times)
    {
        for (var i = 0; i < times; i++)
            game.Click(button);
    }

    /// <summary>
    /// Null means that no popup came up, which keeps a day without an entry apart from one that
    /// tells 0.
    /// </summary>
    string? Hover(int day)
    {
        game.Input.MovePointer(game.Find<Node>($"Day{day}").CanvasCenter);
        game.Step(2);
        return game.Shows("Popup") ? game.Text("PopupText") : null;
    }
}
