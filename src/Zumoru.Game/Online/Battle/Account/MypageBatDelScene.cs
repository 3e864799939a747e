/*
 * Removes the battle account from the server and then resets the local one. Submit opens a
 * confirmation, which runs DeleteExec; success is reported on this screen, and failure leads back
 * to the account page.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Battle;

/// <summary>Deletes the battle account, after asking. The next authentication then makes a new one.</summary>
[Screen(SceneName.MypageBatDel)]
public sealed class MypageBatDelScene() : AbstractScene<MypageBatDelView>("mypageBatDel")
{
    protected override void OnStart() =>
        View.Submit.OnClick(() => ConfirmPanel.Show(Localized("delConfirm"), Localized("checkDel"), () => Scope.Run(DeleteExec)));

    protected override void OnClickReturn() => HttpAuthScene.Open(AuthPage.Mypage);

    async Task DeleteExec()
    {
        View.Submit.Enabled = false;
        if (await ServerLink.Outlive(RemoveAccountAsync))
            View.Message.Text = Localized("deleted");
        else
            OnClickReturn();
    }

    static async Task<bool> RemoveAccountAsync()
    {
        var user = UserManager.Instance;
        var reply = await BattleServer.AskAsync<BattleAnswer>(new WebHttpApp().GetUrlRemove(user.GetBattleUserId(), Pref.GetUserPriKey()));
        if (reply.Answer is null)
            return false;

        // Reached only once the server has answered. Without an answer the id and the key stay in
        // place, so the deletion can be tried again.
        user.SetBattleUserId(0);
        user.SetBattleName("deleted");
        Pref.SetUserPriKey(user.Prikey = user.Pubkey = user.Url = "");
        return true;
    }
}
