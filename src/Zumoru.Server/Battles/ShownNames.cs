using Zumoru.Protocol;

namespace Zumoru.Server.Battles;

/// <summary>
/// The names of a list as it shows them: each account's own, told apart from those that accounts earlier in the list already show,
/// and the same for an account wherever it appears again.
/// </summary>
public sealed class ShownNames
{
    readonly HashSet<string> taken = [];
    readonly Dictionary<long, string> byAccount = [];

    public string Of(long accountId, string name)
    {
        if (byAccount.TryGetValue(accountId, out var shown))
            return shown;
        shown = PlayerNames.TellApart(PlayerNames.Clean(name), accountId, taken);
        taken.UnionWith(PlayerNames.LikenessesOf(shown));
        return byAccount[accountId] = shown;
    }
}
