namespace Zumoru.Protocol;

/// <summary>The sign-in calls. All are POSTs, so that passwords never stand in an address.</summary>
public static class AuthPaths
{
    public const string SignIn = "/auth/signin";
    public const string Link = "/auth/link";
    public const string Login = "/auth/login";

    /// <summary>Ends every sign-in of the account, on every device.</summary>
    public const string SignOut = "/auth/signout";
}

/// <summary>A player's public uid and the secret token that proves it.</summary>
public sealed record SignInAnswer : Answer
{
    public string Uid { get; init; } = "";
    public string Token { get; init; } = "";

    public override string ToString() => Uid;
}

public sealed record EmailCredential(string Email = "", string Password = "")
{
    public const int MinPasswordLength = 6;

    public override string ToString() => nameof(EmailCredential);
}
