using Zumoru.Game.Data;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The adventure along a road of enemies, with its quests and turbo levels.</summary>
[Mode(Kind)]
public sealed class AdventureMode : GameMode
{
    const string Kind = GameKindEntity.KeyBoken;

    /// <summary>Ends each part of the result's breakdown but the last, which keeps its comma on its own line.</summary>
    const string Separator = ",";

    public override string PlayScene => SceneName.PlayFpsAuto;

    public override IReadOnlyList<StageTab> Tabs { get; } =
        [new("Boken", PageManager.PageWordselectBoken, Kind, "Kind/kind_gorvelboken") { Place = 4 }];

    public override bool HasQuests => true;

    /// <summary>Its words belong to its enemies.</summary>
    public override bool AllowsPractice => false;

    public override bool RaisesTurboLevel => true;

    public override IReadOnlyList<PlayMessageEntity> HostMessages { get; } =
    [
        Message("max", "「更新おめでとうございます！！」", "I like the update! !"),
        Message("90p", "「更新まで、あとちょっと！」", "Just a little more until the update!"),
        Message("66p", "「よい冒険でした！」", "It was a good subjugation!"),
        Message("50p", "「このまま冒険してこう！」", "Let's keep on subjugating!"),
        Message("49p", "「冒険頑張りました！」", "I did my best to subjugate it!"),
        Message("rankin", "「[ranknum]位ランクイン！！」", "Ranked in [ranknum]! !"),
        Message("first0", "「初冒険。これからも楽しもう」", "First subjugation. Let's keep enjoying it"),
        Message("first1", "「初冒険。見込み有り。」", "First subjugation. There are prospects."),
        Message("first2", "「初冒険なのに、良い捌きです」", "Even though it's my first time killing it, it's a good deal."),
        Message("first3", "「初冒険なのに、瞬殺！」", "Even though it was my first subjugation, I was instantly killed!"),
        Message("missno", "「ノーミスプレイすごい！」", "No mistake play is amazing!"),
        Message("missmany", "「もうちょっとミス減らそー」", "Let's make fewer mistakes"),
    ];

    /// <summary>The breakdown of the points, two parts to a line.</summary>
    public override string ResultPoints(StageEntity stage, ScoreEntity play, IReadOnlyList<WordAnaEntity> words)
    {
        var finished = words.Where(word => word.InvalidKanaCnt <= 0).Select(word => (word.Kana.Length, word.KanaPerMin)).ToList();

        // The stored kana of a lost adventure include those of its unfinished word, which earned nothing.
        var score = new AdventureScore(finished, finished.Sum(word => word.Length), play.MissCnt);
        string[] parts =
        [
            Localized("resultBokenBase", ("[basePoint]", score.BasePoints)),
            Localized("resultBokenAccuracy", ("[accuracyPoint]", score.AccuracyPoints), ("[accuracyPer]", $"{score.Accuracy * 100:f2}")),
            .. Enum.GetValues<WordRank>().Select(rank => Localized(
                "resultBokenRank",
                ("[rank]", rank), ("[speedPoint]", score.SpeedPointsOf(rank)),
                ("[speedCnt]", score.CountOf(rank)), ("[wordCnt]", words.Count))),
            Localized("resultBokenTotal", ("[totalPoint]", PointMarkup.Big($"{score.Total}"))),
        ];
        // A part never breaks: where two don't fit on a line, the second takes the next.
        var last = parts.Length - 1;
        return string.Join('\n', parts.Index().Chunk(2).Select(line => string.Join(' ', line.Select(
            part => RichText.Unbroken(part.Item + (part.Index < last ? Separator : ""))))));
    }

    /// <summary>
    /// The breakdown is set smaller than a single sum, two parts to a line, and high enough that only its total stands between
    /// the chicks.
    /// </summary>
    public override void PlaceResultPoints(Label points)
    {
        points.Style = TextStyle.Outlined(44) with { LineHeight = 1.2f };
        points.Sized(height: 440).CenteredAt(540, 540);
    }
}
