using Zumoru.Protocol;

namespace Zumoru.Server.Accounts;

/// <summary>
/// The names of a list as it shows them: each account's own, told apart from those that accounts earlier in the list already show,
/// and the same for an account wherever it appears again. An empty name stays empty: there is nothing in it to mistake.
/// </summary>
public sealed class ShownNames
{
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
        shown = PlayerNames.Clean(name);
        if (shown != "")
        {
            var likenesses = PlayerNames.LikenessesOf(shown);
            if (likenesses.Any(taken.Contains))
                likenesses = PlayerNames.LikenessesOf(shown = PlayerNames.TellApart(shown, accountId, taken));
            taken.UnionWith(likenesses);
        }
        return byAccount[accountId] = shown;
    }
}
