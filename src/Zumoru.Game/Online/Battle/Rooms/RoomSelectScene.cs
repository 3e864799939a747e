/*
 * Wires the menu's buttons to their screens and records the choice in the shared SettingManager,
 * which the later screens read to tell free from private and create from join. Entering the menu
 * also switches the game to online play.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

/// <summary>The online battle's menu: four ways into a room, the chat and the ranking.</summary>
[Screen(SceneName.RoomSelect)]
public sealed class RoomSelectScene() : AbstractScene<RoomSelectView>("roomSelect")
{
    protected override void OnStart()
    {
        View.AutoMatchCreate.OnClick(() => Choose(ConnectMode.AutoMatchCreate, SceneName.RoomCreate));
        // A free join has nothing to ask, so it skips the form and goes straight to the account
        // check.
        View.AutoMatchJoin.OnClick(() => Choose(ConnectMode.AutoMatchJoin, SceneName.HttpAuth));
        View.PrivateCreate.OnClick(() => Choose(ConnectMode.PrivateCreate, SceneName.RoomCreate));
        View.PrivateJoin.OnClick(() => Choose(ConnectMode.PrivateJoin, SceneName.RoomInput));
        View.Chat.OnClick(OnClickChat);
        View.Ranking.OnClick(() => Pages.LoadingScene(SceneName.HttpMemberlistview));

        SettingManager.Instance.Mode = PlayMode.Online;
        StageManager.Instance.WeakFlag = false;
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Title);

    /// <summary>
    /// Both settings must be in place before the scene loads, because HttpAuthScene reads
    /// NextAuthPage while it is being constructed.
    /// </summary>
    static void Choose(ConnectMode mode, string scene)
    {
        (SettingManager.Instance.ConnectMode, SettingManager.Instance.NextAuthPage) = (mode, AuthPage.Connect);
        Pages.LoadScene(scene);
    }

    static void OnClickChat()
    {
        Pages.PageChatReadPrevPage = PageManager.PageChatReadPrevPageRoomselect;
        Pages.LoadScene(SceneName.ChatRead);
    }
}
