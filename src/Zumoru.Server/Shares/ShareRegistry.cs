using System.Collections.Concurrent;
using System.Reflection;
using Dapper;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Shares;

/// <summary>
/// Every share of the server, each made once from its rule and the settings in force (<paramref name="options"/>, with the keeper's
/// settings laid over them), the first time that it is asked for.
/// </summary>
public sealed class ShareRegistry(ServerOptions options)
{
    readonly LimitsInForce limits = new(options.Limits, options.Live);

    /// <summary>What each name was made for, and what was made: a share, a list's places, the server's turns or its connections.</summary>
    readonly ConcurrentDictionary<string, (NamedShare Rule, object Made)> made = [];

    public Share this[ShareRule rule] => Made(rule, () => new Share(rule, rule.Bounds(limits), options.Clock));

    public Places this[PlaceRule rule] => Made(rule, () => new Places(rule, rule.Bounds(limits)));

    public Turns this[TurnRule rule] => Made(rule, () => new Turns(rule, rule.Bounds(limits)));

    public Slots this[SlotRule rule] => Made(rule, () => new Slots(rule, rule.Bounds(limits)));

    /// <summary>
    /// Charges each bound in all whose draws add stored rows (<see cref="ShareRule.Adds"/>) with those added in the one window's length
    /// before now, as nobody's: the window of a share starts when the server does, so that one that was running when the server
    /// stopped or crashed ends within a window's length of now, and what it spent is counted whole for as long as it would have run.
    /// Each time column is indexed here, once, so that the count reads the window's rows alone, however many the tables hold.
    /// </summary>
    public void ChargeStored(Database database)
    {
        var now = options.Clock.GetUtcNow();
        foreach (var rule in typeof(ShareRules).GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => field.GetValue(null)))
        {
            if (rule is not ShareRule { Adds.Count: > 0 } adding || adding.Bounds(limits).InAll is not { Permits: > 0 } inAll)
                continue;
            var since = (now - inAll.Window).ToUnixTimeSeconds();
            long added = 0;
            foreach (var (table, addedAt, where) in adding.Adds)
            {
                database.WriteAsync(db => db.Execute($"CREATE INDEX IF NOT EXISTS {table}By{addedAt} ON {table} ({addedAt})")).Wait();
                added += database.Read(db =>
                    db.ExecuteScalar<long>($"SELECT count(*) FROM {table} WHERE {addedAt} >= @since AND ({where})", new { since }));
            }
            this[adding].Charge((int)Math.Min(added, int.MaxValue));
        }
    }

    T Made<T>(NamedShare rule, Func<T> make) where T : class
    {
        var (madeFor, share) = made.GetOrAdd(rule.Name, _ => (rule, make()));
        return ReferenceEquals(madeFor, rule)
            ? (T)share
            : throw new InvalidOperationException($"Two rules are both named \"{rule.Name}\".");
    }
}
