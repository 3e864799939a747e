/*
 * Asks for confirmation, has ScoreDelete remove the scores and reports the result under the
 * button. The view explains what goes and what stays, and the player remains on this page
 * afterwards.
 */
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Community;

/// <summary>Takes the player's rows out of the rankings, after asking.</summary>
[Screen(SceneName.Mypagedel)]
public sealed class MypagedelScene() : AbstractScene<MypagedelView>("mypagedel")
{
    protected override void OnStart() =>
        View.Submit.OnClick(() => ConfirmPanel.Show(Localized("delConfirm"), Localized("checkDel"), () => Scope.Run(DeleteExec)));

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Mypage);

    /// <summary>
    /// Runs only once the panel is confirmed. The button is off and the old message cleared while
    /// the request is under way, so it can't be pressed twice.
    /// </summary>
    async Task DeleteExec()
    {
        (View.Submit.Enabled, View.Message.Text) = (false, "");
        var deleted = await new ScoreDelete().ScoreExec();
        View.Submit.Enabled = true;
        View.Say(Localized(deleted ? "deleted" : "scoreDeleteFailed"), deleted);
    }
}

/// <summary>
/// Both explanations are fixed texts, so the scene only touches the button and the message
/// inherited from SubmitPage.
/// </summary>
public sealed class MypagedelView : SubmitPage
{
    public MypagedelView() : base(Localized("mypageDelete"), Localized("scoreDeleteSubmit")) => Lay(Form(
        Picture("Community/broom"), Localized("scoreDeleteIntro"),
        Shown("scoreDeleteGoes", Label.Paragraph("GoesText", Localized("scoreDeleteGoesDetail"))),
        Shown("scoreDeleteStays", Label.Paragraph("StaysText", Localized("scoreDeleteStaysDetail"))),
        Label.Paragraph("NoteText", Localized("scoreDeleteNote"), TextStyle.Small)));
}
