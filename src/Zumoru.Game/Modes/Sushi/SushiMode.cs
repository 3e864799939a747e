/*
 * Describes the all-you-can-eat game to the screens around it: its tabs, the host's lines, the
 * picture of a course and the dressing of the result. The play itself runs in PlayEatMain, which
 * is registered under the scene named here. Nothing of a play is kept; the methods work from the
 * stage and score handed in and build new nodes at each call.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Sushi;

/// <summary>All you can eat, on the belt of the sushi shop, alone or against others.</summary>
[Mode(Kind)]
public sealed class SushiMode : GameMode
{
    /// <summary>
    /// Must stay a constant, since the Mode attribute takes it, and every tab below passes the same
    /// value.
    /// </summary>
    const string Kind = GameKindEntity.KeyHoudai;

    /// <summary>What the shop's host says; the race runs for the same shop.</summary>
    public static IReadOnlyList<PlayMessageEntity> ShopMessages { get; } =
    [
        Message("max", "「最高記録！おめでとう。」", "Best record! Congratulations."),
        Message("90p", "「もうちょっとで最高記録！」", "Almost a new record!"),
        Message("66p", "「結構食べたね。その調子！」", "You ate a lot. That's how it is!"),
        Message("50p", "「マイペースで食べたね！」", "You ate at your own pace!"),
        Message("49p", "「毎度ありがとうございます！」", "Thank you for your continued support!"),
        Message("rankin", "「[ranknum]位ランクイン！」", "Ranked in [ranknum]!"),
        Message("first0", "「初めてだね。いつでも来てね」", "It's my first time. Come anytime"),
        Message("first1", "「初めてだね。また来てね」", "It's my first time. Come again"),
        Message("first2", "「初めてだね。いいペース」", "It's my first time. good pace"),
        Message("first3", "「初めてだね。一杯食べたね」", "It's my first time. You ate a bowl."),
        Message("missno", "「連続コンボ。すごい！」", "Continuous combo. amazing!"),
        Message("missmany", "「コンボつなげよう！」", "Let's connect combos!"),
    ];

    public override string PlayScene => SceneName.Play;

    /// <summary>
    /// With one kind for all tabs, the page and the category tell them apart. A tab that leaves out
    /// Place or ShowsCharacters, as the last one does, keeps the default of StageTab.
    /// </summary>
    public override IReadOnlyList<StageTab> Tabs { get; } =
    [
        new("Vs", PageManager.PageWordselectVs, Kind, "Stage/tab_vs", IsVersus: true) { Place = 0 },
        new("Ja", PageManager.PageWordselectJa, Kind, "Kind/kind_gorvelhoudai") { Place = 1, ShowsCharacters = true },
        new("En", PageManager.PageWordselectEn, Kind, "Zumoru/Dishes/cake_1", Cate: CateDefine.En) { Place = 2, ShowsCharacters = true },
        new("Suuji", PageManager.PageWordselectSuuji, Kind, "Stage/tab_suuji", Cate: CateDefine.Suuji),
    ];

    public override bool CountsPlates => true;
    public override bool ShowsRankingNote => true;
    /// <summary>
    /// Hands out the shared list itself, so a changed line shows up wherever ShopMessages is used.
    /// </summary>
    public override IReadOnlyList<PlayMessageEntity> HostMessages => ShopMessages;

    /// <summary>A course is shown by a dish of its menu, on a plate of its colour.</summary>
    public override Node StagePicture(StageEntity stage) =>
        new Dish("Dish", Path.GetFileName(stage.Icon), PlateOf(stage.Type), 274) { Origin = Anchors.Center };

    /// <summary>
    /// Only the stage and the points count here; the finished words have no effect on the text.
    /// </summary>
    public override string ResultPoints(StageEntity stage, ScoreEntity play, IReadOnlyList<WordAnaEntity> words) =>
        PointMarkup.Course(stage, play.Point, "resultSushiGain", "resultSushiLoss");

    /// <summary>The belt runs on, full of the course's dishes.</summary>
    public override Node ResultFloor(StageEntity stage, float scale)
    {
        // Takes the stage's type so that the dishes fit the course just played.
        var lane = new LanePart(scale: scale) { Stagetype = stage.Type, ToX = -686 }.At(Anchors.Bottom);
        lane.StartLane();
        lane.StartFoodPlateAuto3(filled: true);
        // The belt is already started when it is returned, so the caller only has to place it.
        return lane;
    }

    /// <summary>
    /// Any type other than the two named, even an unknown one, falls to plate_5, so a course can't
    /// end up without a plate.
    /// </summary>
    static string PlateOf(string stagetype) => stagetype switch { "grade2" => "plate_6", "grade3" => "plate_1", _ => "plate_5" };
}
