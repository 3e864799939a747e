/*
 * Runs the submit for both address screens: it checks the passwords, locks the button, lets the
 * derived scene choose the Auth call through Send, and shows the outcome when the callback comes.
 * A success also puts the uid and the address into UserManager.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>Checks the form and hands it to <see cref="Auth"/>. A success is stored even if the screen has been left by then.</summary>
public abstract class EmailFormScene<TView>(string screenKey) : AbstractScene<TView>(screenKey) where TView : EmailForm, new()
{
    /// <summary>
    /// Starts the request. The outcome arrives through the callback that OnClickSubmit has added to
    /// auth beforehand.
    /// </summary>
    protected abstract void Send(Auth auth, string email, string password);

    protected override void OnStart()
    {
        View.Submit.OnClick(OnClickSubmit);
        // Submitting from the last field presses the button. That is the password itself where
        // there is no confirmation.
        Own((View.Confirmation ?? View.Password).Submitted.Subscribe(_ => View.Submit.Click()));
        View.Email.Focus();
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Mypage);

    void OnClickSubmit()
    {
        var (email, password) = (View.Email.Text, View.Password.Text);
        // A mismatch is reported before a short password, so two different short ones give
        // diffPath. A null fault means that the form may be sent.
        var fault = View.Confirmation is { } again && again.Text != password ? "diffPath"
            : password.Length < EmailCredential.MinPasswordLength ? "char6morePath"
            : null;
        View.Say(fault is null ? "" : Localized(fault), isGood: false);
        if (fault is not null)
            return;

        var auth = new Auth();
        auth.AddCallback(outcome =>
        {
            var succeeded = outcome == Auth.ResponseType.Success;
            if (succeeded)
            {
                UserManager.Instance.SetUid(auth.Uid);
                // This is the address as it was when submitted, even if the field has been edited
                // since.
                UserManager.Instance.SetEmail(email);
            }
            View.Submit.Enabled = true;
            View.Say(auth.GetMessage(), succeeded);
        });
        // Locked before Send, so that a callback that comes at once unlocks the button after this
        // line and not before it.
        View.Submit.Enabled = false;
        Send(auth, email, password);
    }
}

/// <summary>Ties an address and password to the current account.</summary>
[Screen(SceneName.MyEmailSignin)]
public sealed class MyEmailSigninScene() : EmailFormScene<MyEmailSigninView>("myEmailSignin")
{
    protected override void Send(Auth auth, string email, string password) => auth.ConnectSigninEmail(email, password);
}

/// <summary>Switches this device to the account of an address.</summary>
[Screen(SceneName.MyEmailLogin)]
public sealed class MyEmailLoginScene() : EmailFormScene<MyEmailLoginView>("myEmailLogin")
{
    protected override void Send(Auth auth, string email, string password) => auth.LoginEmail(email, password);
}
