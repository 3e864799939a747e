using System.Threading.RateLimiting;
using Zumoru.Protocol;
using Zumoru.Server.Http;

namespace Zumoru.Server.Accounts;

/// <summary>Signing in, and the players' public records.</summary>
public static class AccountEndpoints
{
    /// <summary>The rate-limiting policy of every endpoint that makes an account or checks a password.</summary>
    public const string SignInLimit = "signIn";

    public static void AddAccounts(this IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<AccountStore>();
        services.AddSingleton<UserDirectory>();
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(SignInLimit, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new() { PermitLimit = options.SignInsPerMinute, Window = TimeSpan.FromMinutes(1) }));
        });
    }

    public static void MapAccounts(this IEndpointRouteBuilder app)
    {
        var accounts = app.ServiceProvider.GetRequiredService<AccountStore>();
        var users = app.ServiceProvider.GetRequiredService<UserDirectory>();

        app.MapCall(HttpMethods.Post, AuthPaths.SignIn, async _ => await accounts.CreateAsync()).RequireRateLimiting(SignInLimit);
        app.MapCall(HttpMethods.Post, AuthPaths.Login, async call => await accounts.LoginAsync(await call.BodyAsync<EmailCredential>()))
            .RequireRateLimiting(SignInLimit);
        app.MapCall(HttpMethods.Post, AuthPaths.Link, async call =>
        {
            await accounts.LinkAsync(call.Caller, await call.BodyAsync<EmailCredential>());
            return new SignInAnswer { Uid = call.Caller.Uid };
        }).RequireSignIn().RequireRateLimiting(SignInLimit);

        app.MapRead(GorvelPaths.UserIndex, call =>
            new ResDataUserIndex { User = users.Find(users.IdOf(call.Query<PlayerKey>()), call.ReaderId) });
        app.MapCall(HttpMethods.Get, GorvelPaths.UserReplace, async call =>
        {
            var user = call.Query<ResUser>();
            var player = call.Owner(user.Uid);
            await users.ReplaceAsync(player, user);
            return new ResDataUser { User = users.Find(player.Id, player.Id) };
        }).RequireSignIn();
    }
}
