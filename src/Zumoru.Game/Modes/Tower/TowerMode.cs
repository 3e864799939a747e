/*
 * Describes the ice tower to the rest of the game: the scene it plays in, its tab on the word
 * selection page, the host's lines and the look of its result. It holds no play state. The result
 * text is worked out from the score row handed in, and the two placement members are set to fit
 * around the tower picture.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Modes.Tower;

/// <summary>The ice tower, which is built scoop by scoop until it melts.</summary>
[Mode(Kind)]
public sealed class TowerMode : GameMode
{
    /// <summary>
    /// A constant because the attribute needs one; the tab uses the same key, so the two can't
    /// drift apart.
    /// </summary>
    const string Kind = GameKindEntity.KeyTower;

    public override string PlayScene => SceneName.PlayTower;

    public override IReadOnlyList<StageTab> Tabs { get; } =
        [new("Tower", PageManager.PageWordselectTower, Kind, "Kind/kind_tesvarin") { Place = 3 }];

    /// <summary>
    /// Each entry is a key, the Japanese line and the English line. The [ranknum] mark must stay
    /// spelled the same in both languages, since it stands for the rank.
    /// </summary>
    public override IReadOnlyList<PlayMessageEntity> HostMessages { get; } =
    [
        Message("max", "「新記録達成！見たこともないビッグタワーだね！」",
            "New record achieved! What an incredible tower, unlike anything I've ever seen!"),
        Message("90p", "「最高記録まであと少し！次はもっと積み上げられるよ。」",
            "We're so close to our personal best! We can do even better next time."),
        Message("66p", "「たくさん盛れたね！いい盛り付けだったよ。」", "You piled it on high! The presentation was great."),
        Message("50p", "「マイペースな盛り付け、楽しめたかな？」", "Did you enjoy the relaxed pace of plating?"),
        Message("49p", "「またの挑戦をお待ちしています！」", "We look forward to your next challenge!"),
        Message("rankin", "「[ranknum]位ランクイン！見事なボリュームだね！」", "Ranked at [ranknum]th place! What an impressive volume!"),
        Message("first0", "「初めてだね。またいつでも盛り付けに来てね。」",
            "This is your first time, isn't it? Come back anytime to help with plating."),
        Message("first1", "「初めてだね。また美味しいアイスを盛りに行こう！」",
            "This is our first time, isn't it? Let's go get some more delicious ice cream!"),
        Message("first2", "「初めてだね。盛り付けのセンスがいいね！」",
            "This is my first time seeing this. You have a great sense of presentation!"),
        Message("first3", "「初めてだね。こんなに高く盛れるなんて！」",
            "This is my first time! I can't believe I can make them this high!"),
        Message("missno", "「ナイス盛り！その調子で積み上げよう。」", "Great pile! Keep it up like that."),
        Message("missmany", "「次はもっと慎重に積んでみて。」", "Next time, try stacking them more carefully."),
    ];

    /// <summary>The tower of the result stands where the left chick would.</summary>
    public override bool ResultShowsLeftChick => false;

    /// <summary>The points with the level that the speed earns.</summary>
    public override string ResultPoints(StageEntity stage, ScoreEntity play, IReadOnlyList<WordAnaEntity> words)
    {
        // The tower's points go in where a speed is expected, and each block adds 100 of them, so
        // changing the points per block also shifts the levels reached.
        var level = new LevelDao().FindRowBySpeed(play.Point);
        // The points are shown without decimals, and the level's name is passed in both languages
        // under separate marks for the text to pick from.
        return Localized(
            "resultTower",
            ("[point]", PointMarkup.Big($"{play.Point:f0}")),
            ("[levelDetail]", level.LabelDetail), ("[levelDetailEn]", level.LabelDetailEn));
    }

    /// <summary>Right of the tower of scoops, and above the chick, whom a long level's name would reach.</summary>
    public override void PlaceResultPoints(Label points) => points.Sized(830, 240).CenteredAt(640, 454);

    /// <summary>
    /// Stands at the bottom left, the spot kept free by ResultShowsLeftChick being false; change
    /// the two together.
    /// </summary>
    public override Node ResultPicture() => new Image("Result/IceTower").At(Anchors.BottomLeft, 14, -50);
}
