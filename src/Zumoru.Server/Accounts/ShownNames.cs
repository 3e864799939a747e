using System.Collections.Concurrent;
using Zumoru.Protocol;

namespace Zumoru.Server.Accounts;

/// <summary>
/// The names of a list as it shows them: each account's own, told apart from those that accounts earlier in the list already show,
/// and the same for an account wherever it appears again. An empty name stays empty: there is nothing in it to mistake.
/// </summary>
public sealed class ShownNames
{
    /// <summary>How many names <see cref="looks"/> holds at most before it starts again.</summary>
    const int MaxLooks = 10_000;

    /// <summary>
    /// The cleaned forms and likenesses of the names shown lately: the rankings show the same names read after read, and working out
    /// a name's look costs more than the rest of a ranking's answer.
    /// </summary>
    static readonly ConcurrentDictionary<string, (string Clean, string[] Likenesses)> looks = new();
    static int looksAdded;

    readonly HashSet<string> taken = [];
    readonly Dictionary<long, string> byAccount = [];

    /// <summary>
    /// The names of accounts that one answer shows together, whatever its order: the oldest account keeps its name, and a newer one
    /// whose name looks like it is told apart by its id.
    /// </summary>
    public static ShownNames OldestFirst(IEnumerable<(long AccountId, string Name)> accounts)
    {
        var shown = new ShownNames();
        foreach (var (accountId, name) in accounts.OrderBy(account => account.AccountId))
            shown.Of(accountId, name);
        return shown;
    }

    public string Of(long accountId, string name)
    {
        if (byAccount.TryGetValue(accountId, out var shown))
            return shown;
        (shown, var likenesses) = LookOf(name);
        if (shown != "")
        {
            if (likenesses.Any(taken.Contains))
                likenesses = PlayerNames.LikenessesOf(shown = PlayerNames.TellApart(shown, accountId, taken));
            taken.UnionWith(likenesses);
        }
        return byAccount[accountId] = shown;
    }

    static (string Clean, string[] Likenesses) LookOf(string name)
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
        return looks[name] = (clean, PlayerNames.LikenessesOf(clean));
    }
}
