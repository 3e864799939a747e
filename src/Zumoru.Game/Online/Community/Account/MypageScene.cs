/*
 * Copies the account's values from UserManager into the view and links its buttons to the screens
 * for editing, linking an address, logging in and deleting scores.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Community;

/// <summary>The player's account, and the hub of the screens that change it.</summary>
[Screen(SceneName.Mypage)]
public sealed class MypageScene() : AbstractScene<MypageView>("mypage")
{
    protected override void OnStart()
    {
        var user = UserManager.Instance;
        // Taken once at the start, it decides three things: the text shown, its grey colour, and
        // whether the address button opens the linked address or the form for linking one.
        var hasEmail = user.GetEmail() != "";
        View.UserId.Text = $"{user.GetId()}";
        View.UserName.Text = user.GetName();
        View.Profile.Text = user.GetProfile();
        View.Email.Text = hasEmail ? user.GetEmail() : EmailForm.SampleAddress;
        if (!hasEmail)
            View.Email.Color = new(0.6f, 0.6f, 0.6f);

        // Tapping the id shares it as text.
        View.UserId.OnClick(() => Sharing.ShareText(View.UserId.Text));
        View.Edit.OnClick(() => Pages.LoadingScene(SceneName.Mypageedit));
        View.EmailButton.OnClick(() => Pages.LoadingScene(hasEmail ? SceneName.MyEmailLogined : SceneName.MyEmailSignin));
        View.Login.OnClick(() => Pages.LoadScene(SceneName.MyEmailLogin));
        View.Delete.OnClick(() => Pages.LoadScene(SceneName.Mypagedel));
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Menu);
}
