using Dapper;
using Microsoft.Extensions.Hosting;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// Lets go of accounts that nobody would miss: signed up, and never anything more. The game registers its player with
/// <c>user/replace</c> right after every sign-in, so an account that never was, that holds no name, profile, address, score or follow,
/// and whose token was never used again after its first day, was never the game's, or was a start that failed before it stored
/// anything. A player who does come back with such a token is told to sign in again, as for any token that has ended, and gets a new
/// account that holds all that the old one did: nothing. Every other account is kept for ever.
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

    /// <summary>Every account up to this one has been looked at since the server started.</summary>
    long examinedUpTo;

    /// <summary>Looks at the next accounts old enough, and lets go of those that nobody would miss.</summary>
    /// <returns>How many were let go.</returns>
    public Task<int> PruneStepAsync() => database.WriteAsync(db =>
    {
        if (options.Limits.IdleAccountLife <= TimeSpan.Zero)
            return 0;
        var before = (clock.GetUtcNow() - options.Limits.IdleAccountLife).ToUnixTimeSeconds();
        var examined = db.Query<long>(
            "SELECT id FROM players WHERE id > @examinedUpTo AND createdAt < @before ORDER BY id LIMIT @Examined",
            new { examinedUpTo, before, Examined }).ToList();
        if (examined.Count == 0)
            return 0;
        examinedUpTo = examined[^1];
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
