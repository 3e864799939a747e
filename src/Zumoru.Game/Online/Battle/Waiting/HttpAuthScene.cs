/*
 * Runs one or two requests before the screen named by NextAuthPage: one that creates an account if
 * none is stored, then one that signs in or sends the player's edits. Each good reply is copied
 * into UserManager and Pref by TakeProfile, and only then does the next step run. A failure is
 * shown for a while and then leaves the screen. Callers use Open, or set NextAuthPage themselves
 * before loading the scene.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Battle;

/// <summary>Makes sure that the player has a battle account, sends any change to it, and fetches its profile.</summary>
[Screen(SceneName.HttpAuth)]
public sealed class HttpAuthScene : WaitingScene
{
    readonly WebHttpApp api = new();
    readonly UserManager user = UserManager.Instance;
    /// <summary>
    /// Read once at construction, so a later change of the setting doesn't affect this visit.
    /// </summary>
    readonly AuthPage nextPage = SettingManager.Instance.NextAuthPage;

    public HttpAuthScene() : base("battleAuthWaiting", canReturn: true, "httpAuth")
    {
        View.Message.Name = "AuthText";
        if (nextPage == AuthPage.Mypage)
            View.Title.Text = Localized("mypageBatTitle");
    }

    /// <summary>Goes through this screen to another.</summary>
    public static void Open(AuthPage next, bool throughLoading = false)
    {
        SettingManager.Instance.NextAuthPage = next;
        if (throughLoading)
            Pages.LoadingScene(SceneName.HttpAuth);
        else
            Pages.LoadScene(SceneName.HttpAuth);
    }

    protected override async Task Exec()
    {
        // An id without a key, or a key without an id, counts as no account.
        var hasAccount = Pref.GetBattleUserId() != 0 && Pref.GetUserPriKey() != "";
        // AuthRequest is evaluated only after a creation has succeeded, so it picks up the key
        // that TakeProfile has just stored. If the creation fails, no second request is sent.
        if ((hasAccount || await AskAsync(api.GetUrlAuthCreate())) && await AskAsync(AuthRequest()))
            NextScene();
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Title);

    ServerRequest AuthRequest()
    {
        // From the account page the input system chosen there is sent, otherwise the stored one.
        var system = nextPage == AuthPage.Mypage ? Pages.PageInputSystem : Pref.GetUserSystem();
        var (id, prikey) = (Pref.GetBattleUserId(), Pref.GetUserPriKey());
        // Without a pending edit a plain sign-in is enough.
        if (user.PreBattleUserId != UserManager.EditBattleId)
            return api.GetUrlAuth(id, prikey, user.GetBattleName(), system);

        // A pending key that is filled in and differs from the current one is sent with TakeOverId
        // in place of the stored id. An empty or equal one keeps the stored pair. The pending
        // values are reset right after, before the request is sent and whatever its reply.
        if (user.PrePrikey != "" && user.PrePrikey != user.Prikey)
            (id, prikey) = (BattleApi.TakeOverId, user.PrePrikey);
        (user.PreBattleUserId, user.PrePrikey) = (UserManager.EditBattleIdBefore, UserManager.EditPrikeyBefore);
        return api.GetUrlAuthAndUserUpdate(id, prikey, user.GetBattleName(), user.Url, Pref.GetUserEmail(), user.NotificationFlag, system);
    }

    /// <summary>
    /// Returns true only for a user with a positive id and a key that isn't empty. Otherwise it
    /// shows why and returns false, and Fail does the leaving: to the account page if the server
    /// refused a visit bound for it, else to the title.
    /// </summary>
    async Task<bool> AskAsync(ServerRequest request)
    {
        var reply = await BattleServer.AskAsync<BattleUserAnswer>(request);
        if (reply.Answer is { User: { Id: > 0, Prikey.Length: > 0 } } answer)
        {
            TakeProfile(answer);
            return true;
        }

        // The account page is where a key that the server doesn't know can be replaced.
        Fail(
            Localized(reply.IsUnreachable ? "serverUnreachable" : "battleAuthRefused"),
            reply.IsRefused && nextPage == AuthPage.Mypage ? NextScene : OnClickReturn);
        return false;
    }

    /// <summary>
    /// Overwrites the local profile with the server's. An empty address is the exception and leaves
    /// the local one alone.
    /// </summary>
    void TakeProfile(BattleUserAnswer answer)
    {
        var profile = answer.User;
        user.SetBattleUserId(profile.Id);
        Pref.SetUserPriKey(user.Prikey = profile.Prikey);
        user.SetBattleName(profile.Name);
        (user.Pubkey, user.Rating, user.Wintimes, user.Losetimes) = (answer.Pubkey, profile.Rating, profile.Wintimes, profile.Losetimes);
        (user.KanaSpeed, user.Daken, user.Miss, user.NotificationFlag) =
            (profile.KanaSpeed, profile.Daken, profile.Miss, profile.NotificationFlag);
        user.Createdat = HttpBattleUserEntity.FormatStamp(profile.CreatedAt);
        user.Updatedat = HttpBattleUserEntity.FormatStamp(profile.UpdatedAt);

        // The game account signs in with the same stored address.
        if (profile.Email != "")
            user.SetEmail(profile.Email);
    }

    void NextScene() => Pages.LoadScene(nextPage switch
    {
        AuthPage.Connect => SceneName.Connect,
        AuthPage.Mypage => SceneName.MypageBat,
        _ => SceneName.Title,
    });
}
