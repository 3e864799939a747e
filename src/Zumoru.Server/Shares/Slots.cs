namespace Zumoru.Server.Shares;

/// <summary>
/// How many places there are in all, how many of them are kept for sites that hold none, and the most that one address and one site
/// may hold however empty the server is; 0 leaves a scope unbounded.
/// </summary>
public readonly record struct SlotBounds(int PerAddress = 0, int PerSite = 0, int InAll = 0, int ForNewcomers = 0);

/// <summary>
/// A named share of places that are held while they are used and given back when they are let go: the server's connections. Past
/// its own bounds a holder is refused; when every place is taken, a newcomer's site takes one from the site that holds the most, as
/// long as that site would still hold at least as many afterwards, so that the two even out and neither can take it back.
/// </summary>
public sealed record SlotRule(string Name, Func<LimitsInForce, SlotBounds> Bounds) : NamedShare(Name)
{
    /// <summary>The places under the settings' defaults.</summary>
    public SlotBounds Defaults => Bounds(new(new(), new()));
}

/// <summary>What a drawer may do when it asks for a place.</summary>
public enum SlotAnswer
{
    /// <summary>A place is free for it.</summary>
    Free,

    /// <summary>Every place that it may have is taken.</summary>
    Full,

    /// <summary>Its address or its site holds all that either may, however many are free.</summary>
    Refused,
}

/// <summary>
/// One share's places, made once by the registry from its rule: how many each address and site holds, and in all. The holders are
/// the kind's own (a connection, a live connection), which counts them in with <see cref="Hold"/> and out with <see cref="Give"/>,
/// and chooses which of a site's places goes when that site is to yield; the counts and who yields to whom are kept here alone.
/// </summary>
public sealed class Slots(SlotRule rule, SlotBounds bounds)
{
    readonly Lock gate = new();
    readonly Dictionary<string, int> byAddress = [];
    readonly Dictionary<string, int> bySite = [];

    public SlotRule Rule => rule;

    public int PerAddress => Cap(bounds.PerAddress);

    public int PerSite => Cap(bounds.PerSite);

    public int InAll => Cap(bounds.InAll);

    /// <summary>Whether any scope is bounded at all.</summary>
    public bool IsLimited => bounds.PerAddress > 0 || bounds.PerSite > 0 || bounds.InAll > 0;

    /// <summary>
    /// The places in all past which a site that holds some already is turned away, unless it makes room: the last
    /// <see cref="SlotBounds.ForNewcomers"/>, at most half of them, go only to sites that hold none.
    /// </summary>
    public int Shared => bounds is { InAll: > 0, ForNewcomers: > 0 }
        ? bounds.InAll - Math.Min(bounds.ForNewcomers, bounds.InAll / 2)
        : InAll;

    /// <summary>The places held in all.</summary>
    public int Held
    {
        get
        {
            lock (gate)
                return held;
        }
    }

    int held;

    /// <summary>What the drawer's <paramref name="scope"/>, its address or its site, holds.</summary>
    public int HeldBy(Drawer drawer, ShareScope scope) => HeldBy(scope, drawer.KeyIn(scope));

    /// <summary>What the address or site known by <paramref name="key"/> in <paramref name="scope"/> holds.</summary>
    public int HeldBy(ShareScope scope, string key)
    {
        lock (gate)
            return (scope == ShareScope.Site ? bySite : byAddress).GetValueOrDefault(key);
    }

    /// <summary>
    /// Whether the drawer may hold one more: free, or refused by its address's or its site's bound, or
    /// <see cref="SlotAnswer.Full"/> with every place that it may have taken. Then <paramref name="yielder"/> is the site that holds
    /// the most, if it holds more than the drawer's site would: the one to give a place, which would still hold as many afterwards.
    /// </summary>
    public SlotAnswer Ask(Drawer drawer, out string? yielder)
    {
        yielder = null;
        var (address, site) = (drawer.KeyIn(ShareScope.Address), drawer.KeyIn(ShareScope.Site));
        lock (gate)
        {
            var ownOfSite = bySite.GetValueOrDefault(site);
            if (byAddress.GetValueOrDefault(address) >= PerAddress || ownOfSite >= PerSite)
                return SlotAnswer.Refused;
            if (held < (ownOfSite == 0 ? InAll : Shared))
                return SlotAnswer.Free;
            (string? Site, int Held) most = (null, 0);
            foreach (var (other, count) in bySite)
                if (count > most.Held && other != site)
                    most = (other, count);
            if (FairParts.MayTakeFrom(ownOfSite, most.Held))
                yielder = most.Site;
            return SlotAnswer.Full;
        }
    }

    /// <summary>Counts a place in for the drawer.</summary>
    public void Hold(Drawer drawer) => Count(drawer, 1);

    /// <summary>Counts the drawer's place out.</summary>
    public void Give(Drawer drawer) => Count(drawer, -1);

    void Count(Drawer drawer, int change)
    {
        var (address, site) = (drawer.KeyIn(ShareScope.Address), drawer.KeyIn(ShareScope.Site));
        lock (gate)
        {
            held += change;
            Add(byAddress, address, change);
            Add(bySite, site, change);
        }
    }

    static void Add(Dictionary<string, int> counts, string key, int change)
    {
        var count = counts.GetValueOrDefault(key) + change;
        if (count <= 0)
            counts.Remove(key);
        else
            counts[key] = count;
    }

    static int Cap(int places) => places > 0 ? places : int.MaxValue;
}
