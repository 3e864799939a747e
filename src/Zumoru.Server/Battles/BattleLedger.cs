using System.Net;
using Zumoru.Server.Http;

namespace Zumoru.Server.Battles;

/// <summary>
/// Each person's latest battle, for as long as its outcome can be reported. A person has one entry, which a new battle replaces. Each
/// entry is counted against the /64 and the site that its player spoke from, and either holds only so many: past them, that network's
/// own oldest entry goes. The whole ledger is bounded too, and when it is full the site that holds the most gives up its oldest, so
/// that keys made by the thousand push out nobody's battle but their maker's.
/// </summary>
public sealed class BattleLedger(BattleAccounts accounts, ServerOptions options, TimeProvider clock)
{
    /// <summary>The game gives a battle up after ten minutes.</summary>
    static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(15);

    readonly int inAll = options.Limits.BattlesKept;

    readonly Lock gate = new();
    readonly Dictionary<int, LinkedListNode<Entry>> latest = [];
    readonly LinkedList<Entry> byAge = [];
    readonly Holdings perAddress = new(options.Limits.BattlesPerAddress, entry => entry.Address);
    readonly Holdings perSite = new(options.Limits.BattlesPerSite, entry => entry.Site);

    /// <summary>How many battles are kept.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                Expire();
                return latest.Count;
            }
        }
    }

    /// <summary>A battle in a room, among the seats that the players took from these addresses.</summary>
    public RatedBattle Open(IEnumerable<(int AccountId, IPAddress? Address)> seats)
    {
        var seated = seats.ToArray();
        var players = seated.Select(seat => accounts.Find(seat.AccountId)).OfType<BattleAccount>().ToArray();
        var battle = new RatedBattle(players, clock.GetUtcNow());
        lock (gate)
        {
            Expire();
            foreach (var (accountId, address) in seated.Where(seat => players.Any(player => player.Id == seat.AccountId)))
                Enter(accountId, battle, address);
        }
        return battle;
    }

    /// <summary>A battle against the computer, asked for over HTTP from <paramref name="address"/>.</summary>
    public void OpenAgainst(BattleAccount player, BattleAccount computer, IPAddress? address)
    {
        var battle = new RatedBattle([player, computer], clock.GetUtcNow(), computer.Id);
        lock (gate)
        {
            Expire();
            Enter(player.Id, battle, address);
        }
    }

    /// <summary>The player's battle against the computer while it is still played: one without an outcome that began lately.</summary>
    public RatedBattle? PlayingAgainstComputer(int accountId, TimeSpan playTime) =>
        LatestOf(accountId) is { ComputerId: not null, HasOutcome: false } battle && clock.GetUtcNow() - battle.Start < playTime
            ? battle
            : null;

    public RatedBattle? LatestOf(int accountId)
    {
        lock (gate)
        {
            Expire();
            return latest.GetValueOrDefault(accountId)?.Value.Battle;
        }
    }

    void Enter(int accountId, RatedBattle battle, IPAddress? address)
    {
        if (latest.Remove(accountId, out var old))
            Remove(old);
        var entry = new Entry(accountId, battle, NetworkAddress.Of(address), NetworkAddress.SiteOf(address));
        battle.Place(accountId, entry.Site);
        latest[accountId] = entry.Node = byAge.AddLast(entry);
        foreach (var holdings in (Holdings[])[perAddress, perSite])
        {
            if (holdings.Add(entry) is { } pushedOut)
                Remove(pushedOut.Node);
        }
        if (inAll > 0 && latest.Count > inAll)
            Remove(perSite.OldestOfLargest() ?? byAge.First!);
    }

    void Remove(LinkedListNode<Entry> node)
    {
        var entry = node.Value;
        byAge.Remove(node);
        if (latest.GetValueOrDefault(entry.AccountId) == node)
            latest.Remove(entry.AccountId);
        perAddress.Remove(entry);
        perSite.Remove(entry);
    }

    void Expire()
    {
        var now = clock.GetUtcNow();
        while (byAge.First is { } oldest && now - oldest.Value.Battle.Start > Lifetime)
            Remove(oldest);
    }

    sealed class Entry(int accountId, RatedBattle battle, string address, string site)
    {
        public int AccountId => accountId;
        public RatedBattle Battle => battle;
        public string Address => address;
        public string Site => site;
        public LinkedListNode<Entry> Node { get; set; } = null!;

        /// <summary>Where the entry stands among its address's and its site's, by the holdings that it is counted in.</summary>
        public Dictionary<Holdings, LinkedListNode<Entry>> Places { get; } = [];
    }

    /// <summary>The entries of each network of one width, oldest first, with the networks ordered by how many they hold.</summary>
    sealed class Holdings(int limit, Func<Entry, string> keyOf)
    {
        readonly Dictionary<string, LinkedList<Entry>> byKey = [];
        // Networks are told apart by their characters alone, so that the one that gives way is the same whatever the culture.
        readonly SortedSet<(int Count, string Key)> bySize = new(Comparer<(int Count, string Key)>.Create((one, other) =>
            one.Count != other.Count ? one.Count.CompareTo(other.Count) : string.CompareOrdinal(one.Key, other.Key)));

        /// <summary>Files the entry under its network, and gives the network's oldest when that now holds more than its limit.</summary>
        public Entry? Add(Entry entry)
        {
            var key = keyOf(entry);
            if (!byKey.TryGetValue(key, out var own))
                byKey[key] = own = [];
            bySize.Remove((own.Count, key));
            entry.Places[this] = own.AddLast(entry);
            bySize.Add((own.Count, key));
            return limit > 0 && own.Count > limit ? own.First!.Value : null;
        }

        public void Remove(Entry entry)
        {
            if (!entry.Places.Remove(this, out var place) || place.List is not { } own)
                return;
            var key = keyOf(entry);
            bySize.Remove((own.Count, key));
            own.Remove(place);
            if (own.Count == 0)
                byKey.Remove(key);
            else
                bySize.Add((own.Count, key));
        }

        /// <summary>The oldest entry of the network that holds the most, or null when none holds more than one.</summary>
        public LinkedListNode<Entry>? OldestOfLargest() => bySize.Max.Count > 1 ? byKey[bySize.Max.Key].First!.Value.Node : null;
    }
}
