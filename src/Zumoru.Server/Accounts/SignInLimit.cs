using System.Net;
using Dapper;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Limits how often one address may make an account or have a password checked, and how many wrong passwords an e-mail address
/// takes. Wrong passwords lock out the address that sent them; the owner, signing in from where they have signed in before, is
/// never locked out by somebody else's guesses. Those networks are remembered for each account, not for each e-mail address, since
/// several accounts may share one: a stranger who links it to an account of their own learns nothing more about the others. The
/// framework's middleware would do the first, but it never stops its timer, which keeps a stopped server in memory.
/// </summary>
public sealed class SignInLimit
{
    /// <summary>The networks remembered for each account, newest first: a phone, a home and a school, say.</summary>
    const int KnownNetworksPerAccount = 8;

    /// <summary>How long a network is remembered after its last sign-in: longer, and it may well be somebody else's.</summary>
    static readonly TimeSpan networkLife = TimeSpan.FromDays(365);

    static readonly TimeSpan seenGrain = TimeSpan.FromDays(1);

    readonly Database database;
    readonly TimeProvider clock;
    readonly Dictionary<SignInKind, Share> allowances;
    readonly Share failedFromAddress;
    readonly Share failed;
    readonly Lock gate = new();

    /// <summary>Checks under way, for each count that they may add a wrong password to: as many as the hashers and queues hold.</summary>
    readonly Dictionary<(Share, string), int> underWay = [];

    public SignInLimit(ServerOptions options, Database database, ShareRegistry shares)
    {
        (this.database, clock) = (database, options.Clock);
        allowances = new()
        {
            [SignInKind.SignUp] = shares[ShareRules.SignUps],
            [SignInKind.Login] = shares[ShareRules.SignIns],
            [SignInKind.Link] = shares[ShareRules.Links],
            [SignInKind.BattleKey] = shares[ShareRules.BattleKeys],
        };
        (failedFromAddress, failed) = (shares[ShareRules.WrongPasswordsFromAnAddress], shares[ShareRules.WrongPasswords]);
        database.Migrate("signIns", """
            CREATE TABLE knownNetworks (
                playerId INTEGER NOT NULL, network TEXT NOT NULL, seenAt INTEGER NOT NULL, UNIQUE (playerId, network));
            """);
        database.WriteAsync(db => db.Execute("DELETE FROM knownNetworks WHERE seenAt < @since", new { since = Since() })).Wait();
    }

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<Marker>() is not { } marker
            || allowances[marker.Kind].TryTake(Drawer.Of(context)))
            return next(context);
        return CallAnswers.RefuseAsync(context, Refusal.TooMany);
    }

    /// <summary>
    /// Runs the password check of <paramref name="email"/>, in its one spelling (<see cref="AccountStore.NormalAddress"/>), from
    /// <paramref name="from"/>, unless that address has guessed wrong too often, and answers the account that it opens, or none for a
    /// wrong password. Once the e-mail address has taken too many wrong guesses from anywhere, only the account's own networks are
    /// answered; elsewhere a right password is refused as a wrong one is, so that it tells nothing.
    /// </summary>
    public async Task<Caller?> CheckLoginAsync(string email, IPAddress? from, Func<Drawer?, Task<LoginMatch>> find)
    {
        var network = NetworkAddress.Of(from);
        var (match, answered) = await CheckAsync(email, from, find, answeredPastLimit: true);
        if (!answered && (match.Player is null || !IsKnown(match.Player, network)))
            throw Refusal.TooMany;
        // Not waited for: the token that the login is given next is written after it, in the same commit or a later one.
        if (match.Player is { } player)
            _ = RememberAsync(player, network);
        return match.Player;
    }

    /// <summary>
    /// The check of a link, which tells whether the password opens another account with the address: so it counts as a login does,
    /// a link that opens none as a wrong password, and once the address has taken too many it is refused everywhere.
    /// </summary>
    public async Task<LoginMatch> CheckLinkAsync(string email, IPAddress? from, Func<Drawer?, Task<LoginMatch>> find) =>
        (await CheckAsync(email, from, find, answeredPastLimit: false)).Match;

    /// <summary>
    /// Holds a wrong password's place in each count before the check, so that checks at once can't pass a count together, and gives
    /// it back unless the password was wrong. A check that fails otherwise, as an overloaded hasher's does, counts nothing. A network
    /// where an account with the address has signed in has its check before strangers', drawn from that account's share of the
    /// owners' place, so that other accounts, whatever address they link, take none of it.
    /// </summary>
    async Task<(LoginMatch Match, bool Answered)> CheckAsync(
        string email, IPAddress? from, Func<Drawer?, Task<LoginMatch>> find, bool answeredPastLimit)
    {
        var network = NetworkAddress.Of(from);
        var guesser = Drawer.Email(from, email);
        if (!Reserve(failedFromAddress, ShareScope.AccountAtAddress, guesser))
            throw Refusal.TooMany;
        var answered = Reserve(failed, ShareScope.Account, guesser);
        var wrong = false;
        try
        {
            var owner = OwnerAt(email, network) is { } id ? Drawer.Player(from, id) : (Drawer?)null;
            // Past the address's hour, a stranger's password isn't even checked.
            if (!answered && !(answeredPastLimit && owner is not null))
                throw Refusal.TooMany;
            var match = await find(owner ?? new(from));
            wrong = match.Player is null;
            return (match, answered);
        }
        finally
        {
            Settle(failedFromAddress, ShareScope.AccountAtAddress, guesser, wrong);
            if (answered)
                Settle(failed, ShareScope.Account, guesser, wrong);
        }
    }

    bool Reserve(Share share, ShareScope scope, Drawer guesser)
    {
        var key = (share, guesser.KeyIn(scope));
        lock (gate)
        {
            var pending = underWay.GetValueOrDefault(key);
            if (!share.HasLeft(guesser, pending + 1))
                return false;
            underWay[key] = pending + 1;
            return true;
        }
    }

    void Settle(Share share, ShareScope scope, Drawer guesser, bool wrong)
    {
        var key = (share, guesser.KeyIn(scope));
        lock (gate)
        {
            if (wrong)
                share.TryTake(guesser);
            var pending = underWay[key] - 1;
            if (pending == 0)
                underWay.Remove(key);
            else
                underWay[key] = pending;
        }
    }

    long Since() => (clock.GetUtcNow() - networkLife).ToUnixTimeSeconds();

    bool IsKnown(Caller player, string network) => database.Read(db => db.ExecuteScalar<bool>(
        "SELECT EXISTS (SELECT 1 FROM knownNetworks WHERE playerId = @Id AND network = @network AND seenAt >= @since)",
        new { player.Id, network, since = Since() }));

    /// <summary>
    /// An account with <paramref name="email"/> that has signed in or linked from <paramref name="network"/>, the first if several
    /// have, as one home's may.
    /// </summary>
    long? OwnerAt(string email, string network) => database.Read(db => db.ExecuteScalar<long?>("""
        SELECT min(playerId) FROM logins JOIN knownNetworks USING (playerId)
        WHERE logins.email = @email AND network = @network AND seenAt >= @since
        """, new { email, network, since = Since() }));

    /// <summary>
    /// Notes a network that <paramref name="player"/> has shown to be theirs by signing in or linking, as their newest. A sign-in
    /// from the newest again is written down once a day at most, so that signing in again and again writes nothing.
    /// </summary>
    public Task RememberAsync(Caller player, string network) => database.WriteAsync(db =>
    {
        var seen = new { player.Id, network, now = clock.GetUtcNow().ToUnixTimeSeconds(), since = Since(), KnownNetworksPerAccount };
        var (newest, seenAt) = db.QuerySingleOrDefault<(string?, long)>(
            "SELECT network, seenAt FROM knownNetworks WHERE playerId = @Id ORDER BY rowid DESC LIMIT 1", seen);
        if (newest == network && seen.now - seenAt < seenGrain.TotalSeconds)
            return;
        db.Execute("""
            DELETE FROM knownNetworks WHERE playerId = @Id AND network = @network;
            INSERT INTO knownNetworks (playerId, network, seenAt) VALUES (@Id, @network, @now);
            DELETE FROM knownNetworks WHERE playerId = @Id AND (seenAt < @since OR rowid NOT IN (
                SELECT rowid FROM knownNetworks WHERE playerId = @Id ORDER BY rowid DESC LIMIT @KnownNetworksPerAccount));
            """, seen);
    });

    internal sealed record Marker(SignInKind Kind);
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
