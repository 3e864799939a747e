using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>What the two rankings share: each tab is read once a visit, and the player's own row is marked and brought into view.</summary>
public abstract class RankingScene<TView>(string screenKey) : AbstractScene<TView>(screenKey) where TView : RankingView, new()
{
    readonly Dictionary<string, Task<IReadOnlyList<Tally>?>> reads = [];
    readonly HashSet<string> drawn = [];

    /// <summary>The tab that was looked at last, which outlives the screen.</summary>
    protected abstract string Tab { get; set; }

    protected abstract Node Header(string tab);
    protected abstract string SubText(string tab);
    protected abstract Task<IReadOnlyList<Tally>> ReadAsync(CloudFunction cloud, string tab);
    protected abstract void OpenUserPage(string uid);

    /// <summary>The local day or month that a tab stands for.</summary>
    protected static string PeriodKey(string tab) => tab switch
    {
        PageManager.PageNetScoreDay => UnixTime.GetYYYYMMDDFromUnixTime(UnixTime.Now()),
        PageManager.PageNetScoreDayLast => UnixTime.GetYYYYMMDDFromUnixTime(UnixTime.Now() - 86400),
        PageManager.PageNetScoreMonth => UnixTime.GetYYYYMMFromUnixTime(UnixTime.Now()),
        _ => UnixTime.GetSubMonthYYYYMMFromYYYYMM(UnixTime.GetYYYYMMFromUnixTime(UnixTime.Now())),
    };

    /// <summary>How often the server refreshes a ranking; a single hour has a text of its own.</summary>
    protected static string UpdatedEvery(string key, int hours) => Localized(hours == 1 ? key + "Hour" : key, ("[hours]", hours));

    protected static bool IsDay(string tab) => tab is PageManager.PageNetScoreDay or PageManager.PageNetScoreDayLast;

    protected override void OnStart()
    {
        Add(new SwipeLogic(View.List.OnResponseSwipe));
        View.List.Open(Tab, Open);
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Stageselect);

    protected virtual void Open(string tab) => Scope.Run(async () =>
    {
        Tab = tab;
        View.SubText.Text = SubText(tab);
        if (drawn.Contains(tab))
            return;
        View.List.ShowMessage(Localized("nowLoading"));
        if (!reads.TryGetValue(tab, out var read))
            reads[tab] = read = LoadAsync(tab);
        var rows = await read;
        if (Tab == tab && drawn.Add(tab))
            Draw(tab, rows);
    });

    /// <summary>Null when the server didn't answer; empty when it refused.</summary>
    async Task<IReadOnlyList<Tally>?> LoadAsync(string tab)
    {
        var (cloud, succeeded) = (new CloudFunction(), false);
        cloud.AddCallback(outcome => succeeded = outcome == CloudFunction.ResponseType.Success);
        var rows = await ReadAsync(cloud, tab);
        return succeeded || cloud.IsRefused ? rows : null;
    }

    void Draw(string tab, IReadOnlyList<Tally>? rows)
    {
        if (rows is null)
        {
            View.List.ShowMessage(Localized("serverUnreachable"));
            return;
        }
        var own = UserManager.Instance.GetUid();
        var records = rows.Select((row, index) =>
        {
            var uid = ((IRankingRow)row).UserId;
            var record = NetScoreRecord.Ranked(index, row, () => OpenUserPage(uid));
            record.IsHighlighted = uid == own;
            return record;
        }).ToList();
        View.List.Show(Header(tab), records);
        if (records.FindLastIndex(record => record.IsHighlighted) is > 0 and var ownIndex)
            ScrollUtil.AdjustScroll(View.List.Rows, ownIndex);
    }
}
