/*
 * Checks the line graph by drawing known values and reading back its labels, line and popup, then
 * checks the series and summary texts that ScoreHistory makes from stored scores. The graph tests
 * go through Draw, which shows the shared view and runs the use case on it; ScaleTexts and
 * InPercent turn the outcome into comparable values. The history tests need no scene, only
 * preferences written before each query.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Screens.Results;

namespace Zumoru.Game.Tests.Screens.Results;

public sealed class GraphTests : IDisposable
{
    readonly TestGame game = new();
    readonly LineGraphView view = new LineGraphView("TestGraph").Framed(200, 300, 800, 600);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Up to six points are all named; from seven on there are five labels. The expected ones fit
    /// whole-number division: for 10 points 10/4 = 2, 10/2 = 5, 3 × 2 = 6 and the last index 9. For
    /// 7 this gives 1, 3, 3 and 6, so 3 stands twice.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(6, "0 1 2 3 4 5")]
    [InlineData(7, "0 1 3 3 6")]
    [InlineData(10, "0 2 5 6 9")]
    public void The_axis_names_every_point_or_five_of_them(int count, string labels)
    {
        Draw([.. Enumerable.Range(1, count).Select(value => (float)value)]);
        Assert.Equal(labels, string.Join(' ', ScaleTexts('X')));
    }

    [Fact]
    public void The_line_spans_the_plot_and_drops_what_is_not_a_number()
    {
        Draw(100, float.NaN, 300, float.PositiveInfinity, 200);
        // The five labels split the finite range evenly: (300 - 100) / 4 = 50. NaN or infinity in
        // the range would spoil each of them.
        Assert.Equal(["100", "150", "200", "250", "300"], ScaleTexts('Y'));
        Assert.Equal([(2, 100), (50, 0), (98, 50)], view.LineStrip.Positions.Select(InPercent));
    }

    /// <summary>
    /// The range is zero here, so a height cannot come from dividing by it; the line goes to the
    /// middle and one label replaces five.
    /// </summary>
    [Fact]
    public void Equal_values_lie_at_mid_height_with_one_label()
    {
        Draw(7, 7);
        Assert.Equal([(2, 50), (98, 50)], view.LineStrip.Positions.Select(InPercent));
        Assert.Equal(["7"], ScaleTexts('Y'));
    }

    [Fact]
    public void The_popup_follows_the_pointer_within_the_plot_until_it_leaves_or_a_drag_ends()
    {
        Draw(100, 300, 200);
        var plot = view.Graph.CanvasRect;
        // The points lie at 2, 50 and 98 percent of the width. A pointer at 30 percent is 20 from
        // the second and 28 from the first, so the second is told.
        foreach (var (across, text) in new[] { (0.01f, "100\n0"), (0.3f, "300\n1"), (0.99f, "200\n2") })
        {
            game.Input.MovePointer(plot.Position + plot.Size * new Vector2(across, 0.5f));
            game.Step(2);
            Assert.Equal(text, game.Text("PopupText"));
            var bubble = view.Popup.Bubble.CanvasRect;
            Assert.True(plot.Contains(bubble.Position) && plot.Contains(bubble.Position + bubble.Size));
        }

        game.Drag(plot.Center, new(100, 0));
        game.Step(2);
        Assert.False(game.Shows("Popup"));
        game.Click(plot.Center);
        game.Step(2);
        Assert.True(game.Shows("Popup"));
        game.Input.MovePointer(Vector2.Zero);
        game.Step(2);
        Assert.False(game.Shows("Popup"));
    }

    /// <summary>
    /// The first and last play lie the given hours apart; at 96 hours, four full days, the labels
    /// change from times to dates.
    /// </summary>
    [Theory]
    [InlineData(95, @"^\d\d-\d\d \d\d:\d\d$")]
    [InlineData(96, @"^\d{4}-\d\d-\d\d$")]
    public void A_short_history_is_labelled_with_times_and_a_play_without_points_only_counts_in_the_summary(int hours, string label)
    {
        // The middle play has no points: it is left out of the two drawn, yet counts among the
        // three of the message and sets the lowest to 0.
        Pref.SetObjectScoreHists(
            "grade1",
            [new() { Point = 300, Unixtime = 1000 }, new() { Unixtime = 2000 }, new() { Point = 500, Unixtime = 1000 + hours * 3600 }]);
        var history = ScoreHistory.OfPlays();
        Assert.Equal([300, 500], history.Series.Select(point => point.Value));
        Assert.Matches(label, history.Series[0].XColumn);
        Assert.Equal("直近2件の履歴", history.TypeName);
        Assert.EndsWith("直近 3件の成績は 最高が 500 で 最低が 0 でした。", history.Message);
    }

    [Fact]
    public void Each_history_sums_itself_up()
    {
        // 30 hours are told as 2 days, and 150 / 100 gives the 150 percent.
        Pref.SetObjectScoreUps(
            "grade1", [new() { Point = 100, Unixtime = 1 }, new() { Point = 120 }, new() { Point = 150, Unixtime = 1 + 30 * 3600 }]);
        Assert.EndsWith("2日 で 3回 更新し、150.00% (100 から 150 へ) 成長できました。", ScoreHistory.OfImprovements().Message);

        // The entry without a date is ignored in spite of its 900. Growth runs from the oldest
        // day's 200 to the highest 300, not to the newest 250, and 1 + 2 + 4 makes the 7 plays.
        Pref.SetObjectScoreDays("grade1",
        [
            new() { Yyyymmdd = "20240103", MaxPoint = 250, FinishCnt = 1 }, new() { Yyyymmdd = "20240102", MaxPoint = 300, FinishCnt = 2 },
            new() { Yyyymmdd = "20240101", MaxPoint = 200, FinishCnt = 4 }, new() { MaxPoint = 900 },
        ]);
        Assert.EndsWith("3日 で 7回打ち切って 150.00 % (200 から 300 へ) 成長できました。", ScoreHistory.OfDays().Message);

        var month = new ScoreMonthTotalEntity { Yyyymm = "202401", TotalKanaTypeCnt = 40, FinishCnt = 1, Unixtime = 1 };
        Pref.SetObjectScoreMonthTotals([month]);
        Assert.Equal(("2024-01", ""), (ScoreHistory.OfMonthTotals().Series[0].XColumn, ScoreHistory.OfMonthTotals().Message));
        // One month alone gives an empty message; the second brings 40 + 60 = 100 characters and 1
        // + 1 = 2 plays.
        Pref.SetObjectScoreMonthTotals([month, month with { Yyyymm = "202402", TotalKanaTypeCnt = 60 }]);
        Assert.Equal("2ヶ月間 で 2回打ち切って 100 文字入力しました。多い月は最高 60 文字入力しました。", ScoreHistory.OfMonthTotals().Message);
    }

    /// <summary>
    /// Each value is labelled with its index, which the axis and the second line of the popup show.
    /// The view is shown first, and the format and data are set before the graph and its labels are
    /// drawn from them.
    /// </summary>
    void Draw(params float[] values) => game.Show(view).Do(() =>
    {
        var graph = new LineGraphUseCase(new(view));
        graph.Begin();
        graph.SetYColumnFormat("f0");
        graph.SetGraphData(values.Select((value, i) => new LineGraphDefine.GraphData(value, $"{i}")));
        graph.ViewGraph(Color.Black, yColumnCount: 5);
        graph.ViewColumnXs();
    });

    /// <summary>
    /// The first letter of a label's name tells its axis, so a label in Scales must have a name.
    /// </summary>
    IEnumerable<string> ScaleTexts(char axis) =>
        view.Scales.OfType<Label>().Where(label => label.Name[0] == axis).Select(label => label.Text);

    (int, int) InPercent(Vector2 point) =>
        ((int)MathF.Round(100 * point.X / view.Graph.DrawSize.X), (int)MathF.Round(100 * point.Y / view.Graph.DrawSize.Y));
}
