using System.Net;
using Zumoru.Server.Http;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Limits how often one address may make an account or have a password checked, and how many wrong passwords an e-mail address
/// takes. Wrong passwords lock out the address that sent them; the owner, signing in from where they have signed in before, is
/// never locked out by somebody else's guesses. Those networks are remembered for each account, not for each e-mail address, since
/// several accounts may share one: a stranger who links it to an account of their own learns nothing more about the others. The
/// framework's middleware would do the first, but it never stops its timer, which keeps a stopped server in memory.
/// </summary>
public sealed class SignInLimit(ServerOptions options) : IDisposable
{
    /// <summary>The networks remembered for each account, newest first: a phone, a home and a school, say.</summary>
    const int KnownNetworksPerAccount = 8;

    readonly Dictionary<SignInKind, Allowance> allowances = new()
    {
        [SignInKind.SignUp] = new(options.Limits.SignUpsPerMinute, options.Limits.SignUpsPerSitePerHour, options.Clock),
        [SignInKind.Login] = new(options.Limits.SignInsPerMinute, options.Limits.SignInsPerSitePerHour, options.Clock),
        [SignInKind.Link] = new(options.Limits.LinksPerMinute, options.Limits.LinksPerSitePerHour, options.Clock),
        [SignInKind.BattleKey] = new(options.Limits.BattleKeysPerMinute, options.Limits.BattleKeysPerSitePerHour, options.Clock),
    };
    readonly CallLimit failedFromAddress = new(options.Limits.FailedLoginsPerAddressPerHour, TimeSpan.FromHours(1), options.Clock);
    readonly CallLimit failedInAll = new(options.Limits.LoginsPerAccountPerHour, TimeSpan.FromHours(1), options.Clock);
    readonly Lock gate = new();
    readonly Dictionary<long, List<string>> knownNetworks = [];

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<Marker>() is not { } marker
            || allowances[marker.Kind].TryTake(context.Connection.RemoteIpAddress))
            return next(context);
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs the password check of <paramref name="email"/> from <paramref name="network"/>, unless that address has guessed wrong too
    /// often. Once the e-mail address has taken too many wrong guesses from anywhere, only the account's own networks are answered;
    /// elsewhere a right password is refused as a wrong one is, so that it tells nothing. Only a wrong password, which
    /// <paramref name="check"/> refuses, counts.
    /// </summary>
    public async Task<Caller> CheckLoginAsync(string email, string network, Func<Task<Caller>> check)
    {
        var address = email.ToUpperInvariant();
        var fromHere = $"{address} {network}";
        if (!failedFromAddress.HasLeft(fromHere))
            throw Refusal.TooMany;
        var answered = failedInAll.HasLeft(address);
        Caller player;
        try
        {
            player = await check();
        }
        catch (Refusal)
        {
            failedFromAddress.TryTake(fromHere);
            failedInAll.TryTake(address);
            if (!answered)
                throw Refusal.TooMany;
            throw;
        }
        if (!answered && !IsKnown(player, network))
            throw Refusal.TooMany;
        Remember(player, network);
        return player;
    }

    bool IsKnown(Caller player, string network)
    {
        lock (gate)
            return knownNetworks.TryGetValue(player.Id, out var networks) && networks.Contains(network);
    }

    /// <summary>Notes a network that <paramref name="player"/> has shown to be theirs by signing in or linking.</summary>
    public void Remember(Caller player, string network)
    {
        lock (gate)
        {
            if (!knownNetworks.TryGetValue(player.Id, out var networks))
                knownNetworks[player.Id] = networks = [];
            networks.Remove(network);
            networks.Insert(0, network);
            if (networks.Count > KnownNetworksPerAccount)
                networks.RemoveAt(KnownNetworksPerAccount);
        }
    }

    public void Dispose()
    {
        failedFromAddress.Dispose();
        failedInAll.Dispose();
    }

    internal sealed record Marker(SignInKind Kind);

    /// <summary>
    /// What one address may ask for in a minute, enough for a class that all starts at once, and what its site may in an hour, so
    /// that hopping between the /64s of a /48 gains nothing and a whole day of it makes no more than a few schools would.
    /// </summary>
    sealed class Allowance(int perAddressPerMinute, int perSitePerHour, TimeProvider clock)
    {
        readonly CallLimit perAddress = new(perAddressPerMinute, TimeSpan.FromMinutes(1), clock);
        readonly CallLimit perSite = new(perSitePerHour, TimeSpan.FromHours(1), clock);

        public bool TryTake(IPAddress? address) =>
            perAddress.TryTake(NetworkAddress.Of(address)) && perSite.TryTake(NetworkAddress.SiteOf(address));
    }
}

/// <summary>
/// The calls that make or open an account, each with its own allowance, so that a class's sign-ups leave room for its logins.
/// </summary>
public enum SignInKind
{
    SignUp,
    Login,
    Link,
    BattleKey,
}

public static class SignInLimitExtensions
{
    public static TBuilder LimitSignIns<TBuilder>(this TBuilder endpoint, SignInKind kind) where TBuilder : IEndpointConventionBuilder =>
        endpoint.WithMetadata(new SignInLimit.Marker(kind));
}
