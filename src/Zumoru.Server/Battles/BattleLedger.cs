namespace Zumoru.Server.Battles;

/// <summary>
/// Each person's latest battle, for as long as its outcome can be reported. A person has one entry, which a new battle replaces, and
/// the whole ledger and each address's part of it are bounded, so that opening battles over and over holds no more memory.
/// </summary>
public sealed class BattleLedger(BattleAccounts accounts, ServerOptions options, TimeProvider clock)
{
    /// <summary>The game gives a battle up after ten minutes.</summary>
    static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(15);

    readonly int inAll = options.Limits.BattlesKept;
    readonly int perAddress = options.Limits.BattlesPerAddress;

    readonly Lock gate = new();
    readonly Dictionary<int, LinkedListNode<Entry>> latest = [];
    readonly LinkedList<Entry> byAge = [];
    readonly Dictionary<string, LinkedList<Entry>> byAddress = [];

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

    public RatedBattle Open(IEnumerable<int> accountIds)
    {
        var players = accountIds.Select(accounts.Find).OfType<BattleAccount>().ToArray();
        var battle = new RatedBattle(players, clock.GetUtcNow());
        lock (gate)
        {
            Expire();
            foreach (var person in players)
                Enter(person.Id, battle, address: null);
        }
        return battle;
    }

    /// <summary>A battle against the computer, asked for over HTTP from <paramref name="address"/>, which may hold only so many.</summary>
    public void OpenAgainst(BattleAccount player, BattleAccount computer, string address)
    {
        var battle = new RatedBattle([player, computer], clock.GetUtcNow(), computer.Id);
        lock (gate)
        {
            Expire();
            Enter(player.Id, battle, address);
            if (perAddress > 0 && byAddress.TryGetValue(address, out var own) && own.Count > perAddress)
                Remove(own.First!.Value.Node);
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

    void Enter(int accountId, RatedBattle battle, string? address)
    {
        if (latest.Remove(accountId, out var old))
            Remove(old);
        var entry = new Entry(accountId, battle, address);
        latest[accountId] = entry.Node = byAge.AddLast(entry);
        if (address is not null)
        {
            if (!byAddress.TryGetValue(address, out var own))
                byAddress[address] = own = [];
            entry.AddressNode = own.AddLast(entry);
        }
        if (inAll > 0 && latest.Count > inAll)
            Remove(byAge.First!);
    }

    void Remove(LinkedListNode<Entry> node)
    {
        var entry = node.Value;
        byAge.Remove(node);
        if (latest.GetValueOrDefault(entry.AccountId) == node)
            latest.Remove(entry.AccountId);
        if (entry.AddressNode is { List: { } own } addressNode)
        {
            own.Remove(addressNode);
            if (own.Count == 0)
                byAddress.Remove(entry.Address!);
        }
    }

    void Expire()
    {
        var now = clock.GetUtcNow();
        while (byAge.First is { } oldest && now - oldest.Value.Battle.Start > Lifetime)
            Remove(oldest);
    }

    sealed class Entry(int accountId, RatedBattle battle, string? address)
    {
        public int AccountId => accountId;
        public RatedBattle Battle => battle;
        public string? Address => address;
        public LinkedListNode<Entry> Node { get; set; } = null!;
        public LinkedListNode<Entry>? AddressNode { get; set; }
    }
}
