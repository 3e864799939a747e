using System.Collections.Concurrent;
using System.Text.Json;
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

    /// <summary>How many names a database's <see cref="HeldNames"/> holds at most before it starts again.</summary>
    const int MaxHeld = 10_000;

    /// <summary>The <see cref="HeldNames"/> of each database file, since a process may open several, as the tests do.</summary>
    readonly ConcurrentDictionary<string, HeldNames> held = new();

    public static NameLikenesses OfPlayers { get; } = new("names", "nameLikenesses", "players", """
        CREATE TABLE nameLikenesses (likeness TEXT NOT NULL, playerId INTEGER NOT NULL, PRIMARY KEY (likeness, playerId)) WITHOUT ROWID;
        CREATE INDEX nameLikenessesByPlayer ON nameLikenesses (playerId);
        """, """
        ALTER TABLE nameLikenesses RENAME COLUMN playerId TO accountId;
        ALTER TABLE nameLikenesses ADD COLUMN heldSince INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX nameLikenessesByAge ON nameLikenesses (likeness, heldSince, accountId);
        CREATE INDEX nameLikenessesByTurn ON nameLikenesses (heldSince);
        """, """
        CREATE TABLE IF NOT EXISTS nameLikenessesToRecheck (unused INTEGER);
        """);

    public static NameLikenesses OfBattlers { get; } = new("battleNames", "battleNameLikenesses", "battleAccounts", """
        CREATE TABLE battleNameLikenesses (
            likeness TEXT NOT NULL, accountId INTEGER NOT NULL, heldSince INTEGER NOT NULL, PRIMARY KEY (likeness, accountId))
            WITHOUT ROWID;
        CREATE INDEX battleNameLikenessesByAccount ON battleNameLikenesses (accountId);
        CREATE INDEX battleNameLikenessesByAge ON battleNameLikenesses (likeness, heldSince, accountId);
        CREATE INDEX battleNameLikenessesByTurn ON battleNameLikenesses (heldSince);
        """, """
        CREATE TABLE IF NOT EXISTS battleNameLikenessesToRecheck (unused INTEGER);
        """);

    /// <summary>
    /// The turn of a look that an account had before this server kept looks: by the account's age, before every look taken since.
    /// Ids are far below it.
    /// </summary>
    const long TurnsByAge = 1L << 40;

    /// <summary>
    /// The turn of a look that an account's name only imitates (<see cref="PlayerNames.LooksOf"/>): after every other, so that the
    /// account is told apart from whoever holds that look, and holds it from nobody.
    /// </summary>
    const long Imitated = 1L << 62;

    /// <summary>
    /// Makes the table, and fills it behind for the accounts that it lacks, such as those of a server that kept none, a few at a time
    /// and oldest first, so that the start goes on at once; before that, lets go of what names that are suspect now took before.
    /// </summary>
    /// <returns>The fill, which ends when every account has its likenesses.</returns>
    public async Task Prepare(Database database)
    {
        database.Migrate(area, steps);
        await RecheckAsync(database).ConfigureAwait(false);
        await FillAsync(database).ConfigureAwait(false);
    }

    /// <summary>
    /// A server that found fewer names suspect let them take looks, which they hold from every account that came after: an older twin
    /// that mixes Cyrillic letters with Latin ones would keep the real name marked. Their looks are let go, a step of accounts at a
    /// time, once, with the migration that asks for it; a start that stops before the end goes through them all again.
    /// </summary>
    async Task RecheckAsync(Database database)
    {
        var marker = $"{table}ToRecheck";
        var last = database.Read(db => db.ExecuteScalar<long?>(
            $"SELECT (SELECT coalesce(max(id), 0) FROM {accounts}) FROM sqlite_schema WHERE name = @marker", new { marker }));
        if (last is null)
            return;
        // Off the start, which goes on meanwhile: a step that finds none to let go reads on without waiting for anything.
        await Task.Yield();
        try
        {
            for (var after = 0L; after < last; after += FillStep)
            {
                var range = new { after, until = after + FillStep };
                var suspect = database.Read(db => db.Query<(long Id, string Name)>($"""
                    SELECT id, name FROM {accounts} WHERE id > @after AND id <= @until AND name <> ''
                        AND EXISTS (SELECT 1 FROM {table} WHERE accountId = id)
                    """, range).Where(account => PlayerNames.IsSuspect(account.Name)).ToList());
                if (suspect.Count == 0)
                    continue;
                await database.WriteAsync(db =>
                {
                    // An account that has taken a name since holds what that name took.
                    foreach (var (id, name) in suspect)
                    {
                        db.Execute(
                            $"DELETE FROM {table} WHERE accountId = @id AND (SELECT name FROM {accounts} WHERE id = @id) = @name",
                            new { id, name });
                    }
                    ForgetHeld(db);
                }).ConfigureAwait(false);
            }
            await database.WriteAsync(db => db.Execute($"DROP TABLE {marker}")).ConfigureAwait(false);
        }
        catch (InvalidOperationException)
        {
            // The server stopped before the recheck was done: the next start goes through it again.
        }
    }

    /// <summary>
    /// Gives every named account that has no looks yet the looks of its name, each at the turn of the account's age: the names came
    /// before any that was taken since the start, and an account that took its name since holds it only from the younger accounts.
    /// </summary>
    public async Task FillAsync(Database database)
    {
        var (last, isEmpty) = database.Read(db => db.QuerySingle<(long, bool)>(
            $"SELECT (SELECT coalesce(max(id), 0) FROM {accounts}), NOT EXISTS (SELECT 1 FROM {table})"));
        // The index of the looks' ages orders its rows by look, as the table does, and each step's rows, being of all sorts of names,
        // fall all over both: a step rewrote most pages of each. A table that the fill makes from nothing has it built once at the
        // end, by a sort; until then the table's own order finds who holds a look, which is as quick unless thousands share it. A fill
        // that stops before the end goes on without the index at the next start, and builds it then.
        var withoutAges = isEmpty && last > FillStep;
        try
        {
            for (var after = 0L; after < last; after += FillStep)
            {
                await FillStepAsync(database, after, withoutAges).ConfigureAwait(false);
                withoutAges = false;
            }
            await database.WriteAsync(db => db.Execute(
                $"CREATE INDEX IF NOT EXISTS {table}ByAge ON {table} (likeness, heldSince, accountId)")).ConfigureAwait(false);
        }
        catch (InvalidOperationException)
        {
            // The server stopped before the fill was done: the next start goes on with what is left.
        }
    }

    /// <param name="withoutAges">Whether the step drops the index of the looks' ages first.</param>
    async Task FillStepAsync(Database database, long after, bool withoutAges)
    {
        var range = new { after, until = after + FillStep };
        var missingSql = $"""
            SELECT id, name FROM {accounts} WHERE id > @after AND id <= @until AND name <> ''
                AND NOT EXISTS (SELECT 1 FROM {table} WHERE accountId = id)
            """;
        // The looks are worked out beside the writer, which only stores them; in the table's order, so that the writer goes through
        // its pages once and in turn.
        var missing = database.Read(db => db.Query<(long Id, string Name)>(missingSql, range).AsList());
        if (missing.Count == 0 && !withoutAges)
            return;
        var rows = missing.SelectMany(account => LooksToTake(account.Name) is var (own, imitated)
                ? own.Select(look => (Look: look, account.Id, Turn: account.Id - TurnsByAge))
                    .Concat(imitated.Select(look => (Look: look, account.Id, Turn: Imitated)))
                : [])
            .OrderBy(row => row.Look, StringComparer.Ordinal).ThenBy(row => row.Id).ToList();
        var names = missing.ToDictionary(account => account.Id, account => account.Name);
        await database.WriteAsync(db =>
        {
            Database.Large();
            if (withoutAges)
                db.Execute($"DROP INDEX IF EXISTS {table}ByAge");
            // An account that has taken a name since keeps what it took.
            var still = db.Query<(long Id, string Name)>(missingSql, range).ToHashSet();
            // One statement for the whole step: a statement a look would cost the writer more than the looks' working out.
            db.Execute($"""
                INSERT OR IGNORE INTO {table} (likeness, accountId, heldSince)
                SELECT value ->> 0, value ->> 1, value ->> 2 FROM json_each(@rows)
                """, new
            {
                rows = JsonSerializer.Serialize(rows.Where(row => still.Contains((row.Id, names[row.Id])))
                    .Select(row => new object[] { row.Look, row.Id, row.Turn })),
            });
            // An account that had none may now be held elsewhere.
            ForgetHeld(db);
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// Takes the account's new name; call it before the name is stored. A look that the old name had too is kept from when the account
    /// first had it, so that sending the same name again, as the game does at every start, costs no account its hold; and an account
    /// whose old name the fill hasn't come to yet has it at the turn of its age first. A suspect name holds nothing.
    /// </summary>
    public void Replace(SqliteConnection db, long accountId, string name)
    {
        var stored = db.QuerySingleOrDefault<(string Name, bool HasLooks)?>(
            $"SELECT name, EXISTS (SELECT 1 FROM {table} WHERE accountId = @accountId) FROM {accounts} WHERE id = @accountId",
            new { accountId });
        if (stored is not { } account)
            return;
        // Looks older than others' may make those others held elsewhere.
        if (!account.HasLooks && Take(db, accountId, account.Name, accountId - TurnsByAge, hadNone: true) > 0)
            ForgetHeld(db);
        Take(db, accountId, name, NextTurn(db));
    }

    /// <summary>The looks of a new account's first name, taken now.</summary>
    public void Name(SqliteConnection db, long accountId, string name) => _ = Take(db, accountId, name, NextTurn(db), hadNone: true);

    long NextTurn(SqliteConnection db) =>
        db.ExecuteScalar<long>($"SELECT max(coalesce(max(heldSince), 0), 0) + 1 FROM {table} WHERE heldSince < {Imitated}");

    /// <summary>What a name takes: nothing when it is empty or suspect.</summary>
    static (string[] Own, string[] Imitated) LooksToTake(string name) =>
        PlayerNames.Clean(name) == "" || PlayerNames.IsSuspect(name) ? ([], []) : PlayerNames.LooksOf(name);

    /// <returns>How many looks it took.</returns>
    int Take(SqliteConnection db, long accountId, string name, long turn, bool hadNone = false) =>
        Take(db, accountId, LooksToTake(name), turn, hadNone);

    int Take(SqliteConnection db, long accountId, (string[] Own, string[] Imitated) looks, long turn, bool hadNone = false)
    {
        var (own, imitated) = looks;
        // A look that the account held and now only imitates, or the other way round, is taken anew.
        var left = hadNone ? 0 : db.Execute($"""
            DELETE FROM {table} WHERE accountId = @accountId
                AND iif(heldSince = {Imitated}, likeness NOT IN @imitated, likeness NOT IN @own)
            """, new { accountId, own, imitated });
        if (left > 0)
            ForgetHeld(db);
        return db.Execute($"INSERT OR IGNORE INTO {table} (likeness, accountId, heldSince) VALUES (@likeness, @accountId, @turn)",
            own.Select(likeness => new { likeness, accountId, turn })
                .Concat(imitated.Select(likeness => new { likeness, accountId, turn = Imitated })));
    }

    public void Forget(SqliteConnection db, long accountId)
    {
        db.Execute($"DELETE FROM {table} WHERE accountId = @accountId", new { accountId });
        ForgetHeld(db);
    }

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
        // Named as the writes name it, by the file that the connection has open.
        var held = HeldIn(database.Read(db => db.DataSource));
        // Taken before the read: what it reads before a change's commit is kept as the answer of before, which it is.
        var generation = held.Generation;
        var listed = shown.Select(account => (Key: account, IsKnown: held.TryGet(account, out var isHeld), IsHeld: isHeld)).ToList();
        var unknown = listed.Where(account => !account.IsKnown).Select(account => account.Key.AccountId).ToHashSet();
        if (unknown.Count > 0)
        {
            var ids = $"[{string.Join(',', unknown)}]";
            var found = database.Read(db =>
                db.Query<long>($"SELECT value FROM json_each(@ids) WHERE {HeldElsewhere("value")}", new { ids }).ToHashSet());
            held.MakeRoom(unknown.Count);
            listed = [.. listed.Select(account => account.IsKnown
                ? account
                : account with { IsHeld = found.Contains(account.Key.AccountId) })];
            foreach (var account in listed)
                held.Keep(account.Key, account.IsHeld, generation);
        }
        return ShownNames.Together(listed.Select(account => (account.Key.AccountId, account.Key.Name, account.IsHeld)));
    }

    HeldNames HeldIn(string file) => held.GetOrAdd(file, _ => new());

    /// <summary>Starts <see cref="HeldNames"/> again once the write that changed what accounts hold is committed.</summary>
    void ForgetHeld(SqliteConnection db)
    {
        var names = HeldIn(db.DataSource);
        Database.AfterCommit(names.Forget);
    }

    /// <summary>The account's name as a page of its own, or any answer that shows it alone, shows it.</summary>
    public string ShownAlone(Database database, long accountId, string name) => Show(database, [(accountId, name)]).Of(accountId, name);

    /// <summary>
    /// Whether another account holds the look of an account's name, for the names shown lately: the rankings show the same names read
    /// after read. An account comes to be held elsewhere only by taking a new name, which is a new key, since a look that another
    /// account takes later is never held before its own; and it stops being so only when an account leaves a look, which starts this
    /// again, as the looks that a server lacked do when they come in at the turns of their accounts' ages. Each answer is kept with the
    /// generation of the answers that it was read in, and counts only while that is the generation now: a read that began before a
    /// change's commit may end after it is forgotten.
    /// </summary>
    sealed class HeldNames
    {
        readonly ConcurrentDictionary<(long AccountId, string Name), (bool IsHeld, long Generation)> answers = new();
        int added;
        long generation;

        public long Generation => Interlocked.Read(ref generation);

        public bool TryGet((long AccountId, string Name) account, out bool isHeld)
        {
            var isKnown = answers.TryGetValue(account, out var answer) && answer.Generation == Generation;
            isHeld = isKnown && answer.IsHeld;
            return isKnown;
        }

        /// <param name="readIn">The <see cref="Generation"/> taken before the answer was read.</param>
        public void Keep((long AccountId, string Name) account, bool isHeld, long readIn)
        {
            if (readIn == Generation)
                answers[account] = (isHeld, readIn);
        }

        /// <summary>Starts again once a change of what accounts hold is committed.</summary>
        public void Forget()
        {
            Interlocked.Increment(ref generation);
            answers.Clear();
        }

        public void MakeRoom(int count)
        {
            // A bound, not an exact one: two threads may both clear it.
            if (Interlocked.Add(ref added, count) > MaxHeld)
            {
                answers.Clear();
                Interlocked.Exchange(ref added, 0);
            }
        }
    }
}
