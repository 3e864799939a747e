namespace Zumoru.Server.Shares;

/// <summary>
/// A named share and where its numbers come from: the keeper's settings, read when the server starts. Every rule is an entry of
/// <see cref="ShareRules"/>, and its name is what the share is known by there and in the server's notes.
/// </summary>
public sealed record ShareRule(string Name, Func<LimitsInForce, ShareBounds> Bounds) : NamedShare(Name)
{
    /// <summary>
    /// The stored rows that the draws on the bound in all add: what its window has spent already when the server starts again, after a
    /// stop or a crash (<see cref="ShareRegistry.ChargeStored"/>).
    /// </summary>
    public IReadOnlyList<AddedRows> Adds { get; init; } = [];
}

/// <summary>
/// The rows of <paramref name="Table"/> that <paramref name="Where"/> holds for, each stamped with the Unix second that it was added
/// in its column <paramref name="AddedAt"/>.
/// </summary>
public readonly record struct AddedRows(string Table, string AddedAt, string Where = "1");

/// <summary>What every entry of <see cref="ShareRules"/> is, an allowance or a list's places: a name that is one share's alone.</summary>
public abstract record NamedShare(string Name);

/// <summary>So much in each window; a count of 0 or less leaves the scope unbounded.</summary>
public readonly record struct ShareBound(int Permits, TimeSpan Window)
{
    public static ShareBound PerMinute(int permits) => new(permits, TimeSpan.FromMinutes(1));
    public static ShareBound PerHour(int permits) => new(permits, TimeSpan.FromHours(1));
    public static ShareBound PerDay(int permits) => new(permits, TimeSpan.FromDays(1));

    /// <summary>Bytes in a day, cut to what a count holds.</summary>
    public static ShareBound PerDay(long permits) => PerDay((int)Math.Min(permits, int.MaxValue));
}

/// <summary>What each scope of a share may take; a scope left out is unbounded.</summary>
public readonly record struct ShareBounds
{
    public ShareBound PerAccount { get; init; }
    public ShareBound PerAccountAtAddress { get; init; }
    public ShareBound PerAddress { get; init; }
    public ShareBound PerHome { get; init; }
    public ShareBound PerSite { get; init; }
    public ShareBound InAll { get; init; }

    /// <summary>
    /// What the bound in all keeps for sites that have drawn hardly anything in its window (<see cref="SitesParts"/>); by default an
    /// eighth of it, a 64th of that for each site.
    /// </summary>
    public NewcomersPart? Newcomers { get; init; }

    public NewcomersPart KeptForNewcomers => Newcomers ?? new(InAll.Permits / 8, Math.Max(1, InAll.Permits / 8 / 64));

    public IEnumerable<(ShareScope Scope, ShareBound Bound)> All =>
    [
        (ShareScope.InAll, InAll), (ShareScope.Site, PerSite), (ShareScope.Home, PerHome), (ShareScope.Address, PerAddress),
        (ShareScope.Account, PerAccount), (ShareScope.AccountAtAddress, PerAccountAtAddress),
    ];
}

/// <summary>
/// Of a bound in all, what is kept for sites that have drawn no more than <paramref name="PerSite"/> in its window, and that much for
/// each of them, but never more than a sixteenth of what is kept; with 0 kept, a newcomer's part is only what any site may take of
/// the rest before it shares alike with the others.
/// </summary>
public readonly record struct NewcomersPart(int Kept, int PerSite);

/// <summary>The keeper's settings that the shares are drawn from.</summary>
public sealed record LimitsInForce(ServerLimits Server, Live.LiveLimits Live);
