using System.Threading.RateLimiting;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Limits how often one address may make an account or have a password checked. The framework's middleware would do the same,
/// but it never stops its timer, which keeps a stopped server in memory.
/// </summary>
public sealed class SignInLimit(ServerOptions options) : IDisposable
{
    readonly PartitionedRateLimiter<HttpContext> limiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        RateLimitPartition.GetFixedWindowLimiter(
            context.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new() { PermitLimit = options.SignInsPerMinute, Window = TimeSpan.FromMinutes(1) }));

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<Marker>() is null)
            return next(context);

        using var lease = limiter.AttemptAcquire(context);
        if (lease.IsAcquired)
            return next(context);

        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        return Task.CompletedTask;
    }

    public void Dispose() => limiter.Dispose();

    internal sealed class Marker;
}

public static class SignInLimitExtensions
{
    public static TBuilder LimitSignIns<TBuilder>(this TBuilder endpoint) where TBuilder : IEndpointConventionBuilder =>
        endpoint.WithMetadata(new SignInLimit.Marker());
}
