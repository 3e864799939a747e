using Dapper;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// What each account's name looks like (<see cref="PlayerNames.LikenessesOf"/>), and since when: the account that has looked so the
/// longest holds that look, and shows its name plainly everywhere, whoever else turns up in a list or writes in the chat first. The
/// players and the battle accounts are two such books, since one person holds one of each under names of their own choosing.
/// </summary>
public sealed class NameLikenesses(string area, string table, string accounts, params string[] steps)
{
    /// <summary>How many accounts a write of the fill at start-up looks through, so that other writes go on between its turns.</summary>
    const int FillStep = 2_048;

    public static NameLikenesses OfPlayers { get; } = new("names", "nameLikenesses", "players", """
        CREATE TABLE nameLikenesses (likeness TEXT NOT NULL, playerId INTEGER NOT NULL, PRIMARY KEY (likeness, playerId)) WITHOUT ROWID;
        CREATE INDEX nameLikenessesByPlayer ON nameLikenesses (playerId);
        """, """
        ALTER TABLE nameLikenesses RENAME COLUMN playerId TO accountId;
        ALTER TABLE nameLikenesses ADD COLUMN heldSince INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX nameLikenessesByAge ON nameLikenesses (likeness, heldSince, accountId);
        CREATE INDEX nameLikenessesByTurn ON nameLikenesses (heldSince);
        """);

    public static NameLikenesses OfBattlers { get; } = new("battleNames", "battleNameLikenesses", "battleAccounts", """
        CREATE TABLE battleNameLikenesses (
            likeness TEXT NOT NULL, accountId INTEGER NOT NULL, heldSince INTEGER NOT NULL, PRIMARY KEY (likeness, accountId))
            WITHOUT ROWID;
        CREATE INDEX battleNameLikenessesByAccount ON battleNameLikenesses (accountId);
        CREATE INDEX battleNameLikenessesByAge ON battleNameLikenesses (likeness, heldSince, accountId);
        CREATE INDEX battleNameLikenessesByTurn ON battleNameLikenesses (heldSince);
        """);

    /// <summary>
    /// Makes the table, and fills it behind for the accounts that it lacks, such as those of a server that kept none, a few at a time
    /// and oldest first, so that the start goes on at once.
    /// </summary>
    /// <returns>The fill, which ends when every account has its likenesses.</returns>
    public Task Prepare(Database database)
    {
        database.Migrate(area, steps);
        return FillAsync(database);
    }

    async Task FillAsync(Database database)
    {
        var last = database.Read(db => db.ExecuteScalar<long>($"SELECT coalesce(max(id), 0) FROM {accounts}"));
        try
        {
            for (var after = 0L; after < last; after += FillStep)
            {
                await database.WriteAsync(db =>
                {
                    var missing = db.Query<(long Id, string Name)>($"""
                        SELECT id, name FROM {accounts} WHERE id > @after AND id <= @until AND name <> ''
                            AND NOT EXISTS (SELECT 1 FROM {table} WHERE accountId = id)
                        """, new { after, until = after + FillStep }).AsList();
                    foreach (var (id, name) in missing)
                        Replace(db, id, name);
                }).ConfigureAwait(false);
            }
        }
        catch (InvalidOperationException)
        {
            // The server stopped before the fill was done: the next start goes on with what is left.
        }
    }

    /// <summary>
    /// Takes the account's new name. A look that the old name had too is kept from when the account first had it, so that sending the
    /// same name again, as the game does at every start, costs no account its hold. A suspect name holds nothing.
    /// </summary>
    public void Replace(SqliteConnection db, long accountId, string name)
    {
        string[] likenesses = PlayerNames.Clean(name) == "" || PlayerNames.IsSuspect(name) ? [] : PlayerNames.LikenessesOf(name);
        db.Execute($"DELETE FROM {table} WHERE accountId = @accountId AND likeness NOT IN @likenesses", new { accountId, likenesses });
        db.Execute($"""
            INSERT OR IGNORE INTO {table} (likeness, accountId, heldSince)
            VALUES (@likeness, @accountId, (SELECT coalesce(max(heldSince), 0) + 1 FROM {table}))
            """, likenesses.Select(likeness => new { likeness, accountId }));
    }

    public void Forget(SqliteConnection db, long accountId) =>
        db.Execute($"DELETE FROM {table} WHERE accountId = @accountId", new { accountId });

    /// <summary>
    /// Whether another account has held a look of the stored name of <paramref name="account"/> (a column or value of a query) for
    /// longer, as a condition that a query can put beside the rows that it reads.
    /// </summary>
    public string HeldElsewhere(string account) => $"""
        EXISTS (SELECT 1 FROM {table} mine JOIN {table} other ON other.likeness = mine.likeness
            WHERE mine.accountId = {account} AND (other.heldSince, other.accountId) < (mine.heldSince, mine.accountId))
        """;

    /// <summary>The names of accounts that one answer shows together (<see cref="ShownNames"/>).</summary>
    public ShownNames Show(Database database, IEnumerable<(long AccountId, string Name)> shown)
    {
        var listed = shown.ToList();
        var ids = $"[{string.Join(',', listed.Select(account => account.AccountId).Distinct())}]";
        var held = database.Read(db => db.Query<long>($"SELECT value FROM json_each(@ids) WHERE {HeldElsewhere("value")}", new { ids }))
            .ToHashSet();
        return ShownNames.Together(listed.Select(account => (account.AccountId, account.Name, held.Contains(account.AccountId))));
    }

    /// <summary>The account's name as a page of its own, or any answer that shows it alone, shows it.</summary>
    public string ShownAlone(Database database, long accountId, string name) => Show(database, [(accountId, name)]).Of(accountId, name);
}
