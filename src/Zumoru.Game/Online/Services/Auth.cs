using System.Net;
using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>
/// Signs the player in: anonymously at first, by e-mail address once one is linked. The sign-in is kept between runs.
/// A call goes on when its screen closes, and its listeners still hear of it, in <see cref="Scope.Game"/>.
/// </summary>
public sealed class Auth
{
    public enum ResponseType
    {
        Success,
        Failure,
    }

    public delegate void CustomCallback(ResponseType responseType);

    CustomCallback? callbacks;
    string message = "";

    /// <summary>The signed-in player's uid after a Success.</summary>
    public string Uid { get; private set; } = "";

    static bool IsSignedIn => Pref.GetAuthToken() != "" && Pref.GetUid() != "";

    public void AddCallback(CustomCallback callback) => callbacks += callback;
    public string GetMessage() => message;

    /// <summary>Succeeds inside the call, with no server, when a sign-in is kept from before.</summary>
    public void Init()
    {
        if (IsSignedIn)
            GetUser();
        else
            Signin();
    }

    public void GetUser()
    {
        Uid = Pref.GetUid();
        Succeed(message, "GetUser");
    }

    public void Signin() => Scope.Game.Run(async () =>
    {
        var kept = Pref.GetAuthToken();
        if (await CallAsync("Signin", ServerRequest.Post(AuthPaths.SignIn, new { }), needsToken: true) is not { } account)
            return;
        // A sign-in or login that finished meanwhile stands.
        if (Pref.GetAuthToken() == kept)
            Keep(account);
        Uid = Pref.GetUid();
        Succeed("Signin success.", "Signin");
    });

    public void ConnectSigninEmail(string email, string password) => Scope.Game.Run(async () =>
    {
        if (!IsSignedIn)
        {
            Fail("no user.");
            return;
        }
        var request = ServerRequest.Post(AuthPaths.Link, new EmailCredential(email, password));
        if (await CallAsync("Connect signin", request, needsToken: false) is not { } account)
            return;
        Pref.SetSignInEmail(email);
        Uid = account.Uid;
        Succeed("Connect signin.", "Connect Signin");
    });

    /// <summary>Switching to another account also takes over its id, name and profile, or nothing at all.</summary>
    public void LoginEmail(string email, string password) => Scope.Game.Run(async () =>
    {
        var request = ServerRequest.Post(AuthPaths.Login, new EmailCredential(email, password));
        if (await CallAsync("Login", request, needsToken: true) is not { } account)
            return;
        if (account.Uid != Pref.GetUid())
        {
            var lookup = new ServerRequest(new WebHttpAppGorvel().GetUrlGetUserByUid(account.Uid)) { Token = account.Token };
            var (answer, reply) = await ServerLink.Current.AskAsync<ResDataUserIndex>(lookup);
            if (answer is not { IsOk: true, User: { Id: > 0 } user })
            {
                Fail(Explain("Login", answer, reply));
                return;
            }
            Adopt(user);
        }
        Keep(account);
        Pref.SetSignInEmail(email);
        Uid = account.Uid;
        Succeed("Login success", "Login");
    });

    public void Logout() => Pref.SetAuthToken("");

    /// <summary>The server no longer knows this player. The next title visit makes a new account and uploads to it.</summary>
    internal static void Forget()
    {
        Pref.SetAuthToken("");
        Pref.SetSignInEmail("");
        Pref.SetScoreServerBuildFlag(0);
        UserManager.Instance.SetUid("");
        UserManager.Instance.SetId(0);
        UserManager.Instance.SetEmail("");
    }

    static void Keep(SignInAnswer account)
    {
        Pref.SetAuthToken(account.Token);
        Pref.SetUid(account.Uid);
    }

    static void Adopt(ResUser user)
    {
        UserManager.Instance.SetId(user.Id);
        UserManager.Instance.SetProfile(user.Profile);
        if (user.Name != "")
            UserManager.Instance.SetName(user.Name);
    }

    /// <summary>Null after reporting a failure.</summary>
    async Task<SignInAnswer?> CallAsync(string call, ServerRequest request, bool needsToken)
    {
        var (answer, reply) = await ServerLink.Current.AskAsync<SignInAnswer>(request);
        // The token goes into a header, where a stray character would break every later request.
        if (answer is { IsOk: true, Uid: not "" } && (!needsToken || (answer.Token != "" && answer.Token.All(c => c is > ' ' and <= '~'))))
            return answer;
        Fail(Explain(call, answer, reply));
        return null;
    }

    static string Explain(string call, Answer? answer, ServerReply reply) =>
        answer is { IsOk: false, Notice: not "" } ? answer.Notice
        : reply.Error == ServerReply.TimeoutError ? $"{call} was canceled."
        : Localized(reply.Status == HttpStatusCode.TooManyRequests ? "tooManyAttempts" : "serverUnreachable");

    void Succeed(string text, string call)
    {
        message = callbacks is null ? $"{call} callbacks is null" : text;
        callbacks?.Invoke(ResponseType.Success);
    }

    void Fail(string text)
    {
        message = text;
        callbacks?.Invoke(ResponseType.Failure);
    }
}
