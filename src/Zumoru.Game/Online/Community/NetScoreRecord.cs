/*
 * Builds the header and the rows of the score tables. Ranked makes a player's row and Period one
 * for a day or a month; both prepare their subject, points and date and leave the common two lines
 * to Build. Whether the row is a BestTally decides the main figure: best points if it is, the kana
 * count if not. Header follows the same split through its scoretype, so the two must be changed
 * together.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Screens.Results;
using Zumoru.Protocol;
using static Zumoru.Game.App.ListRow;

namespace Zumoru.Game.Online.Community;

/// <summary>The row of the rankings, which a user page also shows its days and months in.</summary>
public static class NetScoreRecord
{
    const float MinorHeight = 44;

    /// <summary>
    /// Both column sets are given to the captions and to the cells alike, which keeps them lined
    /// up. A column added to one of them needs a caption in Header and a cell in Build.
    /// </summary>
    static readonly float[] HeadColumns = [1.1f, 4.4f, 0.7f, 2];
    static readonly float[] DetailColumns = [1.3f, 1.2f, 1.2f, 1.1f, 1.2f, 2.2f];
    static readonly TextStyle SinceBestStyle = TextStyle.Small with { Color = Palette.Caramel.Shade };

    /// <param name="subject">What the rows are about: players or dates.</param>
    /// <param name="scoretype">Null for the overall rankings, which have no best points.</param>
    public static Node Header(string rank, string subject, string? scoretype, bool withSinceBest = false)
    {
        // Without a score type the count caption moves up to the last main column and leaves the
        // first detail column empty, just as Build places the kana.
        var count = scoretype is null ? Localized("typeCnt") : GorvelUtil.CountCaption(scoretype);
        var header = new Column(gap: -12)
        {
            Captions(HeadColumns, rank, subject, "", scoretype is null ? count : GorvelUtil.MaxScoreCaption(scoretype)),
            Captions(DetailColumns, scoretype is null ? "" : count, Localized("columnAccuracy"), Localized("columnTime"),
                Localized("columnFinish"), Localized("columnRetry"), Localized("columnDate")),
        };
        if (withSinceBest)
        {
            // A third line of captions, coloured like the cells that Ranked adds for an ISinceBest
            // row.
            var captions = header.Add(Captions(DetailColumns, count, Localized("columnMiss"), Localized("columnTime"),
                Localized("columnFinish"), Localized("columnRetry"), Localized("totalSinceBest")));
            foreach (var caption in captions.Descendants().OfType<Label>())
                caption.Color = SinceBestStyle.Color;
        }
        return header;
    }

    /// <summary>A player's row in a ranking; their name leads to their page.</summary>
    public static ListRow Ranked(int index, Tally row, Action openPage)
    {
        // The row has to implement IRankingRow as well as be a Tally, or the cast throws.
        var player = (IRankingRow)row;
        var name = new Button("UserNameButton", player.UserName, TextStyle.Body) { Radius = 24 }.Wide(78);
        name.Label.Name = "UserNameText";
        name.OnClick(openPage);
        // A time of 0 counts as none and leaves the date blank.
        var date = player.Unixtime == 0 ? ""
            : row is ISinceBest ? UnixTime.GetYYYYMMDDHaifunFromUnixTime(player.Unixtime)
            : UnixTime.GetMMDDHHMMFromUnixTime(player.Unixtime);
        // The index starts at 0 and the medal at 1. For a row that isn't a BestTally the points
        // come out as an empty string, which Build doesn't use.
        var record = Build(index, row, new RankMedal(index + 1), name, $"{(row as BestTally)?.MaxPoint:f0}", date);
        return row is not ISinceBest since ? record : record.Line(MinorHeight, DetailColumns,
            SinceBest("UpKanaTypeCntText", $"{since.UpKanaTypeCnt}"),
            SinceBest("UpMissCntText", $"{since.UpMissCnt}"),
            SinceBest("UpMinText", ScoreFormat.HoursAndMinutes(since.UpSec)),
            SinceBest("UpFinishCntText", $"{since.UpFinishCnt}"),
            SinceBest("UpRetryCntText", $"{since.UpRetryCnt}"));
    }

    /// <summary>A day or a month of one player.</summary>
    public static ListRow Period(int index, string key, ResScore row) => Build(
        index, row, new Node(), Cell("UserNameText", ScoreFormat.DateKey(key)), ScoreFormat.ExactPoints(row.MaxPoint),
        row.ScoreUpdatedAt == 0 ? "" : UnixTime.GetMMDDHHMMFromUnixTime(row.ScoreUpdatedAt));

    /// <summary>The figure that the row is ranked by stands out: its best points, or else its kana.</summary>
    static ListRow Build(int index, Tally row, Node rank, Node subject, string points, string date)
    {
        var kana = $"{row.TotalKanaTypeCnt}";
        var best = row as BestTally;
        // The cast comes before the addition, so the sum is made in float and can't overflow an
        // int. It is the divisor of the accuracy, shown as a percentage in MissCntText: 950 kana
        // and 50 misses give 95.0. With no keys at all the row shows 0.0 instead of dividing by
        // zero.
        var keys = (float)row.TotalKanaTypeCnt + row.TotalMissCnt;
        return new ListRow($"ScoreNetRecord{index}")
            .Line(84, HeadColumns, rank, subject, InputIcon(best?.MaxInputType),
                best is null ? Cell("KanaTypeCntText", kana, 46) : Cell("KanaSpeedText", points, 46))
            .Line(MinorHeight, DetailColumns,
                best is null ? new Node() : Detail("KanaTypeCntText", kana),
                Detail("MissCntText", $"{(keys > 0 ? row.TotalKanaTypeCnt * 100f / keys : 0):f1}"),
                Detail("MinText", ScoreFormat.HoursAndMinutes(row.TotalSec)),
                Detail("FinishCntText", $"{row.FinishCnt}"),
                Detail("RetryCntText", $"{row.RetryCnt}"),
                Detail("DateTimeText", date));
    }

    /// <summary>
    /// A null or unlisted input type gets an empty node, so that the score after it stays in its
    /// column.
    /// </summary>
    static Node InputIcon(string? inputType) => inputType switch
    {
        InputTypeDefine.Keyboard => new Image("Community/keyboard") { Name = "InputTypeKeyboard" }.Sized(60),
        InputTypeDefine.Flick => new Image("Community/flick") { Name = "InputTypeFlick" }.Sized(52),
        _ => new Node(),
    };

    static Label Detail(string name, string text) => Cell(name, text, 32);
    static Label SinceBest(string name, string text) => new Label(name, text, SinceBestStyle).Filling();
}
