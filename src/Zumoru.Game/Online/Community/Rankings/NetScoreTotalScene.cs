/*
 * Ranks players over all score types together, by day or month. It relies on the base scene for
 * loading and drawing, and adds no tab to the base view's four, so there is no all-time case here.
 * A tapped row opens that player's totals, with this ranking as the place to return to.
 */
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>The online ranking over all score types, by kana typed.</summary>
[Screen(SceneName.NetScoreTotal)]
public sealed class NetScoreTotalScene() : RankingScene<NetScoreTotalView>("netScoreTotal")
{
    protected override string Tab { get => Pages.PageNetTotalScore; set => Pages.PageNetTotalScore = value; }

    protected override Node Header(string tab) => NetScoreRecord.Header(Localized("columnRank"), Localized("userName"), scoretype: null);

    protected override string SubText(string tab) => tab switch
    {
        PageManager.PageNetTotalScoreDay => UpdatedEvery("totalUpdatedEvery", 1),
        PageManager.PageNetTotalScoreMonth => UpdatedEvery("totalUpdatedEvery", 2),
        _ => "",
    };

    protected override async Task<IReadOnlyList<Tally>> ReadAsync(CloudFunction cloud, string tab)
    {
        // A tab that isn't a day is read as a month, and PeriodKey gives the matching date or
        // month. The result property must be chosen by the same test as the call.
        await (IsDay(tab) ? cloud.ExecGetTopScoreDayTotals(PeriodKey(tab)) : cloud.ExecGetTopScoreMonthTotals(PeriodKey(tab)));
        return IsDay(tab) ? cloud.TopScoreDayTotals : cloud.TopScoreMonthTotals;
    }

    protected override void OpenUserPage(string uid) =>
        UserPages.Open(uid, PageManager.PageNetUserModeTotalScore, PageManager.PageNetUserPrevPageNetScoreTotal);
}

public sealed class NetScoreTotalView() : RankingView(Localized("netTotalRank"));
