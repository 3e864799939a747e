using Zumoru.Server.Http;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Limits how often one address may make an account or have a password checked, and how often one account's password may be tried
/// from anywhere. The framework's middleware would do the first, but it never stops its timer, which keeps a stopped server in memory.
/// </summary>
public sealed class SignInLimit(ServerOptions options) : IDisposable
{
    readonly CallLimit perAddress = new(options.Limits.SignInsPerMinute, TimeSpan.FromMinutes(1));
    readonly CallLimit perAccount = new(options.Limits.LoginsPerAccountPerHour, TimeSpan.FromHours(1));

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<Marker>() is null || perAddress.TryTake(NetworkAddress.Of(context)))
            return next(context);
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        return Task.CompletedTask;
    }

    /// <summary>Counts a password check against the address that it is for, however many networks the guesses come from.</summary>
    public void TakeLogin(string email) => perAccount.Take(email.ToUpperInvariant());

    public void Dispose()
    {
        perAddress.Dispose();
        perAccount.Dispose();
    }

    internal sealed class Marker;
}

public static class SignInLimitExtensions
{
    public static TBuilder LimitSignIns<TBuilder>(this TBuilder endpoint) where TBuilder : IEndpointConventionBuilder =>
        endpoint.WithMetadata(new SignInLimit.Marker());
}
