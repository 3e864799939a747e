using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

// A battle is saved like a solo play, and its outcome is recorded besides.
public sealed partial class ScoreSave
{
    public enum ResultGame { Win, Lose, Draw }

    int OppoPlayerId => 1 - score.SelfPlayerId;

    /// <summary>Computer battles are decided by kana typed, against the best opponent.</summary>
    public ResultGame GetWinLose()
    {
        var best = score.GetBattleScores().Where(other => other.PlayerId != score.SelfPlayerId).Max(other => (int?)other.KanaTypeCnt);
        return (score.GetBattleScore(score.SelfPlayerId)?.KanaTypeCnt - best) switch
        {
            > 0 => ResultGame.Win,
            < 0 => ResultGame.Lose,
            _ => ResultGame.Draw,
        };
    }

    void ModeCom()
    {
        if (score.Sec > 0)
            BattleSave();
        ModeLocalSave();
        Responded?.Invoke(ResponseType.BattleComFinish);
    }

    void BattleSave()
    {
        if (score.GetBattleScore(OppoPlayerId) is not { Id: var id })
            return;

        var tallies = new BattleDao(score.Stagetype);
        var stored = tallies.FindRowById(id);
        var row = stored ?? new() { Id = id, Name = id };
        switch (GetWinLose())
        {
            case ResultGame.Win: row.Wintimes++; break;
            case ResultGame.Lose: row.Losetimes++; break;
            default: row.Drawtimes++; break;
        }

        if (stored is null)
            tallies.Add(row);
        else
            tallies.UpdateById(row with { Unixtime = score.PlayendUnixtime }, id);
    }

    void ModeOnline()
    {
        ModeLocalSave();
        if (score.Reason == EndReason.Disconnect)
            Responded?.Invoke(ResponseType.BattleOnlineFinish);
        Responded?.Invoke(ResponseType.BattleOnlineDelayFinish);
    }
}
