/*
 * Builds the result card: captions down the left and one ScoreBattleRecord for each player. Show
 * places the columns by rank but files them by player id, which is how the replay, the reveal and
 * the greetings find them afterwards. The two layout arrays cover two to five players, and any
 * other number is out of range.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

/// <summary>The card with one column for each player, best first, beside the captions of its lines.</summary>
public sealed class ScoreBattleTable : Box
{
    /// <summary>
    /// The first index is the number of players minus two, the second the place. For the last of
    /// five, 448 - 26 gives a middle of 422; with a width of 164 the column ends at 504, inside the
    /// card's half width of 516.
    /// </summary>
    static readonly float[][] ColumnXs = [[-70, 250], [-150, 100, 350], [-150, 50, 250, 450], [-220, -53, 114, 281, 448]];
    static readonly float[] ColumnWidths = [300, 236, 188, 164];

    /// <summary>Brings the last of five columns inside the card.</summary>
    const float Shift = -26;

    readonly Dictionary<int, ScoreBattleRecord> records = [];

    public ScoreBattleTable() : base("ScoreBattleGroup")
    {
        OutlineWidth = 8;
        this.Sized(1032, 500);
        Label[] captions = [RankingText, WordCntColumnText, KanaPerMinuteTableText, MissColumnText, TallyColumnText, RatingColumnText];
        // The name line has no caption, so the captions start at the second entry of LineYs.
        // Subtracting 23, half the height of 46, centres each on its line.
        foreach (var (line, caption) in captions.Index())
            Add(caption.Sized(156, 46).At(Anchors.TopLeft, 20, ScoreBattleRecord.LineYs[line + 1] - 23));
    }

    public Label RankingText { get; } = Caption("RankingText", "rank");
    public Label WordCntColumnText { get; } = Caption("WordCntColumnText", "battleWords");
    public Label KanaPerMinuteTableText { get; } = Caption("KanaPerMinuteTableText", "point");
    public Label RatingColumnText { get; } = Caption("RatingColumnText", "battleRating");

    Label MissColumnText { get; } = Caption("MissColumnText", "columnMiss");
    Label TallyColumnText { get; } = Caption("TallyColumnText", "battleTally");

    /// <summary>
    /// Throws for an id without a column; Find returns null instead.
    /// </summary>
    public ScoreBattleRecord this[int playerId] => records[playerId];

    /// <summary>The middle of a column, from the middle of the screen.</summary>
    public static float GetXSplit(int splitCnt, int num) => ColumnXs[splitCnt - 2][num] + Shift;

    public ScoreBattleRecord? Find(int playerId) => records.GetValueOrDefault(playerId);

    public void Show(IReadOnlyList<BattleScoreEntity> byPlace, int selfPlayerId, bool showsRatings)
    {
        RatingColumnText.Visible = showsRatings;
        // Set before the columns are made, as their height derives from it: 464 with ratings, 384
        // without. That leaves 18 above and below.
        Height = showsRatings ? 500 : 420;
        foreach (var (place, score) in byPlace.Index())
        {
            var record = new ScoreBattleRecord(score, ColumnWidths[byPlace.Count - 2], score.PlayerId == selfPlayerId);
            record.RatingText.Visible = record.RatingSubText.Visible = showsRatings;
            records[score.PlayerId] = Add(record.Sized(height: Height - 36).At(Anchors.Top, GetXSplit(byPlace.Count, place), 18));
        }
    }

    static Label Caption(string name, string key) => new(name, Localized(key), TextStyle.Small with { Size = 32 });
}
