using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>What the titles of both builds do alike: S plays, and Escape quits.</summary>
public abstract class TitleScene<TView> : AbstractScene<TView> where TView : TitleView, new()
{
    protected TitleScene() : base("title") => Background.Visible = false;

    protected static string PlayScene => Pages.GetPlaySceneNameByStagetype(StageManager.Instance.Stagetype);

    public void OnClickScoreList()
    {
        Pages.Page = PageManager.PageScoreRank;
        Pages.LoadingScene(SceneName.ScoreList);
    }

    protected static void OnClickComPlay()
    {
        (StageManager.Instance.WeakFlag, SettingManager.Instance.Mode) = (false, PlayMode.Com);
        Pages.LoadingScene(PlayScene);
    }

    protected static void PrepareOnline()
    {
        var settings = SettingManager.Instance;
        (StageManager.Instance.WeakFlag, settings.Mode, settings.NextAuthPage) = (false, PlayMode.Online, AuthPage.Connect);
        Pages.PageChatReadPrevPage = PageManager.PageChatReadPrevPageTitle;
    }

    protected abstract void OnClickPlay();

    protected override void OnClickReturn() => Device.Current.Quit();

    protected override bool OnKey(KeyPress press)
    {
        if (!press.Is(Key.S))
            return base.OnKey(press);

        OnClickPlay();
        return true;
    }
}
