/*
 * Shows the account's address as plain text over a running belt, with no way to change it here.
 * The view builds an empty label and the scene fills it at the start.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Community;

/// <summary>Shows which address the account has.</summary>
[Screen(SceneName.MyEmailLogined)]
public sealed class MyEmailLoginedScene() : AbstractScene<MyEmailLoginedView>("myEmailLogined")
{
    protected override void OnStart() => View.Email.Text = UserManager.Instance.GetEmail();

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Mypage);
}

public sealed class MyEmailLoginedView : FormPage
{
    public MyEmailLoginedView() : base(Localized("emailSignin"))
    {
        Body = Form(Picture("Community/mail"), Localized("emailLoginedIntro"), Shown("emailAddress", Email));
        AddBelt();
    }

    public Label Email { get; } = Label.Paragraph("EmailText");
}
