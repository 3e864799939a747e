using Zumoru.Game.Data;

namespace Zumoru.Tools;

/// <summary>The states of the stage selection and the menus that opening them doesn't show.</summary>
sealed class MenuShots : ShotList
{
    public override IEnumerable<Shot> Shots =>
    [
        .. StageTab.Strip.Select(tab => new Shot($"{SceneName.Stageselect}-{tab.Key}", game =>
        {
            Adventure();
            Pref.SetPageWordselect(tab.Page);
            game.Open(SceneName.Stageselect).Wait(1.2);
        })),
        new(SceneName.Quest, game =>
        {
            Adventure();
            game.Open(SceneName.Quest);
        }),
        new(SceneName.TurboLevelselect, game =>
        {
            StageManager.Instance.Stagetype = StageManager.StagetypeBoken1;
            Pref.SetMaxTurboLevelAndStagetype(20, StageManager.StagetypeBoken1);
            Pref.SetTurboLevelAndStagetype(18, StageManager.StagetypeBoken1);
            game.Open(SceneName.TurboLevelselect);
        }),
        new($"{SceneName.Position}-largest", game =>
        {
            Pref.SetFontSize(250);
            game.Open(SceneName.Position);
        }),
                new($"{SceneName.SettingAdvanced}-open", game => game.Open(SceneName.SettingAdvanced).Click("NumDropdown")),
        new($"{SceneName.Help}-topic", game =>
        {
            game.Open(SceneName.Help).Wait(0.5);
            game.Click("ContentCate_playCate");
            game.Click("ContentTitle_ruleEat");
        }),
        new($"{SceneName.ScoreDelete}-confirm", game =>
        {
            game.Open(SceneName.ScoreDelete).Click("ConfirmButton");
            game.Wait(0.5);
        }),
    ];

    /// <summary>Some quests taken, one waiting and the others under way.</summary>
    static void Adventure()
    {
        new ScoreTotalDao().Add(new() { Scoretype = StageManager.StagetypeBoken1, FinishCnt = 2, TotalKanaTypeCnt = 450 });
        Pref.SetQuestUnlockByKey("boken1turbo", true);
    }
}
