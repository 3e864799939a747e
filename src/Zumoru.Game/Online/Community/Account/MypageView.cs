/*
 * Lays out the account page as a board of captioned values, with the edit button in the corner and
 * three more buttons at the foot. MypageScene fills the labels and attaches the clicks.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Community;

public sealed class MypageView : FormPage
{
    public MypageView() : base(Localized("mypageTitle"))
    {
        // The avatar needs the user's id during construction, so it is read here and not by the
        // scene. The uid row is a fixed mask without a property to fill it.
        Body = Form(UserPages.Avatar(UserManager.Instance.GetId(), 200), Localized("mypageIntro"),
            Entry("userIdToCopy", UserId),
            Shown("userUid", Label.Paragraph("UidText", "**************************")),
            Shown("userName", UserName),
            Shown("userProfile", Profile),
            Shown("emailAddress", Email));
        Corner = Edit;
        Actions = [EmailButton, Login, Delete];
    }

    /// <summary>
    /// A button, unlike the other values, because it can be tapped.
    /// </summary>
    public Button UserId { get; } = new("UserIdInputField", "", TextStyle.Title) { Height = 100 };
    public Label UserName { get; } = Label.Paragraph("UserNameText");
    public Label Profile { get; } = Label.Paragraph("UserProfileText", style: TextStyle.Body with { Size = 34 });
    public Label Email { get; } = Label.Paragraph("EmailText");

    public Button Edit { get; } = new("EditButton", Localized("mypageEdit"));
    public Button EmailButton { get; } = new("EmailButton", Localized("mypageEmail"), TextStyle.Outlined(36));
    public Button Login { get; } = new("LoginButton", Localized("login"), TextStyle.Outlined(36));
    public Button Delete { get; } = new("DeleteButton", Localized("mypageDelete"), TextStyle.Outlined(36));
}
