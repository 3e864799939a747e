/*
 * Wires a list of buttons to sharing, the app's store pages and two web addresses. AboutView makes
 * the buttons through MenuPage's Entry, and AboutScene attaches the actions in OnStart. Inside the
 * view AppPage is a button, while in the scene the bare name is the class that opens pages. Going
 * back leads to the menu.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Title;

/// <summary>Ways to recommend the game, rate it and reach its maker.</summary>
[Screen(SceneName.About)]
public sealed class AboutScene() : AbstractScene<AboutView>("about")
{
    protected override void OnStart()
    {
        View.Share.OnClick(() => Sharing.ShareText(ShareMessage.OfGame()));
        View.AppPage.OnClick(AppPage.Open);
        View.AppReview.OnClick(AppPage.Review);
        View.AppEvaluation.OnClick(AppPage.Evaluation);
        // The address is looked up at the click, not when the scene starts.
        View.DevSocial.OnClick(() => AppPage.Browse(StringManager.Instance.SocialUrl));
        View.Inquire.OnClick(OnClickInquire);
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Menu);

    static void OnClickInquire()
    {
        var strings = StringManager.Instance;
        // The name and the terminal details go into a web address, so they are escaped: a space
        // becomes %20 and an ampersand %26, which keeps a player's name from splitting the address
        // into further parameters.
        var user = Uri.EscapeDataString($"{Pref.GetUserName()} [{Localized("env")}:{TermInfo.GetSimple()}") + "]";
        AppPage.Browse(Filled(strings.InquireUrl, ("{userName}", user), ("{appNameEn}", Uri.EscapeDataString(strings.AppNameEn))));
    }
}

public sealed class AboutView : MenuPage
{
    public AboutView() : base(Localized("about"))
    {
        Share = Entry("ShareButton", "Menu/share", "aboutShare");
        AppPage = Entry("AppPageButton", "Menu/shop", "aboutAppPage");
        AppReview = Entry("AppReviewButton", "Menu/pencil", "aboutReview");
        AppEvaluation = Entry("AppEvaluationButton", "Stage/star", "aboutEvaluation");
        DevSocial = Entry("DevSocialButton", "Menu/talk", "aboutSocial");
        Inquire = Entry("InquireButton", "Community/mail", "aboutInquire");
    }

    public Button Share { get; }
    public Button AppPage { get; }
    public Button AppReview { get; }
    public Button AppEvaluation { get; }
    public Button DevSocial { get; }
    public Button Inquire { get; }
}
