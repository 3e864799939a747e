using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>
/// How many numbered rooms each account and each network address may still try. The allowance belongs to the player and
/// not to a connection, so that opening more connections doesn't buy more guesses. Not thread-safe: the rooms' lock guards it.
/// </summary>
public sealed class RoomGuesses(LiveLimits limits, TimeProvider clock)
{
    /// <summary>Beyond this many kept allowances, those that have filled up again are forgotten.</summary>
    const int PruneAbove = 10_000;

    readonly Dictionary<string, (double Left, DateTimeOffset At)> spent = [];

    /// <summary>Takes one guess from each of the keys, or none when any of them has none left.</summary>
    public bool TrySpend(params string[] keys)
    {
        if (limits.RoomGuesses == 0)
            return true;
        var now = clock.GetUtcNow();
        var left = keys.Select(key => LeftOf(key, now)).ToArray();
        if (left.Any(guesses => guesses < 1))
            return false;
        if (spent.Count > PruneAbove)
            Prune(now);
        foreach (var (key, guesses) in keys.Zip(left))
            spent[key] = (guesses - 1, now);
        return true;
    }

    double LeftOf(string key, DateTimeOffset now) =>
        spent.TryGetValue(key, out var last)
            ? Math.Min(limits.RoomGuesses, last.Left + (now - last.At) / limits.GuessRefill)
            : limits.RoomGuesses;

    void Prune(DateTimeOffset now)
    {
        foreach (var key in spent.Keys.Where(key => LeftOf(key, now) >= limits.RoomGuesses).ToArray())
            spent.Remove(key);
    }
}
