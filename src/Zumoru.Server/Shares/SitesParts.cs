namespace Zumoru.Server.Shares;

/// <summary>
/// A bound in all, shared out among the sites that draw on it in its window. Some of it is kept for newcomers: a site that has drawn
/// no more than a newcomer's part in the window may take up to that part from what is kept, once the rest is spent. Of the rest,
/// every site may take a newcomer's part, and a site that takes more has an equal part with the others that have taken more, so that
/// its part shrinks as more sites draw: a site alone may spend the whole rest, and 50 sites that spend theirs together leave what is
/// kept to the 51st and the many after it.
/// </summary>
/// <remarks>
/// A site's draws are counted by name, at most <see cref="SitesKnown"/> of them in a window; a site past them still draws on the rest,
/// within its own count, but on nothing kept, so that a crowd of sites beyond the table can't spend what is kept by coming afresh.
/// Everything is counted anew when the window turns, as the bound itself is.
/// </remarks>
sealed class SitesParts(ShareBound bound, NewcomersPart newcomers, TimeProvider clock)
{
    /// <summary>Sites counted by name in a window: far more than ever draw on most bounds, some 2 MB at most.</summary>
    public const int SitesKnown = 16_384;

    readonly int kept = Math.Clamp(newcomers.Kept, 0, bound.Permits);
    // What is kept holds at least sixteen newcomers' parts, so that a few can't take it all.
    readonly int newcomersPart = Math.Max(1, newcomers.Kept > 0 ? Math.Min(newcomers.PerSite, newcomers.Kept / 16) : newcomers.PerSite);
    readonly Dictionary<string, int> drawn = [];
    long? start;
    int spentOfRest, spentOfKept, pastNewcomersPart;

    enum From
    {
        Nowhere,
        Rest,
        Kept,
    }

    public int Permits => bound.Permits;

    public int Spent => Roll().spentOfRest + spentOfKept;

    int Rest => bound.Permits - kept;

    public bool HasLeft(string site, int cost) => Roll().Source(site, cost) != From.Nowhere;

    public bool TryTake(string site, int cost)
    {
        var from = Roll().Source(site, cost);
        if (from == From.Nowhere)
            return false;
        if (from == From.Rest)
            spentOfRest += cost;
        else
            spentOfKept += cost;
        var known = drawn.TryGetValue(site, out var had);
        if (known || drawn.Count < SitesKnown)
        {
            drawn[site] = had + cost;
            if (had <= newcomersPart && had + cost > newcomersPart)
                pastNewcomersPart++;
        }
        return true;
    }

    public void Charge(int cost) => Roll().spentOfRest = (int)Math.Min(int.MaxValue, (long)spentOfRest + cost);

    public void Renew() => start = null;

    /// <summary>Where <paramref name="cost"/> for <paramref name="site"/> may come from: the rest first, then what is kept.</summary>
    From Source(string site, int cost)
    {
        var known = drawn.TryGetValue(site, out var had);
        var after = had + cost;
        if ((long)spentOfRest + cost <= Rest && after <= PartOfRest(had, after))
            return From.Rest;
        return after <= newcomersPart && (long)spentOfKept + cost <= kept && (known || drawn.Count < SitesKnown)
            ? From.Kept
            : From.Nowhere;
    }

    /// <summary>
    /// What a site may have drawn in all of the rest: a newcomer's part, or more, the rest shared alike among the sites past that part,
    /// counting this one once it would be.
    /// </summary>
    int PartOfRest(int had, int after)
    {
        if (after <= newcomersPart)
            return newcomersPart;
        var sharing = pastNewcomersPart + (had <= newcomersPart ? 1 : 0);
        return Math.Max(newcomersPart, Rest / sharing);
    }

    SitesParts Roll()
    {
        var now = clock.GetUtcNow().UtcTicks;
        if (start is not { } began || now - began >= bound.Window.Ticks)
        {
            start = now;
            drawn.Clear();
            (spentOfRest, spentOfKept, pastNewcomersPart) = (0, 0, 0);
        }
        return this;
    }
}
