using System.Collections.Concurrent;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Accounts;

/// <summary>
/// The names of a list as it shows them. An account that holds its name's look (<see cref="NameLikenesses"/>) shows it plainly; any
/// other whose name looks like one held by another account, or like one that the list already shows, or like the chat's own lines,
/// or that is suspect in itself (<see cref="PlayerNames.IsSuspect"/>), is told apart by its id. An account shows the same wherever it
/// appears again in the list. An empty name stays empty: there is nothing in it to mistake.
/// </summary>
public sealed class ShownNames
{
    /// <summary>How many names <see cref="looks"/> holds at most before it starts again.</summary>
    const int MaxLooks = 10_000;

    /// <summary>
    /// The cleaned forms and likenesses of the names shown lately: the rankings show the same names read after read, and working out
    /// a name's look costs more than the rest of a ranking's answer.
    /// </summary>
    static readonly ConcurrentDictionary<string, Look> looks = new();
    static int looksAdded;

    /// <summary>The accounts of the list whose name's look another account holds.</summary>
    readonly HashSet<long> heldElsewhere = [];

    readonly HashSet<string> taken = [];
    readonly Dictionary<long, string> byAccount = [];

    /// <summary>
    /// The names of accounts that one answer shows together, whatever its order. Those who may show theirs plainly come first, so
    /// that no name told apart takes the look of theirs.
    /// </summary>
    /// <param name="accounts">Each with its name and whether another account holds a look of it (<see cref="NameLikenesses"/>).</param>
    public static ShownNames Together(IEnumerable<(long AccountId, string Name, bool IsHeldElsewhere)> accounts)
    {
        var shown = new ShownNames();
        var listed = accounts.DistinctBy(account => account.AccountId).ToList();
        shown.heldElsewhere.UnionWith(listed.Where(account => account.IsHeldElsewhere).Select(account => account.AccountId));
        var plainFirst = listed
            .OrderBy(account => !shown.Holds(account.AccountId, LookOf(account.Name)))
            .ThenBy(account => account.AccountId);
        foreach (var (id, name, _) in plainFirst)
            shown.Of(id, name);
        return shown;
    }

    public string Of(long accountId, string name)
    {
        if (byAccount.TryGetValue(accountId, out var shown))
            return shown;
        var look = LookOf(name);
        shown = look.Clean;
        if (shown != "")
        {
            var likenesses = look.Likenesses;
            // A name told apart takes only its own looks: it is not the name before its mark.
            if (!Holds(accountId, look) || likenesses.Any(taken.Contains))
                likenesses = PlayerNames.LooksOf(shown = PlayerNames.TellApart(shown, accountId, taken.Union(likenesses).ToHashSet())).Own;
            taken.UnionWith(likenesses);
        }
        return byAccount[accountId] = shown;
    }

    /// <summary>
    /// Whether the account may show the name plainly: it is not suspect, nor looks like the chat's own lines, and no other account
    /// holds any look of it.
    /// </summary>
    bool Holds(long accountId, Look look) => !look.IsSuspect && !look.IsTheServers && !heldElsewhere.Contains(accountId);

    static Look LookOf(string name)
    {
        if (looks.TryGetValue(name, out var look))
            return look;
        // A bound, not an exact one: two threads may both clear it.
        if (Interlocked.Increment(ref looksAdded) > MaxLooks)
        {
            looks.Clear();
            Interlocked.Exchange(ref looksAdded, 0);
        }
        var clean = PlayerNames.Clean(name);
        return looks[name] = new(
            clean, PlayerNames.LikenessesOf(clean), PlayerNames.IsSuspect(clean), PlayerNames.AreSame(clean, ChatProtocol.SystemName));
    }

    sealed record Look(string Clean, string[] Likenesses, bool IsSuspect, bool IsTheServers);
}
