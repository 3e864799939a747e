using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Hosting;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Lets go of accounts and battle keys that nobody would miss: signed up or made, and never anything more. The game registers its
/// player with <c>user/replace</c> right after every sign-in, so an account that never was, that holds no name, profile, address,
/// score or follow, and whose token was never used again after its first day, was never the game's, or was a start that failed
/// before it stored anything. A player who does come back with such a token is told to sign in again, as for any token that has
/// ended, and gets a new account that holds all that the old one did: nothing. A battle key is let go as such an account is, once it
/// has never been shown again since it was made: no room, no battle, no name, no computer opponent was ever asked for with it, so it
/// holds no rating, no battle and no connection. The game shows a key as soon as it has made it, so only one that stopped in between
/// comes back with such a key: it is told that its battle account could not be verified and goes back to the title, or on to the
/// account page when it came from there, where the key of another account may be typed in its place; it makes no new key by itself.
/// Every other account and key is kept for ever.
/// </summary>
/// <remarks>
/// The accounts are looked at in small steps through the writer, oldest first, each step at most <see cref="Examined"/> of them, so
/// that an upload waits behind a step no longer than behind a few of its own kind. It starts with the server, after every feature
/// has made its tables.
/// </remarks>
public sealed class IdleAccounts(Database database, TimeProvider clock, ServerOptions options, ILogger<IdleAccounts> log)
    : BackgroundService
{
    public const int Examined = 500;

    /// <summary>A step every so often: 360,000 accounts an hour, thirty times as many as may sign up.</summary>
    static readonly TimeSpan stepEvery = TimeSpan.FromSeconds(5);

    /// <summary>A token is written down as used at most once a day: a use in the first day can't be told from the sign-up's.</summary>
    static readonly TimeSpan firstDay = TimeSpan.FromDays(1);

    /// <summary>Every account, and every battle key, up to these has been looked at since the server started.</summary>
    long examinedUpTo, keysExaminedUpTo;

    /// <summary>Looks at the next accounts and keys old enough, and lets go of those that nobody would miss.</summary>
    /// <returns>How many were let go.</returns>
    public async Task<int> PruneStepAsync() => await PruneAccountsAsync() + await PruneKeysAsync();

    /// <summary>
    /// The next rows of <paramref name="table"/> old enough to go, at most <see cref="Examined"/> past <paramref name="upTo"/>, which
    /// moves on past them; none while idle accounts are kept.
    /// </summary>
    List<long> Next(SqliteConnection db, string table, ref long upTo)
    {
        if (options.Limits.IdleAccountLife <= TimeSpan.Zero)
            return [];
        var before = (clock.GetUtcNow() - options.Limits.IdleAccountLife).ToUnixTimeSeconds();
        var examined = db.Query<long>(
            $"SELECT id FROM {table} WHERE id > @upTo AND createdAt < @before ORDER BY id LIMIT @Examined",
            new { upTo, before, Examined }).ToList();
        if (examined.Count > 0)
            upTo = examined[^1];
        return examined;
    }

    Task<int> PruneAccountsAsync() => database.WriteAsync(db =>
    {
        var examined = Next(db, "players", ref examinedUpTo);
        if (examined.Count == 0)
            return 0;
        var ids = $"[{string.Join(',', examined)}]";
        var idle = db.Query<long>("""
            SELECT id FROM players
            WHERE id IN (SELECT value FROM json_each(@ids)) AND lastLoginAt = 0 AND name = '' AND profile = '' AND email = ''
                AND NOT EXISTS (SELECT 1 FROM logins WHERE playerId = players.id)
                AND NOT EXISTS (SELECT 1 FROM tokens WHERE playerId = players.id AND usedAt >= players.createdAt + @firstDay)
                AND NOT EXISTS (SELECT 1 FROM tallies WHERE playerId = players.id)
                AND NOT EXISTS (SELECT 1 FROM improvements WHERE playerId = players.id)
                AND NOT EXISTS (SELECT 1 FROM follows WHERE followerId = players.id)
                AND NOT EXISTS (SELECT 1 FROM follows WHERE targetId = players.id)
            """, new { ids, firstDay = (long)firstDay.TotalSeconds }).ToList();
        if (idle.Count == 0)
            return 0;
        var gone = $"[{string.Join(',', idle)}]";
        db.Execute("""
            DELETE FROM tokens WHERE playerId IN (SELECT value FROM json_each(@gone));
            DELETE FROM knownNetworks WHERE playerId IN (SELECT value FROM json_each(@gone));
            DELETE FROM players WHERE id IN (SELECT value FROM json_each(@gone));
            """, new { gone });
        return idle.Count;
    });

    /// <summary>
    /// Lets go of keys never shown since they were made, which still hold all that a new key holds: the computers' accounts have no
    /// key, and a key from before uses were written down is kept.
    /// </summary>
    Task<int> PruneKeysAsync() => database.WriteAsync(db =>
    {
        var examined = Next(db, "battleAccounts", ref keysExaminedUpTo);
        if (examined.Count == 0)
            return 0;
        var idle = db.Query<int>($"""
            SELECT id FROM battleAccounts
            WHERE id IN (SELECT value FROM json_each(@ids)) AND keyHash IS NOT NULL AND usedAt = 0 AND updatedAt = createdAt
                AND battledAt = 0 AND wintimes = 0 AND losetimes = 0 AND rating = {BattleApi.FirstRating}
            """, new { ids = $"[{string.Join(',', examined)}]" }).ToList();
        foreach (var id in idle)
            NameLikenesses.OfBattlers.Forget(db, id);
        db.Execute(
            "DELETE FROM battleAccounts WHERE id IN (SELECT value FROM json_each(@gone))", new { gone = $"[{string.Join(',', idle)}]" });
        return idle.Count;
    });

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var steps = new PeriodicTimer(stepEvery, clock);
        var failing = false;
        try
        {
            while (await steps.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    await PruneStepAsync();
                    failing = false;
                }
                catch (Exception error) when (error is not OperationCanceledException)
                {
                    // A disk that fails stops the letting go, not the server; the next step tries again, and the log hears of it
                    // once until one goes through.
                    if (!failing)
                        log.LogError(error, "Letting idle accounts go failed");
                    failing = true;
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The server stops.
        }
    }
}
