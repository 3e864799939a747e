/*
 * Shows the account from UserManager and leads on to editing and deleting. Nothing is requested
 * here, so UserManager must hold the current values before OnStart copies them into the view.
 * Choosing an input system does not update the page in place either: it stores the code and opens
 * the authentication screen.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Battle;

/// <summary>The battle account as the server has just given it. Every change goes back through the authentication screen.</summary>
[Screen(SceneName.MypageBat)]
public sealed class MypageBatScene() : AbstractScene<MypageBatView>("mypageBat")
{
    protected override bool ReturnsOnEscape => false;

    protected override void OnStart()
    {
        var user = UserManager.Instance;
        (View.PlayerName.Text, View.Id.Text) = (user.GetBattleName(), $"ID:{user.GetBattleUserId()}");
        (View.Rating.Text, View.Speed.Text) = ($"{user.Rating}", $"{user.KanaSpeed}");
        (View.Wins.Text, View.Losses.Text) = ($"{user.Wintimes}", $"{user.Losetimes}");
        (View.Url.Text, View.Created.Text, View.Updated.Text) = (user.Url, user.Createdat, user.Updatedat);
        View.Version.Text = $"{StringManager.Instance.GetAppName()} {StringManager.Instance.Ver}";

        View.Edit.OnClick(() => Pages.LoadScene(SceneName.MypageBatRename));
        View.Delete.OnClick(() => Pages.LoadScene(SceneName.MypageBatDel));
        foreach (var (code, button) in View.Systems)
        {
            button.OnClick(() => ChooseSystem(code));
            // The colour is chosen only at the start, so a newly chosen system is marked when this
            // scene opens again.
            if (code == Pages.PageInputSystem)
                button.Color = ThemeFunction.GetChooseLightBgColor();
        }
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Menu);

    static void ChooseSystem(string code)
    {
        // Stored before the screen changes, so that the new code is already in place when
        // authentication opens.
        Pages.PageInputSystem = code;
        HttpAuthScene.Open(AuthPage.Mypage);
    }
}
