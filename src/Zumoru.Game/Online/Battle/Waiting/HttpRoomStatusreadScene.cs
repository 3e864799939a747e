using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Online.Battle;

/// <summary>Fetches the new ratings of the battle's players. The result opens with them or without.</summary>
[Screen(SceneName.HttpRoomStatusread)]
public sealed class HttpRoomStatusreadScene() : WaitingScene("battleFetchingResult", canReturn: false)
{
    /// <summary>A server that has fallen silent may not keep the players from their result through all of a request's re-sends.</summary>
    const double PatienceSeconds = 5;

    protected override async Task Exec()
    {
        var scores = ScoreManager.Instance;
        var seats = Enumerable.Range(0, scores.PlayerCnt).Select(scores.GetBattleScore).OfType<BattleScoreEntity>().ToList();
        var fetch = HttpStatusreadManager.Instance.FetchUsersAsync(
            new WebHttpApp().GetUrlRoomstatusread(seats.Select(seat => seat.BattleUserId), seats.Select(seat => seat.System)));
        await Task.WhenAny(fetch, Scope.Delay(PatienceSeconds));
        Pages.LoadScene(SceneName.ResultBattle);
    }
}
