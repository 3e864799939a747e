/*
 * Asks the server for the current status of the seated players, waits for it only briefly and
 * opens the result screen either way.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Online.Battle;

/// <summary>Fetches the new ratings of the battle's players. The result opens with them or without.</summary>
[Screen(SceneName.HttpRoomStatusread)]
public sealed class HttpRoomStatusreadScene() : WaitingScene("battleFetchingResult", canReturn: false)
{
    protected override async Task Exec()
    {
        var scores = ScoreManager.Instance;
        // OfType drops seats without a score. Ids and systems are then read from the same list, so
        // they match by position.
        var seats = Enumerable.Range(0, scores.PlayerCnt).Select(scores.GetBattleScore).OfType<BattleScoreEntity>().ToList();
        var fetch = HttpStatusreadManager.Instance.FetchUsersAsync(
            new WebHttpApp().GetUrlRoomstatusread(seats.Select(seat => seat.BattleUserId), seats.Select(seat => seat.System)));
        await BattleServer.AwaitBriefly(fetch);
        Pages.LoadScene(SceneName.ResultBattle);
    }
}
