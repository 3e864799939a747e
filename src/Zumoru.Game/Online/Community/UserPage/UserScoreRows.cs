/*
 * Turns the server's score answers into list rows for the totals and scores tabs of a player's
 * page. Server rows are first copied into the local entities, so that ScoreRows can draw them like
 * the player's own records. Totals puts a summed row before the rows of each type, and Scores
 * chains four calls of Section, which decides what an empty list shows. Nothing is requested here;
 * the caller passes in complete answers.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Screens.Results;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>A player's uploaded scores as rows, in the same forms as the own records.</summary>
public static class UserScoreRows
{
    /// <summary>The sum of all score types, then those that the catalogue knows, in its order.</summary>
    public static IEnumerable<Node> Totals(List<ResScoreTotal> totals)
    {
        // The sum covers every total received, including types missing from the catalogue. With
        // 100 kana for a known type and 50 for an unknown one it shows 150, though only the known
        // type has a row below.
        var sum = new ScoreTotalEntity
        {
            TotalKanaTypeCnt = Sum(row => row.TotalKanaTypeCnt),
            TotalSec = totals.Sum(row => row.TotalSec),
            FinishCnt = Sum(row => row.FinishCnt),
            RetryCnt = Sum(row => row.RetryCnt),
            UpFinishCnt = Sum(row => row.UpFinishCnt),
            UpRetryCnt = Sum(row => row.UpRetryCnt),
            UpSec = totals.Sum(row => row.UpSec),
            UpKanaTypeCnt = Sum(row => row.UpKanaTypeCnt),
            UpMissCnt = Sum(row => row.UpMissCnt),
        };
        // Going through the catalogue first sets the order and drops unknown types. A type without
        // a total gets no row, so the numbers run on from 1 without gaps, after the sum's 0.
        return new ScoretypeDao().FindAll()
            .SelectMany(type => totals.Where(total => total.Scoretype == type.Type), (type, total) => (type.LocalName, total))
            .Select((row, i) => Total(i + 1, row.LocalName, row.total))
            .Prepend(ScoreRows.Total(0, "[ALL]", sum, isSum: true));

        // Adds as long and then clamps to int. Two counts of 2,000,000,000 add up to 4,000,000,000
        // and show as 2,147,483,647, where a sum of ints would throw.
        int Sum(Func<ResScoreTotal, long> count) => int.CreateSaturating(totals.Sum(count));
    }

    /// <summary>One score type: its total, improvements, days and months, each under a heading.</summary>
    public static IEnumerable<Node> Scores(string scoretype, ResDataScoreIndex scores)
    {
        // A type that the catalogue doesn't know is shown by its key.
        var name = new ScoretypeDao().FindRowByType(scoretype)?.LocalName ?? scoretype;
        // Kept as a function so that days and months each build a header of their own, and only
        // when they have rows.
        var periodHeader = () => NetScoreRecord.Header("", Localized("userPeriod"), scoretype);
        return
        [
            .. Section("userSectionTotal", ScoreRows.TotalCaptions, scores.Scoretotal is { } total ? [Total(0, name, total)] : [],
                unfilled: () => ScoreRows.Total(0, name, new())),
            .. Section("userSectionUps", () => ScoreRows.ImprovementCaptions(scoretype),
                Improvements(scores).Select((up, i) => ScoreRows.Improvement(i + 1, up, ScoreFormat.ExactPoints, blank: "---"))),
            .. Section("userSectionDays", periodHeader, scores.Scoredays.Select((day, i) => NetScoreRecord.Period(i, day.Yyyymmdd, day))),
            .. Section("userSectionMonths", periodHeader,
                scores.Scoremons.Select((month, i) => NetScoreRecord.Period(i, month.Yyyymm, month))),
        ];
    }

    /// <param name="unfilled">For an empty list, the form of its row before the no-data row, when it has one.</param>
    static IEnumerable<Node> Section(string headingKey, Func<Node> captions, IEnumerable<Node> rows, Func<Node>? unfilled = null)
    {
        var heading = new Box("Heading") { Color = Palette.Indigo, Radius = Box.Pill, OutlineWidth = 5, Margin = new(0, 20, 0, 0) }.Wide(68)
            .With(new Label("HeadingText", Localized(headingKey)) { Color = Color.White });
        // Listing the rows runs their lazy queries once, and the count then picks the form.
        // Captions appear above real rows or an unfilled one, but not above the no-data label
        // alone.
        List<Node> list = [.. rows];
        var noData = new Label("NoDataRecord", Localized("listEmpty")) { Color = Palette.Caramel.Shade }.Wide(100);
        return list.Count > 0 ? [heading, captions(), .. list]
            : unfilled is null ? [heading, noData]
            : [heading, captions(), unfilled(), noData];
    }

    /// <summary>
    /// Copies field by field, with ScoreUpdatedAt becoming Unixtime. A new field has to be added
    /// here before it can reach the row.
    /// </summary>
    static ListRow Total(int number, string name, ResScoreTotal row) => ScoreRows.Total(number, name, new ScoreTotalEntity
    {
        TotalSec = row.TotalSec,
        TotalKanaTypeCnt = row.TotalKanaTypeCnt,
        TotalMissCnt = row.TotalMissCnt,
        MaxPoint = row.MaxPoint,
        FinishCnt = row.FinishCnt,
        RetryCnt = row.RetryCnt,
        UpFinishCnt = row.UpFinishCnt,
        UpRetryCnt = row.UpRetryCnt,
        UpSec = row.UpSec,
        UpKanaTypeCnt = row.UpKanaTypeCnt,
        UpMissCnt = row.UpMissCnt,
        Unixtime = row.ScoreUpdatedAt,
    }, points: ScoreFormat.ExactPoints);

    /// <summary>The list is led by the effort towards the next improvement, which has no points yet.</summary>
    static IEnumerable<ScoreUpEntity> Improvements(ResDataScoreIndex scores)
    {
        // The total's Up counters become the ordinary counters of this entry, so an UpFinishCnt of
        // 3 is drawn as a FinishCnt of 3. Point and Unixtime keep their defaults. Since a total
        // always yields this entry, the section shows the no-data row only when both the total and
        // the improvements are missing.
        if (scores.Scoretotal is { } total)
        {
            yield return new()
            {
                FinishCnt = total.UpFinishCnt,
                RetryCnt = total.UpRetryCnt,
                TotalSec = total.UpSec,
                TotalKanaTypeCnt = total.UpKanaTypeCnt,
                TotalMissCnt = total.UpMissCnt,
            };
        }
        // Finished improvements follow in the order the server sent them; nothing here sorts them.
        foreach (var up in scores.Scoreups)
        {
            yield return new()
            {
                Point = up.Point,
                Sec = up.Sec,
                KanaTypeCnt = up.KanaTypeCnt,
                MissCnt = up.MissCnt,
                Unixtime = up.ScoreUpdatedAt,
                FinishCnt = up.FinishCnt,
                RetryCnt = up.RetryCnt,
                TotalSec = up.TotalSec,
                TotalKanaTypeCnt = up.TotalKanaTypeCnt,
                TotalMissCnt = up.TotalMissCnt,
            };
        }
    }
}
