using System.Threading.RateLimiting;
using Zumoru.Protocol;

namespace Zumoru.Server.Accounts;

/// <summary>Signing in.</summary>
public static class AccountEndpoints
{
    /// <summary>The rate-limiting policy of every endpoint that makes an account or checks a password.</summary>
    public const string SignInLimit = "signIn";

    public static void AddAccounts(this IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<AccountStore>();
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
        app.MapPost(AuthPaths.SignIn, async context => await context.Response.WriteAsJsonAsync(await accounts.CreateAsync(), Wire.Json))
            .RequireRateLimiting(SignInLimit);
    }
}
