/*
 * Sends the player on to the settings, account, friend, battle account, help, about and other
 * screens. MenuView builds one entry for each, and MenuScene attaches the actions in OnStart.
 * HelpScene reuses all of this, including the view and the way back to the title, and only adds
 * the help dialog on opening. Some handlers are static, so they can be called without a menu scene
 * at hand.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Battle;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Title;

/// <summary>The hub behind the title's menu button.</summary>
[Screen(SceneName.Menu)]
public class MenuScene() : AbstractScene<MenuView>("menu")
{
    public static void OnClickMypage() => Pages.LoadingScene(SceneName.Mypage);

    /// <summary>
    /// Stores the user's input system in Pages before the sign-in scene is opened for the account
    /// page. Keep that order, so that the value is in place by the time the scene opens.
    /// </summary>
    public static void OnClickMypageBat()
    {
        Pages.PageInputSystem = UserManager.Instance.GetSystem();
        HttpAuthScene.Open(AuthPage.Mypage);
    }

    /// <summary>The store page of the maker's other game.</summary>
    public static void OnClickPr() => AppPage.Open(StringManager.PackageNamePelmira);

    /// <summary>
    /// The close event does nothing, so closing the help leaves the player on the menu. HelpScene
    /// calls this too, hence protected.
    /// </summary>
    protected static void OnClickHelp() => LoadDialogManager.Instance.LoadDialog(new HelpDialogParam("", CloseEvent: () => { }));

    protected override void OnStart()
    {
        View.Setting.OnClick(() => Pages.LoadScene(SceneName.Setting));
        View.Mypage.OnClick(OnClickMypage);
        View.Friend.OnClick(() => Pages.LoadScene(SceneName.Friend));
        View.MypageBat.OnClick(OnClickMypageBat);
        View.Help.OnClick(OnClickHelp);
        View.About.OnClick(() => Pages.LoadScene(SceneName.About));
        View.Other.OnClick(() => Pages.LoadScene(SceneName.Other));
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Title);
}

/// <summary>The menu with its help already open.</summary>
[Screen(SceneName.Help)]
public sealed class HelpScene : MenuScene
{
    /// <summary>
    /// The base call attaches the menu's clicks. Without it the buttons would be dead once the help
    /// is closed.
    /// </summary>
    protected override void OnStart()
    {
        base.OnStart();
        OnClickHelp();
    }
}

/// <summary>
/// The buttons are set in the constructor rather than by initializers, because Entry is an instance
/// method that adds each one to the page's list. The order of the calls is therefore the order of
/// the list.
/// </summary>
public sealed class MenuView : MenuPage
{
    public MenuView() : base(Localized("menu"))
    {
        Setting = Entry("SettingButton", "Menu/setting", "setting");
        Mypage = Entry("MypageButton", "Menu/account", "menuAccount");
        Friend = Entry("FriendButton", "Menu/friend", "menuFriend");
        MypageBat = Entry("MypageBatButton", "Menu/battle", "menuBattleAccount");
        Help = Entry("HelpButton", "Menu/help", "help");
        About = Entry("AboutButton", "Menu/about", "about");
        Other = Entry("OtherButton", "Menu/other", "other");
    }

    public Button Setting { get; }
    public Button Mypage { get; }
    public Button Friend { get; }
    public Button MypageBat { get; }
    public Button Help { get; }
    public Button About { get; }
    public Button Other { get; }
}
