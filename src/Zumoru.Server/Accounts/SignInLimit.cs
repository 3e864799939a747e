using Zumoru.Server.Http;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Limits how often one address may make an account or have a password checked, and how many wrong passwords an e-mail address
/// takes. Wrong passwords lock out the address that sent them; the owner, signing in from where they have signed in before, is
/// never locked out by somebody else's guesses. The framework's middleware would do the first, but it never stops its timer, which
/// keeps a stopped server in memory.
/// </summary>
public sealed class SignInLimit(ServerOptions options) : IDisposable
{
    /// <summary>The networks remembered for each account, newest first: a phone, a home and a school, say.</summary>
    const int KnownNetworksPerAccount = 8;

    readonly CallLimit perAddress = new(options.Limits.SignInsPerMinute, TimeSpan.FromMinutes(1));
    readonly CallLimit failedFromAddress = new(options.Limits.FailedLoginsPerAddressPerHour, TimeSpan.FromHours(1));
    readonly CallLimit failedInAll = new(options.Limits.LoginsPerAccountPerHour, TimeSpan.FromHours(1));
    readonly Lock gate = new();
    readonly Dictionary<string, List<string>> knownNetworks = [];

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<Marker>() is null || perAddress.TryTake(NetworkAddress.Of(context)))
            return next(context);
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs the password check of <paramref name="email"/> from <paramref name="network"/>, unless that address has guessed wrong too
    /// often, or the account has taken too many wrong guesses from anywhere and this is not a network that it has signed in from.
    /// Only a wrong password, which <paramref name="check"/> refuses, counts.
    /// </summary>
    public async Task<T> CheckLoginAsync<T>(string email, string network, Func<Task<T>> check)
    {
        var account = email.ToUpperInvariant();
        var fromHere = $"{account} {network}";
        if (!failedFromAddress.HasLeft(fromHere) || !failedInAll.HasLeft(account) && !IsKnown(account, network))
            throw Refusal.TooMany;
        try
        {
            var answer = await check();
            Remember(email, network);
            return answer;
        }
        catch (Refusal)
        {
            failedFromAddress.TryTake(fromHere);
            failedInAll.TryTake(account);
            throw;
        }
    }

    bool IsKnown(string account, string network)
    {
        lock (gate)
            return knownNetworks.TryGetValue(account, out var networks) && networks.Contains(network);
    }

    /// <summary>Notes a network that the owner of <paramref name="email"/> has shown to be theirs by signing in or linking.</summary>
    public void Remember(string email, string network)
    {
        var account = email.ToUpperInvariant();
        lock (gate)
        {
            if (!knownNetworks.TryGetValue(account, out var networks))
                knownNetworks[account] = networks = [];
            networks.Remove(network);
            networks.Insert(0, network);
            if (networks.Count > KnownNetworksPerAccount)
                networks.RemoveAt(KnownNetworksPerAccount);
        }
    }

    public void Dispose()
    {
        perAddress.Dispose();
        failedFromAddress.Dispose();
        failedInAll.Dispose();
    }

    internal sealed class Marker;
}

public static class SignInLimitExtensions
{
    public static TBuilder LimitSignIns<TBuilder>(this TBuilder endpoint) where TBuilder : IEndpointConventionBuilder =>
        endpoint.WithMetadata(new SignInLimit.Marker());
}
