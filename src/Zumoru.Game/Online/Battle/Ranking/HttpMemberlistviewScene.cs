/*
 * Turns the tab held in PageNetBatScore into a request for the day's or the month's ranking,
 * awaits the answer, and opens the list on success or the title on failure.
 */
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Battle;

/// <summary>Fetches the battle ranking of today or of this month.</summary>
[Screen(SceneName.HttpMemberlistview)]
public sealed class HttpMemberlistviewScene() : WaitingScene("battleFetchingRanking", canReturn: false)
{
    protected override async Task Exec()
    {
        var kind = Pages.PageNetBatScore == PageManager.PageNetBatScoreDay ? BattleApi.Today : BattleApi.ThisMonth;
        var isFetched = await HttpStatusreadManager.Instance.FetchUsersAsync(new WebHttpApp().GetUrlMemberlistview("", kind));
        Pages.LoadScene(isFetched ? SceneName.NetBatScoreList : SceneName.Title);
    }
}
