using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Versus;

/// <summary>Hands the players' scores of a finished battle to the result screens.</summary>
public static class BattleTally
{
    /// <summary>A battle score counts every kana, those of an unfinished word too. A solo play stores nothing.</summary>
    public static void Store(TypingAbstractRepository typing)
    {
        if (typing.PlayerCnt < 2)
            return;

        var score = ScoreManager.Instance;
        score.ClearBattleScores();
        for (var id = 0; id < typing.PlayerCnt; id++)
        {
            var battleScore = typing.GetBattleScoreById(id)!;
            battleScore.Point = battleScore.KanaTypeCnt * TypingDefine.PointPerOneWord;
            score.AddBattleScore(battleScore);
        }

        if (SettingManager.Instance.Mode == PlayMode.Com)
            score.GetBattleScore(1)!.Id = Opponent().Id;
    }

    /// <summary>The computer player that the current stage is set to.</summary>
    public static ComCharacterEntity Opponent() =>
        new ComCharacterDao().FindRowBySpeed(Pref.GetComAndStagetype(StageManager.Instance.Stagetype));
}
