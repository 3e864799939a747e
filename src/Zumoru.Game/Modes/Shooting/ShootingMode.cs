/*
 * Defines the slime hunt through overrides of GameMode: its tab, its scenes, the host's lines and
 * the look of the result. Unlike the packing line it has a level scene, where the player picks an
 * area before the play scene loads. The result figure comes from PlayFpsManager, which outlives
 * the play, so the name stored there must be one that Slimes.Named can look up.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>The hunt for slimes, in an area of the player's choice.</summary>
[Mode(Kind)]
public sealed class ShootingMode : GameMode
{
    const string Kind = GameKindEntity.KeyKnock;

    public override string PlayScene => SceneName.PlayFps;

    public override IReadOnlyList<StageTab> Tabs { get; } =
        [new("Knock", PageManager.PageWordselectKnock, Kind, "Kind/kind_gorvelknock") { Place = 7 }];

    public override string LevelScene => SceneName.Areaselect;

    public override IReadOnlyList<PlayMessageEntity> HostMessages { get; } =
    [
        Message("max", "「更新おめでとうございます！！」", "I like the update! !"),
        Message("90p", "「更新まで、あとちょっと！」", "Just a little more until the update!"),
        Message("66p", "「よい討伐でした！」", "It was a good subjugation!"),
        Message("50p", "「このまま討伐してこう！」", "Let's keep on subjugating!"),
        Message("49p", "「討伐頑張りました！」", "I did my best to subjugate it!"),
        Message("rankin", "「[ranknum]位ランクイン！！」", "Ranked in [ranknum]! !"),
        Message("first0", "「初討伐。これからも楽しもう」", "First subjugation. Let's keep enjoying it"),
        Message("first1", "「初討伐。見込み有り。」", "First subjugation. There are prospects."),
        Message("first2", "「初討伐なのに、良い捌きです」", "Even though it's my first time killing it, it's a good deal."),
        Message("first3", "「初討伐なのに、瞬殺！」", "Even though it was my first subjugation, I was instantly killed!"),
        Message("missno", "「ノーミスプレイすごい！」", "No mistake play is amazing!"),
        Message("missmany", "「もうちょっとミス減らそー」", "Let's make fewer mistakes"),
    ];

    /// <summary>
    /// The points shown are final, as PlayFpsMain has already divided them by the number of
    /// continues plus one: 600 points' worth of typing with one continue shows as 300.
    /// </summary>
    public override string ResultPoints(StageEntity stage, ScoreEntity play, IReadOnlyList<WordAnaEntity> words) =>
        PointMarkup.Points(play.Point);

    public override void PlaceResultPoints(Label points) => points.CenteredAt(540, 410);

    /// <summary>The last slime of the play, still hurt.</summary>
    public override Node3D ResultFigure() => new Monster(Slimes.Named(PlayFpsManager.Instance.LastEnemyName)) { ShowsDamage = true };
}
