using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Battle;

/// <summary>The battle ranking of today or of this month. It shows the list just fetched; another tab needs another fetch.</summary>
[Screen(SceneName.NetBatScoreList)]
public sealed class NetBatScoreListScene() : AbstractScene<NetBatScoreListView>("netBatScoreList")
{
    /// <summary>Shows the list that is held under a tab, without fetching anything.</summary>
    public void ShowTab(string tab)
    {
        var period = Localized(tab == PageManager.PageNetBatScoreDay ? "today" : "tomon");
        View.Title.Text = $"{Localized("netBatRanking")}({period}) {new CateDao().FindRowByKey(CateDefine.Ja).LocalName}";
        View.List.Selected = Pages.PageNetBatScore = tab;

        var (users, ownId) = (HttpStatusreadManager.Instance.Users, UserManager.Instance.GetBattleUserId());
        View.Show(users, ownId);
        if (users.FindIndex(user => user.BattleUserId == ownId) is > 0 and var ownIndex)
            ScrollUtil.AdjustScroll(View.List.Rows, ownIndex);
    }

    protected override void OnStart()
    {
        ShowTab(Pages.PageNetBatScore);
        Own(View.List.Chosen.Subscribe(OnClickApiLoad));
        Add(new SwipeLogic(View.List.OnResponseSwipe));
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Title);

    static void OnClickApiLoad(string tab)
    {
        Pages.PageNetBatScore = tab;
        Pages.LoadingScene(SceneName.HttpMemberlistview);
    }
}
