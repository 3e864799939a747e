namespace Zumoru.Server.Http;

/// <summary>
/// So many calls for each key in each window; a limit of 0 or less lets everything through. A key's window starts with its first
/// call and is looked at only when the key is next used, so nothing runs while nobody calls.
/// </summary>
/// <remarks>
/// The table holds at most <paramref name="entries"/> keys, however many a client makes up. When it is full, a key whose window is
/// over goes first, since it has its whole allowance again; then the least recently seen of the keys that are new to the table; and
/// only then the least recently seen of those that came back after a while, who are the players it knows. What a forgotten key had
/// spent stays behind in a fixed array of remnants, four times the table, which the key takes up again if it comes back within its
/// window: a flood of new keys neither hands a key a fresh allowance nor washes out a guesser's lockout.
/// </remarks>
public sealed class CallLimit(int permits, TimeSpan window, TimeProvider? clock = null, int entries = CallLimit.DefaultEntries)
    : IDisposable
{
    /// <summary>
    /// Keys that one limit remembers by name, about 2 MB with its remnants; the server has some thirty limits. A key that the table
    /// forgot loses nothing by it.
    /// </summary>
    public const int DefaultEntries = 8_192;

    /// <summary>How long after its first call a key must come back to count as a player the table knows.</summary>
    static readonly TimeSpan knownAfter = TimeSpan.FromSeconds(10);

    readonly TimeProvider clock = clock ?? TimeProvider.System;
    readonly long windowTicks = window.Ticks;
    readonly int capacity = Math.Max(1, entries);
    readonly Lock gate = new();
    readonly Dictionary<string, Entry> table = [];
    // The new keys and the known ones each by when they were last seen, and all of them by when their window started, so that the
    // first to be whole again is found at once.
    readonly Chain fresh = new(entry => ref entry.BySeen), known = new(entry => ref entry.BySeen);
    readonly Chain windows = new(entry => ref entry.ByWindow);
    Remnant[]? remnants;

    public bool TryTake(string key) => TryTake(key, 1);

    /// <summary>Takes <paramref name="cost"/> of the key's allowance, if that much is left.</summary>
    public bool TryTake(string key, int cost)
    {
        if (permits <= 0)
            return true;
        lock (gate)
        {
            var now = Now;
            if (table.TryGetValue(key, out var entry))
                Touch(entry, now);
            else
                entry = Admit(key, now);
            if (now - entry.Start >= windowTicks)
            {
                entry.Start = now;
                entry.Used = 0;
                windows.Remove(entry);
                windows.Add(entry);
            }
            if (entry.Used > permits - cost)
                return false;
            entry.Used += cost;
            return true;
        }
    }

    /// <summary>Takes one call for each key, or throws <see cref="Refusal.TooMany"/> when any of them is spent.</summary>
    public void Take(params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
            if (!TryTake(key))
                throw Refusal.TooMany;
    }

    /// <summary>Whether the key has a call left, without taking it: for limits that count only the calls that fail.</summary>
    public bool HasLeft(string key) => HasLeft(key, 1);

    /// <summary>Whether <paramref name="cost"/> of the key's allowance is left, without taking it.</summary>
    public bool HasLeft(string key, int cost)
    {
        if (permits <= 0)
            return true;
        lock (gate)
        {
            var now = Now;
            var (start, used) = table.TryGetValue(key, out var entry) ? (entry.Start, entry.Used) : Remembered(key, now);
            return cost <= permits && (now - start >= windowTicks || used <= permits - cost);
        }
    }

    /// <summary>How many keys the table holds by name now.</summary>
    public int Count
    {
        get
        {
            lock (gate)
                return table.Count;
        }
    }

    long Now => clock.GetUtcNow().UtcTicks;

    void Touch(Entry entry, long now)
    {
        if (entry.Known)
        {
            known.Remove(entry);
            known.Add(entry);
            return;
        }
        fresh.Remove(entry);
        if (now - entry.FirstSeen < knownAfter.Ticks)
        {
            fresh.Add(entry);
            return;
        }
        // The known keep at most three quarters of the table, so that newcomers are still counted by name.
        if (known.Count >= capacity - capacity / 4 && known.First is { } demoted)
        {
            known.Remove(demoted);
            demoted.Known = false;
            fresh.Add(demoted);
        }
        entry.Known = true;
        known.Add(entry);
    }

    Entry Admit(string key, long now)
    {
        if (table.Count >= capacity)
            Forget(now);
        var (start, used) = Remembered(key, now);
        var entry = new Entry(key) { FirstSeen = now, Start = start, Used = used };
        table.Add(key, entry);
        fresh.Add(entry);
        windows.Add(entry);
        return entry;
    }

    void Forget(long now)
    {
        var victim = windows.First!;
        if (now - victim.Start < windowTicks)
        {
            victim = fresh.First ?? known.First!;
            Leave(victim, now);
        }
        table.Remove(victim.Key);
        (victim.Known ? known : fresh).Remove(victim);
        windows.Remove(victim);
    }

    /// <summary>
    /// Keeps what a forgotten key had spent in its place. Of two keys that meet in one place the one there stays unless the other has
    /// spent more, so that a lockout never gives way; the other key starts afresh when it comes back.
    /// </summary>
    void Leave(Entry entry, long now)
    {
        if (entry.Used == 0)
            return;
        remnants ??= new Remnant[RemnantsFor(capacity)];
        var hash = entry.Key.GetHashCode();
        ref var remnant = ref remnants[hash & (remnants.Length - 1)];
        if (remnant.Hash == hash || now - remnant.Start >= windowTicks || remnant.Used < entry.Used)
            remnant = new(entry.Start, hash, entry.Used);
    }

    (long Start, int Used) Remembered(string key, long now)
    {
        if (remnants is null)
            return (now, 0);
        // A string's hash is seeded anew in each process, so a stranger can't choose keys that meet somebody's in one place.
        var hash = key.GetHashCode();
        var remnant = remnants[hash & (remnants.Length - 1)];
        return remnant.Hash == hash && now - remnant.Start < windowTicks ? (remnant.Start, remnant.Used) : (now, 0);
    }

    static int RemnantsFor(int capacity) => (int)Math.Min(1 << 24, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity * 4));

    public void Dispose()
    {
    }

    readonly record struct Remnant(long Start, int Hash, int Used);

    sealed class Entry(string key)
    {
        public readonly string Key = key;
        public long FirstSeen, Start;
        public int Used;
        public bool Known;
        public Links BySeen, ByWindow;
    }

    struct Links
    {
        public Entry? Before, After;
    }

    /// <summary>Keys in the order that they were put in, threaded through the entries by the links that <c>pick</c> names.</summary>
    sealed class Chain(Chain.Pick pick)
    {
        public delegate ref Links Pick(Entry entry);

        public Entry? First, Last;
        public int Count;

        public void Add(Entry entry)
        {
            ref var links = ref pick(entry);
            links = new() { Before = Last };
            if (Last is null)
                First = entry;
            else
                pick(Last).After = entry;
            Last = entry;
            Count++;
        }

        public void Remove(Entry entry)
        {
            ref var links = ref pick(entry);
            if (links.Before is null)
                First = links.After;
            else
                pick(links.Before).After = links.After;
            if (links.After is null)
                Last = links.Before;
            else
                pick(links.After).Before = links.Before;
            links = default;
            Count--;
        }
    }
}
