/*
 * Builds the address and password form for two screens, which differ in their texts and in whether
 * the password is typed twice. EmailFormScene reads the fields and treats a null Confirmation as
 * nothing to compare.
 */
namespace Zumoru.Game.Online.Community;

/// <summary>An address and a password, and for a new link the password once more.</summary>
public abstract class EmailForm : SubmitPage
{
    /// <summary>
    /// MypageScene also shows this, greyed, for an account without an address.
    /// </summary>
    public const string SampleAddress = "sushi@example.com";

    const int MaxLength = 254;

    protected EmailForm(string title, string intro, string submit, bool confirms) : base(title, submit)
    {
        // Must be set before the entries are gathered, which leave out the third field when it is
        // null.
        Confirmation = confirms ? Secret("PassConfirmInputField") : null;
        Node[] entries = [Entry("emailAddress", Email), Entry("password", Password)];
        Lay(Form(Picture("Community/mail"), intro, Confirmation is null ? entries : [.. entries, Entry("passwordAgain", Confirmation)]));
    }

    public TextField Email { get; } = new("EmailInputField", SampleAddress) { MaxLength = MaxLength, Filter = char.IsAscii };
    public TextField Password { get; } = Secret("PassInputField");
    public TextField? Confirmation { get; }

    static TextField Secret(string name) => new(name) { IsMasked = true, MaxLength = MaxLength };
}

public sealed class MyEmailSigninView()
    : EmailForm(Localized("emailSignin"), Localized("emailSigninIntro"), Localized("emailRegister"), confirms: true);

public sealed class MyEmailLoginView() : EmailForm(Localized("login"), Localized("emailLoginIntro"), Localized("login"), confirms: false);
