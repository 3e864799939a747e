using System.Collections.Concurrent;
using System.Security.Cryptography;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Battles;

/// <summary>The battle accounts of people, and those of the computer opponents, which have no private key.</summary>
public sealed class BattleAccounts
{
    const int ComputerCount = 62;
    const int ComputerSpeedStep = 10;

    /// <summary>The people that the battle ranking of a day or a month lists.</summary>
    public const int RankingLength = 100;

    /// <summary>The computer's pace against somebody who has never battled.</summary>
    const int NewcomerSpeed = 60;

    readonly Database database;
    readonly TimeProvider clock;

    readonly Places rankingRows;

    /// <summary>How long a battle ranking may stay as it was after a change.</summary>
    public static readonly TimeSpan RankingRefresh = TimeSpan.FromSeconds(5);

    sealed record Kept(long Version, DateTimeOffset ReadAt, BattleAccount[] Accounts);

    readonly ConcurrentDictionary<long, Kept> rankings = [];
    readonly Lock rankingRead = new();
    long rankingVersion;

    public BattleAccounts(Database database, TimeProvider clock, ShareRegistry shares)
    {
        (this.database, this.clock, rankingRows) = (database, clock, shares[ShareRules.BattleRankingRows]);

        // The game reads a computer's speed from the last three digits of its name; the two before them only make it look like a guest's.
        database.Migrate("battles", $"""
            CREATE TABLE battleAccounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT, keyHash BLOB UNIQUE, pubkey TEXT NOT NULL,
                name TEXT NOT NULL DEFAULT '', url TEXT NOT NULL DEFAULT '', email TEXT NOT NULL DEFAULT '',
                system TEXT NOT NULL DEFAULT 'flick', notificationFlag INTEGER NOT NULL DEFAULT 0,
                rating INTEGER NOT NULL DEFAULT {BattleApi.FirstRating},
                wintimes INTEGER NOT NULL DEFAULT 0, losetimes INTEGER NOT NULL DEFAULT 0,
                kanaSpeed REAL NOT NULL DEFAULT 0, miss INTEGER NOT NULL DEFAULT 0,
                createdAt INTEGER NOT NULL, updatedAt INTEGER NOT NULL, battledAt INTEGER NOT NULL DEFAULT 0);
            CREATE INDEX battleAccountsByBattle ON battleAccounts (battledAt);
            WITH RECURSIVE computers(n) AS (VALUES (1) UNION ALL SELECT n + 1 FROM computers WHERE n < {ComputerCount})
            INSERT INTO battleAccounts (id, pubkey, name, kanaSpeed, createdAt, updatedAt)
            SELECT n, lower(hex(randomblob(16))), format('Guest%02d%03d', 10 + n * 37 % 90, n * {ComputerSpeedStep}),
                n * {ComputerSpeedStep}, unixepoch(), unixepoch()
            FROM computers;
            """, """
            ALTER TABLE battleAccounts ADD COLUMN site TEXT NOT NULL DEFAULT '';
            """, """
            ALTER TABLE battleAccounts ADD COLUMN usedAt INTEGER NOT NULL DEFAULT -1;
            """);
        _ = NameLikenesses.OfBattlers.Prepare(database);
    }

    long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    public Task<BattleUserAnswer> CreateAsync() => database.WriteAsync(db =>
    {
        var prikey = Secrets.NewToken();
        var account = db.QuerySingle<BattleAccount>(
            "INSERT INTO battleAccounts (keyHash, pubkey, name, createdAt, updatedAt, usedAt) "
                + "VALUES (@hash, @pubkey, @name, @Now, @Now, 0) RETURNING *",
            new
            {
                hash = Secrets.Hash(prikey),
                pubkey = RandomNumberGenerator.GetHexString(32, lowercase: true),
                name = $"Guest{RandomNumberGenerator.GetInt32(10000, 99999)}",
                Now,
            });
        NameLikenesses.OfBattlers.Name(db, account.Id, account.Name);
        return account.ToOwner(prikey);
    });

    public BattleAccount? Find(int id) =>
        database.Read(db => db.QuerySingleOrDefault<BattleAccount>("SELECT * FROM battleAccounts WHERE id = @id", new { id }));

    /// <summary>
    /// The account whose key is shown, noted as used: the first time, and then once a day at most, so that a key that was made and
    /// never shown again can be told apart and let go (<see cref="IdleAccounts"/>).
    /// </summary>
    public BattleAccount? FindByKey(string prikey)
    {
        var account = database.Read(db => db.QuerySingleOrDefault<BattleAccount>(
            "SELECT * FROM battleAccounts WHERE keyHash = @hash", new { hash = Secrets.Hash(prikey) }));
        if (account is { UsedAt: >= 0 } && (account.UsedAt == 0 || Now - account.UsedAt >= UseGrain.TotalSeconds))
            _ = database.WriteAsync(db => db.Execute("UPDATE battleAccounts SET usedAt = @Now WHERE id = @Id", new { account.Id, Now }));
        return account;
    }

    /// <summary>How often a key's use is written down at most.</summary>
    static readonly TimeSpan UseGrain = TimeSpan.FromDays(1);

    public BattleAccount ComputerNearest(int speed) =>
        Find(Math.Clamp((int)Math.Round((speed > 0 ? speed : NewcomerSpeed) / (double)ComputerSpeedStep), 1, ComputerCount))!;

    /// <summary>
    /// The best-rated people who have battled since <paramref name="since"/>, each site's best up to the fair level among the sites
    /// that battled (<see cref="ShareRules.BattleRankingRows"/>): keys cost nothing, and a site's keys that feed each other or beat the
    /// computer could otherwise fill the ranking. An account counts for the site that it last battled from; one that hasn't battled
    /// since sites were kept counts as a site of its own, so that an upgrade needn't rewrite every account.
    /// </summary>
    /// <remarks>
    /// The ranking ranks every account that battled in the period, which for a month of many players takes the better part of a
    /// second. So it is kept, and read again only after a change is committed, at most once in <see cref="RankingRefresh"/> and by one
    /// reader at a time: a flood of reads, or of battles, costs one read in so long, and a ranking is never longer behind than that.
    /// </remarks>
    public BattleAccount[] Ranking(DateTimeOffset since)
    {
        var key = since.ToUnixTimeSeconds();
        if (KeptRanking(key) is { } kept)
            return kept;
        // While one reader reads the ranking again, the others are answered with the one kept, if there is one.
        if (rankings.TryGetValue(key, out var stale))
        {
            if (!rankingRead.TryEnter())
                return stale.Accounts;
        }
        else
            rankingRead.Enter();
        try
        {
            if (KeptRanking(key) is { } readMeanwhile)
                return readMeanwhile;
            var (version, readAt) = (Interlocked.Read(ref rankingVersion), clock.GetUtcNow());
            var accounts = ReadRanking(since);
            // Only today and this month are asked for: those of days gone by go.
            foreach (var old in rankings.Keys.Where(old => old < key && rankings.Count > 2))
                rankings.TryRemove(old, out _);
            rankings[key] = new(version, readAt, accounts);
            return accounts;
        }
        finally
        {
            rankingRead.Exit();
        }
    }

    /// <summary>The ranking kept of the period, when nothing has changed since it was read, or it was read only just now.</summary>
    BattleAccount[]? KeptRanking(long since) => rankings.TryGetValue(since, out var kept)
        && (kept.Version == Interlocked.Read(ref rankingVersion) || clock.GetUtcNow() < kept.ReadAt + RankingRefresh)
        ? kept.Accounts
        : null;

    /// <summary>Call inside a write that changes a rating, a site, a time of battle or a name.</summary>
    void RankingChanged() => Database.AfterCommit(() => Interlocked.Increment(ref rankingVersion));

    BattleAccount[] ReadRanking(DateTimeOffset since) => database.Read(db =>
    {
        var period = new { since = since.ToUnixTimeSeconds() };
        var ranked = db.Query<(int Id, string Site)>(
            $"SELECT id, {SiteOfAccount} FROM battleAccounts WHERE {Ranked} ORDER BY rating DESC, id", period, buffered: false);
        var ids = rankingRows.Shown(ranked, account => account.Site,
                () => rankingRows.Level(db.Query<int>(rankingRows.HeldBySite($"battleAccounts WHERE {Ranked}", SiteOfAccount), period)))
            .ConvertAll(account => account.Id);
        return db.Query<BattleAccount>(
            "SELECT * FROM battleAccounts WHERE id IN (SELECT value FROM json_each(@ids)) ORDER BY rating DESC, id",
            new { ids = $"[{string.Join(',', ids)}]" }).ToArray();
    });

    /// <summary>The people who battled in the period, whom the battle ranking ranks.</summary>
    const string Ranked = "battledAt >= @since AND keyHash IS NOT NULL";

    /// <summary>An account that hasn't battled since sites were kept counts as a site of its own.</summary>
    const string SiteOfAccount = "iif(site = '', '#' || id, site)";

    /// <summary>Notes a visit and takes over the values that are not null.</summary>
    public Task<BattleAccount?> UpdateAsync(int id, BattleProfile profile) => database.WriteAsync(db =>
    {
        var name = Cleaned(profile.Name);
        if (name is not null)
        {
            NameLikenesses.OfBattlers.Replace(db, id, name);
            RankingChanged();
        }
        return db.QuerySingleOrDefault<BattleAccount>("""
            UPDATE battleAccounts SET name = coalesce(@Name, name), system = coalesce(@System, system), url = coalesce(@Url, url),
                email = coalesce(@Email, email), notificationFlag = coalesce(@NotificationFlag, notificationFlag), updatedAt = @Now
            WHERE id = @id RETURNING *
            """, new { id, Name = name, profile.System, profile.Url, profile.Email, profile.NotificationFlag, Now });
    });

    /// <summary>The accounts' names as one answer shows them together: one whose name's look another account holds is told apart.</summary>
    public ShownNames Show(IEnumerable<(long AccountId, string Name)> accounts) => NameLikenesses.OfBattlers.Show(database, accounts);

    public string ShownName(BattleAccount account) => NameLikenesses.OfBattlers.ShownAlone(database, account.Id, account.Name);

    static string? Cleaned(string? name) => name is null ? null : PlayerNames.Clean(name);

    /// <summary>
    /// Moves <paramref name="points"/> of rating from the loser to the winner. A side without a
    /// performance keeps its last one. The computer's rating stays where it is, so that nobody can lose to it on purpose to make it
    /// worth more to somebody else, and what a person earns from it dwindles as they rise above it.
    /// </summary>
    public Task RecordAsync(RatedBattle battle, int winnerId, Performance? winner, int loserId, Performance? loser, int points) =>
        database.WriteAsync(db =>
        {
            RankingChanged();
            db.Execute("""
                UPDATE battleAccounts SET rating = iif(keyHash IS NULL, rating, max(0, rating + @points)), wintimes = wintimes + @won,
                    losetimes = losetimes + 1 - @won,
                    kanaSpeed = coalesce(@KanaSpeed, kanaSpeed), miss = coalesce(@Miss, miss), updatedAt = @Now, battledAt = @Now,
                    site = coalesce(@site, site)
                WHERE id = @id
                """,
                new[]
                {
                    new { id = winnerId, points, won = 1, winner?.KanaSpeed, winner?.Miss, Now, site = battle.SiteOf(winnerId) },
                    new { id = loserId, points = -points, won = 0, loser?.KanaSpeed, loser?.Miss, Now, site = battle.SiteOf(loserId) },
                });
        });

    public Task RemoveAsync(int id) => database.WriteAsync(db =>
    {
        db.Execute("DELETE FROM battleAccounts WHERE id = @id", new { id });
        NameLikenesses.OfBattlers.Forget(db, id);
        RankingChanged();
    });
}
