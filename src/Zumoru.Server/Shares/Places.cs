namespace Zumoru.Server.Shares;

/// <summary>Who gives way when a holder already has its share of a list that everybody reads.</summary>
public enum PlaceYield
{
    /// <summary>The holder's own oldest entry leaves the list, and its newest takes the place.</summary>
    HoldersOldest,

    /// <summary>The holder's own lowest entries are left out of what the list shows; they stay where their owner sees them.</summary>
    HoldersLowest,

    /// <summary>The newcomer takes no place: it is kept out of the list or the count, and nobody already in it moves.</summary>
    Newcomer,

    /// <summary>
    /// The holder that holds the most gives up its newest place to a newcomer that would still hold fewer, so that the two even out.
    /// </summary>
    MostHeldNewest,
}

/// <summary>How many places of a list one account and one site may hold, and how long the list is; 0 leaves a scope unbounded.</summary>
public readonly record struct PlaceBounds(int PerAccount = 0, int PerSite = 0, int InAll = 0);

/// <summary>
/// A named share of places in a list or count that every player reads: a feed, a ranking, the lobby's count. Where an allowance is
/// spent and renewed, a place is held until it is given up, so past its share a holder gives way to others, never the other way.
/// </summary>
public sealed record PlaceRule(string Name, PlaceYield Yields, Func<LimitsInForce, PlaceBounds> Bounds) : NamedShare(Name)
{
    /// <summary>The places under the settings' defaults.</summary>
    public PlaceBounds Defaults => Bounds(new(new(), new()));
}

/// <summary>One list's places, made once by the registry from its rule.</summary>
public sealed class Places(PlaceRule rule, PlaceBounds bounds)
{
    public PlaceRule Rule => rule;

    public PlaceYield Yields => rule.Yields;

    /// <summary>The places that one account may hold; <see cref="int.MaxValue"/> where it isn't bounded.</summary>
    public int PerAccount => Cap(bounds.PerAccount);

    /// <summary>The places that one site may hold, however many accounts and addresses it has.</summary>
    public int PerSite => Cap(bounds.PerSite);

    /// <summary>The length of the list.</summary>
    public int InAll => Cap(bounds.InAll);

    /// <summary>What <paramref name="held"/> entries of one holder count for in a count of <paramref name="scope"/>.</summary>
    public int Counted(ShareScope scope, int held) => Math.Min(held, CapIn(scope));

    /// <summary>Whether a holder with <paramref name="held"/> places of <paramref name="scope"/> may take one more.</summary>
    public bool HasRoom(ShareScope scope, int held) => held < CapIn(scope);

    /// <summary>
    /// Makes room after <paramref name="entries"/> took a new entry at its end, oldest first: the newcomer's account gives up its
    /// oldest entry past its share, then its site, then the list its oldest of all.
    /// </summary>
    public void Trim<T>(List<T> entries, Func<T, (string Account, string Site)> holderOf)
    {
        if (entries.Count == 0)
            return;
        var (account, site) = holderOf(entries[^1]);
        if (entries.Count(entry => holderOf(entry).Account == account) > PerAccount)
            entries.RemoveAt(entries.FindIndex(entry => holderOf(entry).Account == account));
        if (entries.Count(entry => holderOf(entry).Site == site) > PerSite)
            entries.RemoveAt(entries.FindIndex(entry => holderOf(entry).Site == site));
        if (entries.Count > InAll)
            entries.RemoveAt(0);
    }

    int CapIn(ShareScope scope) => scope switch
    {
        ShareScope.Account => PerAccount,
        ShareScope.Site => PerSite,
        ShareScope.InAll => InAll,
        _ => throw new ArgumentOutOfRangeException(nameof(scope), scope, "A list's places are held per account, per site and in all."),
    };

    static int Cap(int places) => places > 0 ? places : int.MaxValue;
}
