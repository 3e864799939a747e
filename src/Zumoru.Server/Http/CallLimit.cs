using System.Runtime.InteropServices;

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
    /// Keys that one limit remembers by name, about 1 MB with its remnants; the server has some thirty limits. A key that the table
    /// forgot loses nothing by it.
    /// </summary>
    public const int DefaultEntries = 8_192;

    /// <summary>How long after its first call a key must come back to count as a player the table knows.</summary>
    static readonly TimeSpan knownAfter = TimeSpan.FromSeconds(10);

    const int None = -1;

    readonly TimeProvider clock = clock ?? TimeProvider.System;
    readonly long windowTicks = window.Ticks;
    readonly int capacity = Math.Max(1, entries);
    readonly Lock gate = new();
    // Keys are held by a hash of their own, and their counts in an array of structs, so that a full table takes in a new key without
    // allocating and holds nothing that a collection must trace: a flood of new keys would otherwise hand every collection a table of
    // young entries to copy.
    readonly Dictionary<ulong, int> table = [];
    Slot[] slots = [];
    // The new keys and the known ones each by when they were last seen, and all of them in a heap by when their window started, so
    // that the first to be whole again is found at once, also among keys that came back with a window that started long ago.
    Chain fresh = new(), known = new();
    int[] windows = [];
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
            var hash = HashOf(key);
            if (table.TryGetValue(hash, out var index))
                Touch(index, now);
            else
                index = Admit(hash, now);
            ref var slot = ref slots[index];
            if (now - slot.Start >= windowTicks)
            {
                slot.Start = now;
                slot.Used = 0;
                SiftDown(slot.Window);
            }
            if (slot.Used > permits - cost)
                return false;
            slot.Used += cost;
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
            var hash = HashOf(key);
            var (start, used) = table.TryGetValue(hash, out var index) ? (slots[index].Start, slots[index].Used) : Remembered(hash, now);
            return cost <= permits && (now - start >= windowTicks || used <= permits - cost);
        }
    }

    /// <summary>How much of the key's allowance its window has taken so far.</summary>
    public int Used(string key)
    {
        if (permits <= 0)
            return 0;
        lock (gate)
        {
            var now = Now;
            var hash = HashOf(key);
            var (start, used) = table.TryGetValue(hash, out var index) ? (slots[index].Start, slots[index].Used) : Remembered(hash, now);
            return now - start >= windowTicks ? 0 : used;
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

    /// <summary>
    /// A key's place, from two hashes that are seeded anew in each process, so that a stranger can neither choose keys that meet
    /// somebody's nor find two of their own that do.
    /// </summary>
    static ulong HashOf(string key)
    {
        var bytes = new HashCode();
        bytes.AddBytes(MemoryMarshal.AsBytes(key.AsSpan()));
        return (ulong)(uint)key.GetHashCode() << 32 | (uint)bytes.ToHashCode();
    }

    void Touch(int index, long now)
    {
        ref var slot = ref slots[index];
        if (slot.Known)
        {
            Unlink(ref known, index);
            Append(ref known, index);
            return;
        }
        Unlink(ref fresh, index);
        if (now - slot.FirstSeen < knownAfter.Ticks)
        {
            Append(ref fresh, index);
            return;
        }
        // The known keep at most three quarters of the table, so that newcomers are still counted by name.
        if (known.Count >= capacity - capacity / 4 && known.First != None)
        {
            var demoted = known.First;
            Unlink(ref known, demoted);
            slots[demoted].Known = false;
            Append(ref fresh, demoted);
        }
        slot.Known = true;
        Append(ref known, index);
    }

    int Admit(ulong hash, long now)
    {
        int index;
        if (table.Count >= capacity)
            index = Forget(now);
        else
        {
            index = table.Count;
            if (index == slots.Length)
            {
                Array.Resize(ref slots, Math.Min(capacity, Math.Max(16, slots.Length * 2)));
                Array.Resize(ref windows, slots.Length);
            }
        }
        var (start, used) = Remembered(hash, now);
        slots[index] = new() { Key = hash, FirstSeen = now, Start = start, Used = used };
        table.Add(hash, index);
        Append(ref fresh, index);
        // A key that takes up what it left behind has a window that began before the others' did.
        var place = table.Count - 1;
        (windows[place], slots[index].Window) = (index, place);
        SiftUp(place);
        return index;
    }

    /// <summary>Takes the key that may best be forgotten out of the table, and gives its place.</summary>
    int Forget(long now)
    {
        var victim = windows[0];
        if (now - slots[victim].Start < windowTicks)
        {
            victim = fresh.First != None ? fresh.First : known.First;
            Leave(slots[victim], now);
        }
        table.Remove(slots[victim].Key);
        if (slots[victim].Known)
            Unlink(ref known, victim);
        else
            Unlink(ref fresh, victim);
        // The last of the heap takes the victim's place in it, and the newcomer the last place.
        var (place, last) = (slots[victim].Window, windows[table.Count]);
        if (place < table.Count)
        {
            (windows[place], slots[last].Window) = (last, place);
            SiftDown(place);
            SiftUp(place);
        }
        return victim;
    }

    /// <summary>
    /// Keeps what a forgotten key had spent in its place. Of two keys that meet in one place the one there stays unless the other has
    /// spent more, so that a lockout never gives way; the other key starts afresh when it comes back.
    /// </summary>
    void Leave(in Slot slot, long now)
    {
        if (slot.Used == 0)
            return;
        remnants ??= new Remnant[RemnantsFor(capacity)];
        var hash = (int)(slot.Key >> 32);
        ref var remnant = ref remnants[hash & (remnants.Length - 1)];
        if (remnant.Hash == hash || now - remnant.Start >= windowTicks || remnant.Used < slot.Used)
            remnant = new(slot.Start, hash, slot.Used);
    }

    (long Start, int Used) Remembered(ulong key, long now)
    {
        if (remnants is null)
            return (now, 0);
        var hash = (int)(key >> 32);
        var remnant = remnants[hash & (remnants.Length - 1)];
        return remnant.Hash == hash && now - remnant.Start < windowTicks ? (remnant.Start, remnant.Used) : (now, 0);
    }

    static int RemnantsFor(int capacity) => (int)Math.Min(1 << 24, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity * 4));

    public void Dispose()
    {
    }

    readonly record struct Remnant(long Start, int Hash, int Used);

    struct Slot
    {
        public ulong Key;
        public long FirstSeen, Start;
        public int Used, Window;
        public bool Known;
        public Links BySeen;
    }

    struct Links
    {
        public int Before, After;
    }

    /// <summary>Keys in the order that they were put in, threaded through the slots by their links.</summary>
    struct Chain()
    {
        public int First = None, Last = None, Count;
    }

    void Append(ref Chain chain, int index)
    {
        slots[index].BySeen = new() { Before = chain.Last, After = None };
        if (chain.Last == None)
            chain.First = index;
        else
            slots[chain.Last].BySeen.After = index;
        chain.Last = index;
        chain.Count++;
    }

    void Unlink(ref Chain chain, int index)
    {
        var links = slots[index].BySeen;
        if (links.Before == None)
            chain.First = links.After;
        else
            slots[links.Before].BySeen.After = links.After;
        if (links.After == None)
            chain.Last = links.Before;
        else
            slots[links.After].BySeen.Before = links.Before;
        chain.Count--;
    }

    /// <summary>Moves the key at <paramref name="place"/> up the heap of windows while its window began earlier.</summary>
    void SiftUp(int place)
    {
        while (place > 0 && StartAt(place) < StartAt((place - 1) / 2))
        {
            Swap(place, (place - 1) / 2);
            place = (place - 1) / 2;
        }
    }

    /// <summary>Moves the key at <paramref name="place"/> down the heap while a window below it began earlier.</summary>
    void SiftDown(int place)
    {
        var count = table.Count;
        while (true)
        {
            var (earliest, left) = (place, 2 * place + 1);
            if (left < count && StartAt(left) < StartAt(earliest))
                earliest = left;
            if (left + 1 < count && StartAt(left + 1) < StartAt(earliest))
                earliest = left + 1;
            if (earliest == place)
                return;
            Swap(place, earliest);
            place = earliest;
        }
    }

    long StartAt(int place) => slots[windows[place]].Start;

    void Swap(int a, int b)
    {
        (windows[a], windows[b]) = (windows[b], windows[a]);
        (slots[windows[a]].Window, slots[windows[b]].Window) = (a, b);
    }
}
