/*
 * Describes the race to the rest of the game: the scene to play, a solo and a versus tab of the
 * same kind, and what the result page shows, namely the play's points and the chosen dish on a
 * plate.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;
using Zumoru.Game.Modes.Sushi;

namespace Zumoru.Game.Modes.Race;

/// <summary>The race of the dishes, alone or against others.</summary>
[Mode(Kind)]
public sealed class RaceMode : GameMode
{
    const string Kind = GameKindEntity.KeyRace;

    public override string PlayScene => SceneName.PlayRun;

    public override IReadOnlyList<StageTab> Tabs { get; } =
    [
        new("Race", PageManager.PageWordselectRace, Kind, "Kind/kind_gorvelrace") { Place = 5 },
        new("RaceVs", PageManager.PageWordselectRaceVs, Kind, "Stage/tab_raceVs", IsVersus: true) { Place = 6 },
    ];

    public override bool HasSkins => true;
    public override bool BattlesAsRace => true;
    /// <summary>
    /// Shared with the sushi mode, so a change to that list shows here too.
    /// </summary>
    public override IReadOnlyList<PlayMessageEntity> HostMessages => SushiMode.ShopMessages;

    /// <summary>
    /// Only the play's own points count here; stage and words are ignored.
    /// </summary>
    public override string ResultPoints(StageEntity stage, ScoreEntity play, IReadOnlyList<WordAnaEntity> words) =>
        PointMarkup.Points(play.Point);

    public override void PlaceResultPoints(Label points) => points.CenteredAt(540, 410);

    /// <summary>The player's dish.</summary>
    public override Node3D ResultFigure() => DishFigure.OnPlate(CharSwipeHorizonRepository.PathOf(Pref.GetCharacterChoice()));
}
