/*
 * Lists the opponents open on the current stage and starts a battle against the one clicked. Speed
 * identifies an opponent throughout: the stored speed marks the chosen row, and a click stores the
 * new one before the play scene loads.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

/// <summary>The choice of a computer opponent for the current stage.</summary>
[Screen(SceneName.Comselect)]
public sealed class ComselectScene() : AbstractScene<ComselectView>("comselect")
{
    readonly StageEntity stage = StageManager.Instance.Stage;

    protected override void OnStart()
    {
        var tallies = new BattleDao(stage.Type);
        var (opponents, chosen) = (ComLadder.Open(tallies), Pref.GetComAndStagetype(stage.Type));
        // Open sorts fastest first, so the first entry decides whether a faster opponent is still
        // locked.
        View.Show(stage.LocalName, ComLadder.HasFaster(opponents[0].Speed), opponents.Select(opponent =>
        {
            var row = new ComRecord(opponent, tallies.FindRowById(opponent.Id) ?? new(), isChosen: opponent.Speed == chosen);
            row.OnClick(() => OnClickComSelect(opponent.Speed));
            return row;
        }));

        // Index 0 is already at the top, and -1 means that no row has the stored speed.
        if (opponents.FindIndex(opponent => opponent.Speed == chosen) is > 0 and var index)
            ScrollUtil.AdjustScroll(View.List.Rows, index);
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Stageselect);

    void OnClickComSelect(float comSpeed)
    {
        SettingManager.Instance.Mode = PlayMode.Com;
        Pref.SetComAndStagetype(comSpeed, stage.Type);
        Pages.LoadingEffectScene(Pages.GetPlaySceneNameByStagetype(stage.Type));
    }
}
