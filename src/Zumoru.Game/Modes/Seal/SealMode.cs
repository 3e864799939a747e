/*
 * Defines the sticker-packing mode through overrides of GameMode: the scene to play, the stage
 * tab, the host's lines, and the points text and picture for a result. One kind key ties these
 * together, as the Mode attribute registers the class under it and the tab carries it too. The
 * mode keeps no record of a play; the points text is worked out from the stage and score passed
 * in.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Modes.Seal;

/// <summary>The packing line, at which every fruit gets its sticker.</summary>
[Mode(Kind)]
public sealed class SealMode : GameMode
{
    const string Kind = GameKindEntity.KeySeal;

    public override string PlayScene => SceneName.PlaySeal;

    public override IReadOnlyList<StageTab> Tabs { get; } =
        [new("Seal", PageManager.PageWordselectSeal, Kind, "Kind/kind_gorvelseal") { Place = 8 }];

    public override IReadOnlyList<PlayMessageEntity> HostMessages { get; } =
    [
        Message("max", "「更新おめでとうございます！！」", "I like the update! !"),
        Message("90p", "「更新まで、あとちょっと！」", "Just a little more until the update!"),
        Message("66p", "「良い労働でした！」", "It was good labor!"),
        Message("50p", "「このまま労働してこう！」", "Let's keep working!"),
        Message("49p", "「労働頑張りましたね！」", "You worked hard!"),
        Message("rankin", "「[ranknum]位ランクイン！！」", "Ranked in [ranknum]! !"),
        Message("first0", "「初労働。これからも宜しく」", "First labor. Thank you for your continued support"),
        Message("first1", "「初労働。見込み有り。」", "First labor. There are prospects."),
        Message("first2", "「初労働なのに、良い捌きです」", "Even though it's my first time working, it's a good job."),
        Message("first3", "「初労働なのに、瞬殺！」", "Even though it was my first labor, I was instantly killed!"),
        Message("missno", "「ノーミスプレイすごい！」", "No mistake play is amazing!"),
        Message("missmany", "「もうちょっとミス減らそー」", "Let's make fewer mistakes"),
    ];

    /// <summary>
    /// Only the stage and the points count here, and the list of words is left unread. The two last
    /// arguments name the texts for a gain and a loss.
    /// </summary>
    public override string ResultPoints(StageEntity stage, ScoreEntity play, IReadOnlyList<WordAnaEntity> words) =>
        PointMarkup.Course(stage, play.Point, "resultSealGain", "resultSealLoss");

    public override Node ResultPicture() => new Image("Sprites/mandarin-with-sticker").Sized(250).At(Anchors.Bottom, y: -36);
}
