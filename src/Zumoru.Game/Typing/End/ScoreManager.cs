using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>The results of the last play. Whatever a new play doesn't write keeps its value.</summary>
public sealed class ScoreManager
{
    List<BattleScoreEntity> battleScores = [];

    public static ScoreManager Instance => GameContext.Singleton<ScoreManager>();

    public float Sec { get; set; }

    /// <summary>Kana accepted, those of the unfinished word included.</summary>
    public int KanaTypeCnt { get; set; }

    public float Point { get; set; }

    /// <summary>Kana per minute.</summary>
    public float KanaSpeed { get; set; }

    public int MissCnt { get; set; }

    /// <summary>For each accepted kana, the milliseconds since the one before; smoothed once the play is saved.</summary>
    public List<int> KanaMss { get; set; } = [];

    public long PlaystartUnixtime { get; set; }
    public long PlayendUnixtime { get; set; }
    public string InputType { get; set; } = InputTypeDefine.None;
    public string Wordtype { get; set; } = StageManager.WordtypeGrade1;
    public string Stagetype { get; set; } = StageManager.StagetypeGrade1;
    public string Scoretype { get; set; } = StageManager.ScoretypeGrade1;
    public List<WordWeakEntity> WordWeaks { get; set; } = [];
    public List<WordDetailEntity> Words { get; set; } = [];
    public List<TypingWordDataEntity> TypingWordDatas { get; set; } = [];
    public int WordcntCombo { get; set; }

    /// <summary>Seconds that the mode has added to the time limit, or taken from it.</summary>
    public float ComboAddSec { get; set; }

    public bool IsGameOver { get; set; }

    /// <summary>0, or the player's seat in an online battle, where -1 is a spectator.</summary>
    public int SelfPlayerId { get; set; }

    public int PlayerCnt { get; set; }
    public EndReason Reason { get; set; }

    public void ClearWordcntCombo() => WordcntCombo = 0;
    public void ClearComboAddSec() => ComboAddSec = 0;
    public void ClearIsGameOver() => IsGameOver = false;
    public void ClearBattleScores() => battleScores = [];

    public List<BattleScoreEntity> GetBattleScores() => battleScores;
    public BattleScoreEntity? GetBattleScore(int id) => battleScores.ElementAtOrDefault(id);
    public void AddBattleScore(BattleScoreEntity battleScore) => battleScores.Add(battleScore);

    public void UpdBattleScore(BattleScoreEntity battleScore, int id)
    {
        if (GetBattleScore(id) is not null)
            battleScores[id] = battleScore;
    }

    /// <summary>The player's outcome by kana typed, against the best opponent. For a spectator it is a draw.</summary>
    public ResultGame GetWinLose()
    {
        var best = battleScores.Where(other => other.PlayerId != SelfPlayerId).Max(other => (int?)other.KanaTypeCnt);
        return (GetBattleScore(SelfPlayerId)?.KanaTypeCnt - best) switch
        {
            > 0 => ResultGame.Win,
            < 0 => ResultGame.Lose,
            _ => ResultGame.Draw,
        };
    }
}

public enum ResultGame { Win, Lose, Draw }

/// <summary>Why a play ended before its time.</summary>
public enum EndReason
{
    None,

    /// <summary>The other players left an online battle.</summary>
    Disconnect,
}
