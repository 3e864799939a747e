/*
 * Builds the rows of the player's records and the captions above them. A row and its captions
 * share one array of column widths, so cells, captions and array must keep the same number and
 * order. PlayCells serves the ranked, plain and improvement rows, and EffortCells both kinds of
 * period row. The class keeps no changing state; the number passed to a row goes only into its
 * node name.
 */
using Zumoru.Game.Data;
using static Zumoru.Game.App.ListRow;
using static Zumoru.Game.Screens.Results.ScoreFormat;

namespace Zumoru.Game.Screens.Results;

/// <summary>The rows of the player's own records, each kind beside the captions of its columns.</summary>
public static class ScoreRows
{
    const float PointSize = 46;
    /// <summary>
    /// Also the base for the lifetime line of Total, which adds 6 and so is 50 high.
    /// </summary>
    const float MinorHeight = 44;

    /// <summary>
    /// One entry for each cell of PlayCells: points, kana, misses, seconds, date.
    /// </summary>
    static readonly float[] PlayColumns = [1.5f, 1.2f, 1, 1.4f, 1.7f];
    /// <summary>
    /// Puts the medal's column before the five of a play. Static fields are initialised from top to
    /// bottom, so PlayColumns has to stay above this line; below it, it would still be null here.
    /// </summary>
    static readonly float[] RankColumns = [1.1f, .. PlayColumns];
    static readonly float[] PeriodColumns = [2, 1.5f, 1.1f, 1.1f, 1.3f];
    static readonly float[] PeriodTotalColumns = [2.1f, 1.5f, 1.4f, 1.1f, 1.1f, 1.3f];
    static readonly float[] StageColumns = [3.3f, 1.3f, 1.3f];
    static readonly float[] TotalColumns = [1.1f, 1.5f, 1.5f, 1.2f, 1, 1];
    static readonly TextStyle MinorStyle = TextStyle.Small with { Color = Palette.Caramel.Shade };

    public static Node RankCaptions(string scoretype) => Captions(RankColumns, [Localized("columnRank"), .. PlayCaptionTexts(scoretype)]);

    public static ListRow Ranked(int number, ScoreEntity play, int rank, string? rankText = null) =>
        new ListRow($"ScoreRecord{number}").Line(RankColumns, [new RankMedal(rank, rankText), .. PlayCells(play)]);

    public static Node PlayCaptions(string scoretype) => Captions(PlayColumns, PlayCaptionTexts(scoretype));

    public static ListRow Play(int number, ScoreEntity play) => new ListRow($"ScoreRecord{number}").Line(PlayColumns, PlayCells(play));

    /// <summary>
    /// The lower captions follow the second line of Improvement: finishes, kana, misses, time,
    /// retries. Both lines share PlayColumns, so reordering one means reordering the other.
    /// </summary>
    public static Node ImprovementCaptions(string scoretype) => new Column(gap: -12)
    {
        PlayCaptions(scoretype),
        MinorCaptions(PlayColumns, "columnUpFinish", "columnUpKana", "columnUpMiss", "columnUpTime", "columnRetry"),
    };

    /// <summary>A new best, over the effort that it took. Without points, it is the effort towards the next one.</summary>
    /// <param name="blank">Fills the cells of the play that is still to come.</param>
    public static ListRow Improvement(int number, ScoreUpEntity up, Func<float, string>? points = null, string blank = "")
    {
        var row = new ListRow($"ScoreRecord{number}");
        // Zero points mean that no new best has been reached yet, so the first line has no play to
        // show. Its kana cell then stays empty even when a blank text is given, while the other
        // four cells take that text.
        if (up.Point != 0)
            row.Line(PlayColumns, PlayCells((points ?? WholePoints)(up.Point), up.KanaTypeCnt, up.MissCnt, $"{up.Sec:f1}", up.Unixtime));
        else
            row.Line(PlayColumns, PlayCells(blank, "", blank, blank, blank));
        // The second line is added in both cases, since the effort is known with or without a new
        // best.
        return row.Line(
            MinorHeight, PlayColumns,
            Minor("FinishCntText", $"{up.FinishCnt}"),
            Minor("TotalKanaTypeCntText", $"{up.TotalKanaTypeCnt}"),
            Minor("TotalMissCntText", $"{up.TotalMissCnt}"),
            Minor("TotalSecText", HoursAndMinutes(up.TotalSec)),
            Minor("RetryCntText", $"{up.RetryCnt}"));
    }

    /// <summary>
    /// Two captions of its own and three for the effort fill the five PeriodColumns. The score type
    /// decides the caption of the second one, under which Period writes the highest points.
    /// </summary>
    public static Node PeriodCaptions(string scoretype) =>
        Captions(PeriodColumns, [Localized("columnDate"), GorvelUtil.MaxScoreCaption(scoretype), .. EffortCaptionTexts]);

    /// <summary>A day or a month of one score type.</summary>
    public static ListRow Period(int number, string key, IScoreTotals totals) => new ListRow($"ScoreDayRecord{number}").Line(
        PeriodColumns,
        [Cell("YyyymmddText", DateKey(key)), Cell("MaxKanaSpeedText", $"{totals.MaxPoint:f0}", PointSize), .. EffortCells(totals)]);

    /// <summary>
    /// Three captions of its own and three for the effort fill the six PeriodTotalColumns. Unlike
    /// PeriodCaptions it takes no score type, as these rows show kana typed and accuracy instead of
    /// a best.
    /// </summary>
    public static Node PeriodTotalCaptions() =>
        Captions(PeriodTotalColumns, [Localized("columnDate"), Localized("typeCnt"), Localized("columnAccuracy"), .. EffortCaptionTexts]);

    /// <summary>A day or a month of all stages.</summary>
    public static ListRow PeriodTotal(int number, string key, IPlayTotals totals) => new ListRow($"ScoreDayRecord{number}").Line(
        PeriodTotalColumns,
        [
            Cell("YyyymmddText", DateKey(key)),
            Cell("TypeCntText", $"{totals.TotalKanaTypeCnt}", PointSize),
            Cell("PerText", $"{Accuracy(totals):f2}"),
            .. EffortCells(totals),
        ]);

    /// <summary>
    /// The upper captions belong to the first line of Total, the lower ones to its other two. The
    /// empty key stands over the cells that name those lines. The third lower caption has to cover
    /// two meanings: accuracy in the lifetime line, but a count of misses in the line since the
    /// last best.
    /// </summary>
    public static Node TotalCaptions() => new Column(gap: -12)
    {
        Captions(StageColumns, Localized("columnStage"), Localized("bestYen"), Localized("columnDate")),
        MinorCaptions(TotalColumns, "", "typeCnt", "columnAccuracyOrMiss", "columnTime", "columnFinish", "columnRetry"),
    };

    /// <summary>
    /// A stage's lifetime, over the part of it since its last new best. The sum of all stages has no best and no accuracy.
    /// </summary>
    public static ListRow Total(int number, string name, ScoreTotalEntity total, bool isSum = false, Func<float, string>? points = null) =>
        new ListRow($"ScoreTotalRecord{number}")
        .Line(
            StageColumns,
            new Label("ScoretypeText", name) { Align = Anchors.Left, Padding = new(12, 0) }.Filling(),
            Cell("KanaSpeedText", isSum ? "-" : (points ?? WholePoints)(total.MaxPoint), PointSize),
            Stamp("DateTimeText", DateAndTime(total.Unixtime)))
        .Line(
            MinorHeight + 6, TotalColumns,
            Minor("CaptionText", Localized("totalLifetime")),
            Cell("KanaTypeCntText", $"{total.TotalKanaTypeCnt}"),
            Cell("MissCntText", isSum ? "-" : $"{Accuracy(total):f1}"),
            Cell("MinText", HoursAndMinutes(total.TotalSec)),
            Cell("FinishCntText", $"{total.FinishCnt}"),
            Cell("RetryCntText", $"{total.RetryCnt}"))
        .Line(
            MinorHeight, TotalColumns,
            Minor("CaptionText", Localized("totalSinceBest")),
            Minor("UpKanaTypeCntText", $"{total.UpKanaTypeCnt}"),
            Minor("UpMissCntText", $"{total.UpMissCnt}"),
            Minor("UpMinText", HoursAndMinutes(total.UpSec)),
            Minor("UpFinishCntText", $"{total.UpFinishCnt}"),
            Minor("UpRetryCntText", $"{total.UpRetryCnt}"));

    /// <summary>
    /// A property rather than a field, so the texts are looked up again at each use. Their order is
    /// that of EffortCells.
    /// </summary>
    static string[] EffortCaptionTexts => [Localized("columnFinish"), Localized("columnRetry"), Localized("columnTime")];

    /// <summary>
    /// Takes the interface, so days, months and single score types can share these cells. They come
    /// last in a row, as their captions do.
    /// </summary>
    static Node[] EffortCells(IPlayTotals totals) =>
    [
        Cell("FinishCntText", $"{totals.FinishCnt}"),
        Cell("RetryCntText", $"{totals.RetryCnt}"),
        Cell("SecText", HoursAndMinutes(totals.TotalSec)),
    ];

    /// <summary>
    /// The score type changes the wording of the first two captions only; the order stays that of
    /// PlayCells.
    /// </summary>
    static string[] PlayCaptionTexts(string scoretype) =>
    [
        GorvelUtil.ScoreCaption(scoretype),
        GorvelUtil.CountCaption(scoretype),
        Localized("columnMiss"),
        Localized("columnSec"),
        Localized("columnDate"),
    ];

    /// <summary>
    /// From 100 seconds on, one decimal is dropped to keep the text short: 59.1234 becomes 59.123,
    /// and 123.456 becomes 123.46.
    /// </summary>
    static Node[] PlayCells(ScoreEntity play) =>
        PlayCells(WholePoints(play.Point), play.KanaTypeCnt, play.MissCnt, play.Sec.ToString(play.Sec >= 100 ? "f2" : "f3"), play.Unixtime);

    /// <summary>
    /// Turns counts and time stamp into text for the overload below. Improvement calls that one
    /// directly when there is no play, because a blank cell can't be given as a number.
    /// </summary>
    static Node[] PlayCells(string points, int kana, int misses, string sec, long unixtime) =>
        PlayCells(points, $"{kana}", $"{misses}", sec, UnixTime.GetYYYYMMDDHHMMFromUnixTime(unixtime));

    /// <summary>
    /// The one place that fixes the order of a play's cells. Ranked puts the medal before them, so
    /// a cell added here needs an entry in PlayColumns and a text in PlayCaptionTexts.
    /// </summary>
    static Node[] PlayCells(string points, string kana, string misses, string sec, string date) =>
    [
        Cell("KanaSpeedText", points, PointSize),
        Cell("KanaTypeCntText", kana),
        Cell("MissCntText", misses),
        Cell("SecText", sec),
        Stamp("DateTimeText", date),
    ];

    /// <summary>A date over its time of day.</summary>
    static Label Stamp(string name, string text) =>
        new Label(name, text, new TextStyle(28) { LineHeight = 1.1f }) { Wraps = true }.Sized(176, 68);

    static Label Minor(string name, string text) => new Label(name, text, MinorStyle).Filling();

    static Row MinorCaptions(float[] columns, params IEnumerable<string> keys)
    {
        // An empty key is kept as an empty caption instead of being looked up, so its column still
        // takes up its width.
        var captions = Captions(columns, keys.Select(key => key == "" ? "" : Localized(key)));
        // Captions takes no colour, so the labels are recoloured once built, wherever they sit in
        // the row.
        foreach (var caption in captions.Descendants().OfType<Label>())
            caption.Color = MinorStyle.Color;
        return captions;
    }
}
