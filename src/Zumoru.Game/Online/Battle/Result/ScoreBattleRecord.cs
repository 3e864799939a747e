using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

/// <summary>One player's column. It starts with the name and the points; the rest is revealed.</summary>
public sealed class ScoreBattleRecord : Box
{
    /// <summary>The middles of the lines, from the table's top: name, rank, words, points, misses, tally and rating.</summary>
    public static readonly IReadOnlyList<float> LineYs = [58, 132, 208, 262, 316, 370, 424];

    const float RatingDelaySec = 2;

    readonly BattleScoreEntity score;
    readonly Label missText = new("MissText", "0");
    readonly Label winText = new("WinText", "-") { Align = Anchors.Right };
    readonly Label loseText = new("LoseText", "-") { Align = Anchors.Left };

    public ScoreBattleRecord(BattleScoreEntity score, float width, bool isOwn) : base($"ScoreBattleRecord{score.PlayerId}")
    {
        (this.score, Width, Radius) = (score, width, 22);
        (Color, OutlineWidth) = isOwn ? (Palette.Yolk.Light.WithAlpha(0.3f), 4) : (Color.White, 0);
        // A name takes a second line once it is longer than one holds at a size that reads, but only between its words: a word
        // of it shrinks to fit its column, in kana too, and what still doesn't fit is cut short.
        var narrow = width < 200;
        NameText = new("NameText", TextStyle.Body with { Size = narrow ? 28 : 36 })
        {
            Markup = RichText.KeepingWords(score.Name),
            Wraps = score.Name.Length > (narrow ? 5 : 10),
            Cuts = true,
        };

        var inner = width - 16;
        var tally = new Row(gap: 8) { winText.Sized(inner / 2 - 18, 48), new Label("SlashText", "/"), loseText.Sized(inner / 2 - 18, 48) };
        Node[] lines =
        [
            NameText.Sized(inner, 70),
            RankText.Sized(inner, 84),
            WordCntText.Sized(inner, 52),
            new Label("KanaPerMinuteText", $"{score.Point}", TextStyle.Heading with { Size = 44 }).Sized(inner, 54),
            missText.Sized(inner, 52),
            tally,
            RatingText.Sized(inner, 48),
        ];
        foreach (var (line, y) in lines.Zip(LineYs))
            Add(line.CenteredAt(width / 2, y - 18));
        Add(RatingSubText.Sized(inner, 34).CenteredAt(width / 2, LineYs[^1] + 18));
    }

    public Label NameText { get; }
    public Label RankText { get; } = new("RankText", TextStyle.Outlined(64));
    public Label WordCntText { get; } = new("WordCntText", "0");
    public Label RatingText { get; } = new("RatingText", "-");
    public Label RatingSubText { get; } = new("RatingSubText", "(-)", TextStyle.Small with { Size = 26 });

    public void ShowCounts() => (WordCntText.Text, missText.Text) = ($"{score.WordCnt}", $"{score.MissCnt}");

    public void ShowTally(int wins, int losses) => (winText.Text, loseText.Text) = ($"{wins}", $"{losses}");

    /// <summary>Shows the rating from before the battle, and a little later counts to the new one.</summary>
    public void ShowRating(int after)
    {
        var change = after - score.Rating;
        RatingSubText.Markup = change > 0 ? $"(<color=#088A08>+{change}</color>)" : $"(<color=#FE2E2E>{change}</color>)";
        RatingText.Text = $"{score.Rating}";
        After(RatingDelaySec, () => Tween.Value(score.Rating, after, 1, rating => RatingText.Text = $"{MathF.Round(rating)}"));
    }
}
