/*
 * Copies the account into text fields and writes them back only on return, when the authentication
 * screen opens for the account page. A newly entered key does not replace the current one here but
 * is handed on as PrePrikey.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Battle;

/// <summary>Edits the battle account, or takes another one over by its key. Going back saves and sends the change.</summary>
[Screen(SceneName.MypageBatRename)]
public sealed class MypageBatRenameScene() : AbstractScene<MypageBatRenameView>("mypageBatRename")
{
    readonly UserManager user = UserManager.Instance;

    protected override bool ReturnsOnEscape => false;

    protected override void OnStart()
    {
        (View.PlayerName.Text, View.Url.Text, View.Email.Text, View.Key.Text) =
            (user.GetBattleName(), user.Url, user.GetEmail(), user.Prikey);
        View.ShowKey.OnClick(OnClickPrikeyViewButton);
        Own(View.PlayerName.Changed.Where(name => name == StringManager.Instance.DeveloperCode)
            .Subscribe(_ => Pages.LoadingScene(SceneName.Dev)));
    }

    protected override void OnClickReturn()
    {
        user.SetBattleName(View.PlayerName.Text);
        user.Url = View.Url.Text;
        user.SetEmail(View.Email.Text);
        // A key that contains '*' is ignored, and so is an unchanged one, so saving only a new
        // name does not ask for another account.
        if (!View.Key.Text.Contains('*') && View.Key.Text != user.Prikey)
            user.PrePrikey = View.Key.Text;
        // Set on each return, edited or not, and before the authentication screen opens.
        user.PreBattleUserId = UserManager.EditBattleId;
        HttpAuthScene.Open(AuthPage.Mypage);
    }

    void OnClickPrikeyViewButton()
    {
        View.Key.IsMasked = false;
        View.Key.Focus();
        View.Key.SelectAll();
    }
}
