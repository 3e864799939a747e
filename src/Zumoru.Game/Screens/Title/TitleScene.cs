using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>What the titles of both builds do alike: S plays, and Escape asks whether to quit.</summary>
public abstract class TitleScene<TView> : AbstractScene<TView> where TView : TitleView, new()
{
    protected TitleScene() : base("title")
    {
        Background.Visible = false;
        Rehearsal.StageAtStartUp();
    }

    protected static string PlayScene => Pages.GetPlaySceneNameByStagetype(StageManager.Instance.Stagetype);

    public void OnClickScoreList() => Pages.LoadingScene(SceneName.ScoreList);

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

    /// <summary>A player backing out with Escape, one screen after another, is not thrown out of the game unasked.</summary>
    protected override void OnClickReturn() => LoadDialogManager.Instance.LoadDialog(
        new MessageDialogParam(Localized("confirmation"), Localized("quitCheck"), YesEvent: Device.Current.Quit, CancelEvent: () => { }));

    protected override bool OnKey(KeyPress press)
    {
        if (!press.Is(Key.S))
            return base.OnKey(press);

        OnClickPlay();
        return true;
    }
}
