/*
 * Ends a play in the battle modes, to which Exec dispatches. Against the local computer the
 * outcome goes into a stored tally, while the two online modes build server requests from the
 * players' scores and hand them to Regist. Regist raises Responded only after its wait for the
 * answers; the other paths raise it before they return.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Typing;

// A battle is saved like a solo play, and its outcome is recorded besides.
public sealed partial class ScoreSave
{
    static UserManager User => UserManager.Instance;

    /// <summary>
    /// Holds for two players with ids 0 and 1: self 0 gives 1, self 1 gives 0. ModeOnline goes
    /// through the whole list of scores instead.
    /// </summary>
    int OppoPlayerId => 1 - score.SelfPlayerId;

    void ModeCom()
    {
        // A play of no length leaves no tally, but the reply below is still raised.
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
        // An opponent met for the first time gets a row with the id as both key and name.
        var row = stored ?? new() { Id = id, Name = id };
        switch (score.GetWinLose())
        {
            case ResultGame.Win: row.Wintimes++; break;
            case ResultGame.Lose: row.Losetimes++; break;
            // Whatever is neither a win nor a loss counts as a draw.
            default: row.Drawtimes++; break;
        }

        if (stored is null)
            tallies.Add(row);
        else
            tallies.UpdateById(row with { Unixtime = score.PlayendUnixtime }, id);
    }

    /// <summary>Ratings go by words finished, and each player reports only their own losses. A spectator saves nothing.</summary>
    void ModeOnline()
    {
        List<ServerRequest> losses = [];
        if (score.GetBattleScore(score.SelfPlayerId) is { } own)
        {
            ModeLocalSave();
            // Only a strictly higher word count is a loss: with 12 own words against 15, 12 and 9,
            // one request is made, for the 15.
            losses.AddRange(score.GetBattleScores().Where(other => other.WordCnt > own.WordCnt).Select(LossTo));
        }

        // Tested first, so after a disconnect the losses gathered above are not sent.
        if (score.Reason == EndReason.Disconnect)
            Responded?.Invoke(ResponseType.BattleOnlineFinish);
        else if (losses.Count > 0)
            Regist(losses);
        else
            Responded?.Invoke(ResponseType.BattleOnlineDelayFinish);
    }

    /// <summary>The computer reports nothing, so the player reports a win as well. A tie is one.</summary>
    void ModeComOnline()
    {
        ModeLocalSave();
        var (own, computer) = (score.GetBattleScore(score.SelfPlayerId)!, score.GetBattleScore(OppoPlayerId)!);
        // With 10 words each the first test fails, so the tie goes to WinOver.
        Regist([own.WordCnt < computer.WordCnt ? LossTo(computer) : WinOver(computer)]);
    }

    /// <summary>
    /// The arguments run in pairs, winner first, so the player's own values take second place here
    /// and first place in WinOver.
    /// </summary>
    ServerRequest LossTo(BattleScoreEntity winner) => new WebHttpApp().GetUrlRegist(
        winner.BattleUserId, User.GetBattleUserId(), winner.PubKey, User.Prikey,
        winner.KanaSpeed, score.KanaSpeed, winner.MissCnt, score.MissCnt, winner.System, User.GetSystem());

    ServerRequest WinOver(BattleScoreEntity loser) => new WebHttpApp().GetUrlRegistForWin(
        User.GetBattleUserId(), loser.BattleUserId, User.Prikey, loser.PubKey,
        score.KanaSpeed, loser.KanaSpeed, score.MissCnt, loser.MissCnt, User.GetSystem(), loser.System);

    /// <summary>The result follows whatever the answers say.</summary>
    void Regist(List<ServerRequest> reports) => Scope.Scene.Run(async () =>
    {
        // WhenAll runs through the whole Select, so the calls for all reports are made before the
        // wait begins.
        var answers = Task.WhenAll(reports.Select(report => BattleServer.AskAsync<BattleAnswer>(report)));
        await BattleServer.AwaitBriefly(answers);
        Responded?.Invoke(ResponseType.BattleOnlineFinish);
    });
}
