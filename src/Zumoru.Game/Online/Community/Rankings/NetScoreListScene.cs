/*
 * Ranks players by points for one score type over days, months or all time. The base scene opens a
 * tab, calls ReadAsync for it at most once a visit, then draws the rows under Header. What differs
 * by tab here is the server call, the refresh text and a note on the all-time tab.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>The online ranking of the current score type, by best points.</summary>
[Screen(SceneName.NetScoreList)]
public sealed class NetScoreListScene() : RankingScene<NetScoreListView>("netScoreList")
{
    const string AllTime = PageManager.PageNetScoreTotal;

    /// <summary>
    /// Read once when the scene is made, so every tab's request and header use the same type for
    /// the whole visit.
    /// </summary>
    readonly string scoretype = StageManager.Instance.Scoretype;

    protected override string Tab { get => Pages.PageNetScore; set => Pages.PageNetScore = value; }

    protected override Node Header(string tab) =>
        NetScoreRecord.Header(Localized("columnRank"), Localized("userName"), scoretype, withSinceBest: tab == AllTime);

    /// <summary>
    /// Yesterday and last month fall to the empty text. One hour picks the key "updatedEveryHour",
    /// while 2 and 24 fill "[hours]" in "updatedEvery".
    /// </summary>
    protected override string SubText(string tab) => tab switch
    {
        PageManager.PageNetScoreDay => UpdatedEvery("updatedEvery", 1),
        PageManager.PageNetScoreMonth => UpdatedEvery("updatedEvery", 2),
        AllTime => UpdatedEvery("updatedEvery", 24),
        _ => "",
    };

    protected override async Task<IReadOnlyList<Tally>> ReadAsync(CloudFunction cloud, string tab)
    {
        // The call leaves its rows in a property of cloud, so the property returned below must
        // belong to the same branch and be read after the await.
        await (tab == AllTime ? cloud.ExecGetTopScores(scoretype)
            : IsDay(tab) ? cloud.ExecGetTopScoreDays(scoretype, PeriodKey(tab))
            : cloud.ExecGetTopScoreMonths(scoretype, PeriodKey(tab)));
        return tab == AllTime ? cloud.TopScores : IsDay(tab) ? cloud.TopScoreDays : cloud.TopScoreMonths;
    }

    protected override void Open(string tab)
    {
        // Set before the base call, which returns early for a tab already drawn, so the note
        // follows every change of tab.
        View.Note.Visible = tab == AllTime
            && new StageDao().FindAllByScoretype(scoretype).Exists(stage => GameModes.Of(stage.Kind).ShowsRankingNote);
        base.Open(tab);
    }

    protected override void OpenUserPage(string uid) =>
        UserPages.Open(uid, PageManager.PageNetUserModeScore, PageManager.PageNetUserPrevPageNetScoreList);
}

public sealed class NetScoreListView : RankingView
{
    public NetScoreListView() : base(
        $"{Localized("netRanking")}\n{new ScoretypeDao().FindRowByType(StageManager.Instance.Scoretype)?.LocalName}",
        new ListTab(PageManager.PageNetScoreTotal, "TotalButton", Localized("rankingAllTime"))) =>
        Note.Text = Localized("rankingDeletionNote");
}
