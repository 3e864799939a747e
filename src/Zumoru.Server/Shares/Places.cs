using System.Runtime.InteropServices;

namespace Zumoru.Server.Shares;

/// <summary>Who gives way when a list that everybody reads is full.</summary>
public enum PlaceYield
{
    /// <summary>
    /// Past the list's length, the site that holds the most of it gives up its oldest entry, so that each site's part of the list
    /// shrinks as more sites hold entries, and one alone may fill it. Among sites that hold alike, the oldest entry of them goes.
    /// </summary>
    HoldersOldest,

    /// <summary>
    /// The list shows each site's best entries up to the fair level among the sites that hold some, and the best of those; the others
    /// are left out of what the list shows and stay where their owner sees them, ranked again once the level takes them in.
    /// </summary>
    HoldersLowest,

    /// <summary>The newcomer takes no place: it is kept out of the list or the count, and nobody already in it moves.</summary>
    Newcomer,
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

/// <summary>
/// One list's places, made once by the registry from its rule: what each account and site may hold of it, and who yields when it is
/// full. A list kept in memory is trimmed here; a list kept in a table takes its statements from here, so that every list gives way
/// alike.
/// </summary>
public sealed class Places(PlaceRule rule, PlaceBounds bounds)
{
    public PlaceRule Rule => rule;

    public PlaceYield Yields => rule.Yields;

    /// <summary>The places that one account may hold; <see cref="int.MaxValue"/> where it isn't bounded.</summary>
    public int PerAccount => Cap(bounds.PerAccount);

    /// <summary>The places that one site may hold where a fixed count is kept, however many accounts and addresses it has.</summary>
    public int PerSite => Cap(bounds.PerSite);

    /// <summary>The length of the list.</summary>
    public int InAll => Cap(bounds.InAll);

    /// <summary>What <paramref name="held"/> entries of one holder count for in a count of <paramref name="scope"/>.</summary>
    public int Counted(ShareScope scope, int held) => Math.Min(held, CapIn(scope));

    /// <summary>Whether a holder with <paramref name="held"/> places of <paramref name="scope"/> may take one more.</summary>
    public bool HasRoom(ShareScope scope, int held) => held < CapIn(scope);

    /// <summary>
    /// The most entries that each site may show when the sites hold <paramref name="held"/> each (<see cref="FairParts.Level"/>);
    /// <see cref="int.MaxValue"/> when the list takes them all. A site's hold counts up to the list's length, and past as many sites as
    /// the list is long each shows one, so a count of what sites hold needs go no further (<see cref="HeldBySite"/>).
    /// </summary>
    public int Level(IEnumerable<int> held)
    {
        List<int> wants = [];
        foreach (var entries in held)
        {
            wants.Add(Math.Min(entries, InAll));
            if (wants.Count >= InAll)
                return 1;
        }
        return FairParts.Level(CollectionsMarshal.AsSpan(wants), InAll);
    }

    /// <summary>
    /// The same level from the site of each of the entries, in any order, where no site holds more than the list is long: past as
    /// many sites as that each shows one, so the sites of at most that many entries for each are read.
    /// </summary>
    public int LevelOfSites(IEnumerable<string> siteOfEach)
    {
        Dictionary<string, int> held = [];
        foreach (var site in siteOfEach)
        {
            held[site] = held.GetValueOrDefault(site) + 1;
            if (held.Count >= InAll)
                return 1;
        }
        return Level(held.Values);
    }

    /// <summary>
    /// The list as it is shown (<see cref="PlaceYield.HoldersLowest"/>): of <paramref name="inOrder"/>, best or newest first, each
    /// site's first up to the <paramref name="level"/> (<see cref="Level"/>), and the first of those. Only as many entries are read as
    /// it takes to fill the list, which is at most one more than a site holds for each of the sites in it; and since every site may
    /// show one, the level is counted only once a site would show a second.
    /// </summary>
    public List<T> Shown<T>(IEnumerable<T> inOrder, Func<T, string> siteOf, Func<int> level) => Shown(inOrder, siteOf, level, out _);

    /// <summary>The same, and the level as it was counted; <see cref="int.MaxValue"/> when no site came to show a second entry.</summary>
    public List<T> Shown<T>(IEnumerable<T> inOrder, Func<T, string> siteOf, Func<int> level, out int counted)
    {
        Dictionary<string, int> bySite = [];
        List<T> shown = [];
        int? known = null;
        foreach (var entry in inOrder)
        {
            if (shown.Count >= InAll)
                break;
            var site = siteOf(entry);
            var held = bySite.GetValueOrDefault(site);
            if (held >= 1 && held >= (known ??= level()))
                continue;
            bySite[site] = held + 1;
            shown.Add(entry);
        }
        counted = known ?? int.MaxValue;
        return shown;
    }

    /// <summary>
    /// What a list keeps of <paramref name="newestFirst"/> (<see cref="PlaceYield.HoldersOldest"/>), as if its entries had come one by
    /// one and, past the list's length, the oldest entry of the sites that held the most had left each time: each site keeps its
    /// newest up to the level that fills the list, and of the sites that reach the level, those whose oldest is oldest give it up
    /// until the list is as long as it may be. A site below the level keeps every entry.
    /// </summary>
    public List<T> Kept<T>(IReadOnlyList<T> newestFirst, Func<T, string> siteOf)
    {
        var level = Level(newestFirst.CountBy(siteOf).Select(held => held.Value));
        if (level == int.MaxValue)
            return [.. newestFirst];
        Dictionary<string, (int Kept, int Oldest)> bySite = [];
        List<int> kept = [];
        for (var place = 0; place < newestFirst.Count; place++)
        {
            var site = siteOf(newestFirst[place]);
            var held = bySite.GetValueOrDefault(site).Kept;
            if (held >= level)
                continue;
            bySite[site] = (held + 1, place);
            kept.Add(place);
        }
        var yielding = bySite.Values.Where(site => site.Kept == level).Select(site => site.Oldest).OrderDescending()
            .Take(kept.Count - InAll).ToHashSet();
        return [.. kept.Where(place => !yielding.Contains(place)).Select(place => newestFirst[place])];
    }

    /// <summary>
    /// The query of what each site holds of a list kept in a table, as <see cref="Level"/> takes it: <paramref name="entries"/> is the
    /// table and the condition of the list's entries, <paramref name="site"/> the site that each counts for.
    /// </summary>
    public string HeldBySite(string entries, string site) => $"SELECT min(count(*), {InAll}) FROM {entries} GROUP BY {site} LIMIT {InAll}";

    /// <summary>
    /// The statement that makes room in a list kept in a table, after an entry joined it (<see cref="PlaceYield.HoldersOldest"/>): when
    /// the list is longer than it may be, the oldest entry of the sites that hold the most of it leaves by <paramref name="leave"/>
    /// (a <c>DELETE FROM</c> or an <c>UPDATE … SET</c> of <paramref name="table"/>, which the statement ends with its condition). It
    /// makes room for the one entry that joined.
    /// </summary>
    /// <param name="listed">The condition of the list's entries.</param>
    /// <param name="site">The site that an entry counts for.</param>
    /// <param name="age">What entries are ordered by, the oldest first; of two alike, the one stored first is older.</param>
    public string MakeRoom(string leave, string table, string listed, string site, string age) => $"""
        {leave} WHERE rowid = (
            SELECT rowid FROM {table} WHERE {listed} AND {site} IN (
                SELECT {site} FROM {table} WHERE {listed} GROUP BY {site} HAVING count(*) = (
                    SELECT max(held) FROM (SELECT count(*) AS held FROM {table} WHERE {listed} GROUP BY {site})))
            ORDER BY {age}, rowid LIMIT 1)
        AND (SELECT count(*) FROM {table} WHERE {listed}) > {InAll}
        """;

    /// <summary>
    /// Makes room after <paramref name="entries"/> took a new entry at its end, oldest first: the newcomer's account gives up its
    /// oldest entry past its share; then, past the list's length, the oldest entry of the sites that hold the most of it leaves.
    /// </summary>
    public void Trim<T>(List<T> entries, Func<T, (string Account, string Site)> holderOf)
    {
        if (entries.Count == 0)
            return;
        var account = holderOf(entries[^1]).Account;
        if (entries.Count(entry => holderOf(entry).Account == account) > PerAccount)
            entries.RemoveAt(entries.FindIndex(entry => holderOf(entry).Account == account));
        while (entries.Count > InAll)
        {
            var held = entries.CountBy(entry => holderOf(entry).Site).ToDictionary();
            var most = held.Values.Max();
            entries.RemoveAt(entries.FindIndex(entry => held[holderOf(entry).Site] == most));
        }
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
