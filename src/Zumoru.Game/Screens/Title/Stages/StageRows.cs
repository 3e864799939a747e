/*
 * Builds the stage cards of a tab and wires their buttons. Fill drops the stages still locked by a
 * quest, makes a versus or solo card for each of the rest, and highlights and scrolls to the stage
 * last chosen. The buttons write their choice to the shared SettingManager and StageManager before
 * a scene is loaded, and Fill reads the same two when the selection is built again.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Adventure;

namespace Zumoru.Game.Screens.Title;

/// <summary>Fills the tabs of the stage selection with their stages, and says what each button of a stage does.</summary>
public sealed class StageRows
{
    readonly StageDao stageDao = new();

    public QuestRepository Quests { get; } = new();

    static PageManager Pages => PageManager.Instance;

    public void Fill(Column list, StageTab tab)
    {
        // A stage without a quest row gives null, which passes the pattern, so only a row that
        // exists with Unlock false hides its stage.
        var stages = tab.Stages(stageDao).FindAll(stage => Quests.FindRowByUnlockStagetype(stage.Type) is not { Unlock: false });
        // The index counts within the filtered list, so it matches the rows added below; it is -1
        // when this tab lacks the stage or hides it.
        var current = stages.FindIndex(stage => stage.Type == StageManager.Instance.Stagetype);
        foreach (var (index, stage) in stages.Index())
        {
            var row = list.Add(tab.IsVersus ? VersusRow(index, stage) : SoloRow(index, stage));
            // The same stage type can appear in a versus tab and a solo one, so the mode must
            // agree too before the card is coloured.
            if (index == current && SettingManager.Instance.Mode == (tab.IsVersus ? PlayMode.Com : PlayMode.Local))
                row.Color = ThemeFunction.GetDeciseButtonColor();
        }

        if (current >= 0)
            ScrollUtil.AdjustScroll(list, current);
    }

    static StageRecord VersusRow(int index, StageEntity stage)
    {
        var row = new StageRecord(index, stage, ByLanguage(stage.Name + "(COM)", stage.NameEn));
        BindStart(row, stage, PlayMode.Com);
        row.AddButton("ResultButton", Localized("matchlevel")).OnClick(() => Open(stage, SceneName.Comselect));
        return row;
    }

    static void BindStart(StageRecord row, StageEntity stage, PlayMode mode)
    {
        // The card's whole body and its start button do the same thing, so a click on either
        // begins the play.
        foreach (var button in new[] { row.Body, row.Start })
            button.OnClick(() => Play(stage, mode, Pages.GetPlaySceneNameByStagetype(stage.Type)));
    }

    /// <summary>Opens a play, or the choice of level that leads into one.</summary>
    static void Play(StageEntity stage, PlayMode mode, string scene)
    {
        (SettingManager.Instance.Mode, StageManager.Instance.WeakFlag) = (mode, false);
        // Comes last, since Open starts the scene change and the mode and flag have to be in place
        // by then.
        Open(stage, scene);
    }

    static void Open(StageEntity stage, string scene)
    {
        // Set before loading for the same reason; it is also the value by which Fill finds the
        // current stage later.
        StageManager.Instance.Stagetype = stage.Type;
        Pages.LoadingEffectScene(scene);
    }

    StageRecord SoloRow(int index, StageEntity stage)
    {
        var row = new StageRecord(index, stage, stage.LocalName);
        row.ShowPickup(PickupMonthUtil.ModStrPickups(stage.Pickups));
        // A suspended stage gets no start handlers and both are disabled, while its result and
        // ranking buttons below are still added.
        if (stage.IsPlay != 0)
            BindStart(row, stage, PlayMode.Local);
        else
            (row.Body.Enabled, row.Start.Enabled, row.Start.Text) = (false, false, Localized("stageSuspended"));

        row.AddButton("ResultButton", Localized("selfScore")).OnClick(() =>
        {
            SettingManager.Instance.Mode = PlayMode.Local;
            Open(stage, SceneName.ScoreList);
        });
        row.AddButton("NetrankButton", Localized(ByLanguage("ranking", "netRanking"))).OnClick(() => Open(stage, SceneName.NetScoreList));

        // A kind with its own level scene takes precedence. Otherwise the turbo button needs a
        // quest row with Unlock true, so here, unlike in Fill, a missing row means no button.
        if (GameModes.Of(stage.Kind).LevelScene is { } level)
            row.AddLevelButton(Localized("matchlevel")).OnClick(() => Play(stage, PlayMode.Local, level));
        else if (Quests.FindRowByUnlockTurboLevelStagetype(stage.Type) is { Unlock: true })
            row.AddLevelButton(Localized("stageTurboLevel")).OnClick(() => Play(stage, PlayMode.Local, SceneName.TurboLevelselect));
        return row;
    }
}
