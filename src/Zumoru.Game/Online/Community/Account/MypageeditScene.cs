/*
 * Lets the player edit their name and profile. OnStart fills the form from UserManager and wires
 * the events; submitting from either text field clicks the save button, so a save goes through
 * OnClickSubmit. That method checks the input, stores it through UserManager and only then starts
 * the requests to the servers, so the local copy is in place whatever becomes of them.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>Saves the player's name and profile. A server that misses them gets them at the next title visit.</summary>
[Screen(SceneName.Mypageedit)]
public sealed class MypageeditScene() : AbstractScene<MypageeditView>("mypageedit")
{
    readonly UserManager user = UserManager.Instance;

    protected override void OnStart()
    {
        (View.Uid.Text, View.UserName.Text, View.Profile.Text) = (user.GetUid(), user.GetName(), user.GetProfile());
        View.Submit.OnClick(OnClickSubmit);
        Own(View.UserName.Submitted.Merge(View.Profile.Submitted).Subscribe(_ => View.Submit.Click()));
        Own(View.UserName.Changed.Where(name => name == StringManager.Instance.DeveloperCode)
            .Subscribe(_ => Pages.LoadingScene(SceneName.Dev)));
    }

    protected override void Update()
    {
        // The two flags are equal only when the mask is in the wrong state, so it is assigned just
        // on a change: the id is readable while its field has the focus and hidden otherwise.
        if (View.Uid.IsMasked == View.Uid.IsFocused)
            View.Uid.IsMasked = !View.Uid.IsFocused;
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Mypage);

    void OnClickSubmit()
    {
        var (name, profile) = (View.UserName.Text, View.Profile.Text);
        // The first rule that fails decides the message. A name of one character gives
        // "userNameChar2more", one of two passes on to the profile check, and null means that all
        // is well.
        var fault = name.Length == 0 ? "userNameEmpty"
            : name.Length < 2 ? "userNameChar2more"
            : profile.Length > ResUser.MaxProfileLength ? "userProfileChar127less"
            : null;
        View.Say(Localized(fault ?? "updated"), isGood: fault is null);
        if (fault is not null)
            return;

        user.SetName(name);
        user.SetProfile(profile);
        // ReplaceUserNameByUserId and ReplaceUserExecAsync address the player by this id, so
        // without one the save stays local.
        if (user.GetUid() is not { Length: > 0 } uid)
            return;
        new CloudFunction().ReplaceUserNameByUserId(name, uid);
        new ScoreSend().AllScore();
        _ = new HttpGorvelRequest().ReplaceUserExecAsync(uid);
    }
}

public sealed class MypageeditView : SubmitPage
{
    public MypageeditView() : base(Localized("editProfile"), Localized("mypageSave")) => Lay(Form(
        Picture("Sprites/chick-cheering"), Localized("mypageEditIntro"),
        Entry("userUidToShow", Uid), Entry("userName", UserName), Entry("userProfileLimit", Profile)));

    public TextField Uid { get; } = new("UserIdInputField") { IsMasked = true, IsReadOnly = true };
    public TextField UserName { get; } = new("UserNameInputField") { MaxLength = ResUser.MaxNameLength };
    public TextField Profile { get; } = new("UserProfileInputField") { Wraps = true, Height = 330, MaxLength = 140 };
}
