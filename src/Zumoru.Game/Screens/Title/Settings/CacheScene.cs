/*
 * Adds up the size of the cached rankings and clears them after a confirmation. Delete opens a
 * dialog, whose yes event runs ExecDel. Both the count and the deletion go through the keys from
 * RankingCacheKeys, so they cover the same entries. The label isn't bound to the cache, so
 * ViewGetStrCnt must run after each change.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Shows how much of the rankings is cached, and deletes it.</summary>
[Screen(SceneName.Cache)]
public sealed class CacheScene() : AbstractScene<CacheView>("cache")
{
    protected override void OnStart()
    {
        View.Delete.OnClick(() => LoadDialogManager.Instance.LoadDialog(
            new MessageDialogParam(Localized("confirmation"), Localized("cacheCheckDel"), YesEvent: ExecDel, CancelEvent: () => { })));
        ViewGetStrCnt();
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Setting);

    /// <summary>
    /// A key with nothing cached counts as 0. The lengths are summed before the whole-number
    /// division, so three entries of 600 show 1 KB rather than 0, while a total of 999 still shows
    /// 0 KB.
    /// </summary>
    void ViewGetStrCnt() =>
        View.Size.Text = $"{RankingCacheKeys.GetExecCacheKeys().Sum(key => Cache.GetCache(key)?.Length ?? 0) / 1000} KB";

    void ExecDel()
    {
        foreach (var key in RankingCacheKeys.GetExecCacheKeys())
            Cache.DelCache(key);
        // Keeps the day of the deletion in the preferences, as well as emptying the cache.
        Pref.SetCacheDeleteYyyymmdd(UnixTime.GetYYYYMMDDFromUnixTime(UnixTime.Now()));
        LoadDialogManager.Instance.LoadDialog(
            new MessageDialogParam(Localized("confirmation"), Localized("cacheExecDel"), CloseEvent: () => { }));
        ViewGetStrCnt();
    }
}

public sealed class CacheView : SettingPage
{
    public CacheView() : base(Localized("settingCache")) => AddCard(
        "Community/broom",
        Localized("cacheHeading"),
        Detail(Localized("cacheRankingDetail"), "DetailText"),
        Line(Localized("cacheSize"), Size),
        Delete.Sized(560, 120));

    public Label Size { get; } = new("SizeText", TextStyle.Heading);
    public Button Delete { get; } = new("CacheButton", Localized("cacheDelete"), TextStyle.Outlined(46));
}
