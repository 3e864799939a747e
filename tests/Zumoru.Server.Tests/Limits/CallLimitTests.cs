using Zumoru.Engine;
using Zumoru.Server.Http;

namespace Zumoru.Server.Tests.Limits;

// The memory of the whole process is measured, so nothing else may run beside it.
[CollectionDefinition(nameof(CallLimitTests), DisableParallelization = true)]
[Collection(nameof(CallLimitTests))]
public sealed class CallLimitTests
{
    const int Entries = 1_000;

    readonly ManualCalendar clock = new();

    static void Flood(CallLimit limit, string from, int keys)
    {
        for (var i = 0; i < keys; i++)
            limit.TryTake($"{from} {i}");
    }

    static int Left(CallLimit limit, string key)
    {
        var left = 0;
        while (limit.TryTake(key))
            left++;
        return left;
    }

    [Fact]
    public void A_flood_of_new_keys_keeps_the_table_and_its_memory_fixed_and_a_known_player_keeps_their_allowance()
    {
        var limit = new CallLimit(5, TimeSpan.FromHours(1), clock, Entries);
        Assert.True(limit.TryTake("player"));
        clock.Now += TimeSpan.FromSeconds(30);
        Assert.True(limit.TryTake("player"));

        Flood(limit, "first", 20_000);
        var before = GC.GetTotalMemory(forceFullCollection: true);
        Flood(limit, "second", 200_000);
        var after = GC.GetTotalMemory(forceFullCollection: true);

        Assert.Equal(Entries, limit.Count);
        Assert.True(after - before < 1 << 20, $"{before:N0} -> {after:N0} bytes");
        Assert.Equal(3, Left(limit, "player"));
    }

    [Fact]
    public void A_full_table_counts_a_flood_of_new_keys_without_allocating_so_that_no_collection_has_a_table_to_trace()
    {
        var limit = new CallLimit(5, TimeSpan.FromHours(1), clock, Entries);
        var keys = Enumerable.Range(0, 20 * Entries).Select(i => $"flood {i}").ToArray();
        foreach (var key in keys.AsSpan(0, 2 * Entries))
            limit.TryTake(key);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var key in keys.AsSpan(2 * Entries))
        {
            limit.TryTake(key);
            limit.HasLeft(key);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_key_pushed_out_of_a_full_table_comes_back_with_no_more_than_it_had()
    {
        var limit = new CallLimit(5, TimeSpan.FromHours(1), clock, Entries);
        for (var i = 0; i < 5; i++)
            limit.TryTake("guesser");
        limit.TryTake("spender");
        limit.TryTake("spender");

        Flood(limit, "flood", 100_000);

        Assert.False(limit.HasLeft("guesser"));
        Assert.False(limit.TryTake("guesser"));
        Assert.Equal(3, Left(limit, "spender"));
        clock.Now += TimeSpan.FromHours(1);
        Assert.True(limit.HasLeft("guesser"));
        Assert.Equal(5, Left(limit, "guesser"));
    }

    [Fact]
    public void Keys_whose_window_is_over_make_room_before_any_that_still_count()
    {
        var limit = new CallLimit(2, TimeSpan.FromMinutes(1), clock, 3);
        limit.TryTake("gone");
        clock.Now += TimeSpan.FromSeconds(30);
        limit.TryTake("a");
        limit.TryTake("a");
        limit.TryTake("b");
        clock.Now += TimeSpan.FromSeconds(31);

        // "gone" was seen least recently and "a" is spent: the newcomer takes the place of the one with its whole allowance again.
        limit.TryTake("newcomer");

        Assert.False(limit.TryTake("a"));
        Assert.Equal(3, limit.Count);
    }

    /// <summary>Each of the keys takes <paramref name="cost"/>, at the clock's time.</summary>
    static string[] Take(CallLimit limit, string name, int count, int cost = 1)
    {
        var keys = Enumerable.Range(0, count).Select(i => $"{name} {i}").ToArray();
        foreach (var key in keys)
            limit.TryTake(key, cost);
        return keys;
    }

    void At(double seconds) => clock.Now = new DateTimeOffset(2026, 5, 20, 12, 0, 0, TimeSpan.Zero).AddSeconds(seconds);

    // What a forgotten key leaves behind is kept in a place of its own, and of two keys that meet in one place only one is kept: a
    // key that is forgotten while it counts may come back with a whole allowance. Each rule below keeps that from the keys it
    // should, and hundreds of them show it, whatever the seeded hashes.

    [Fact]
    public void A_key_whose_window_is_over_makes_room_before_one_that_still_counts_though_it_was_seen_later()
    {
        var limit = new CallLimit(5, TimeSpan.FromMinutes(1), clock, Entries);
        At(0);
        Take(limit, "over", Entries / 2);
        At(30);
        var counting = Take(limit, "counting", Entries / 2);
        At(40);
        Take(limit, "over", Entries / 2);

        At(61);
        Take(limit, "newcomer", Entries / 2, cost: 4);

        Assert.All(counting, key => Assert.Equal(4, Left(limit, key)));
    }

    [Fact]
    public void Players_the_table_knows_keep_their_places_through_a_flood_of_new_keys()
    {
        var limit = new CallLimit(5, TimeSpan.FromHours(1), clock, Entries);
        At(0);
        var players = Take(limit, "player", Entries / 2);
        At(15);
        Take(limit, "player", Entries / 2, cost: 2);

        At(20);
        Take(limit, "flood", 100_000, cost: 4);

        Assert.All(players, key => Assert.Equal(2, Left(limit, key)));
    }

    [Fact]
    public void A_key_taken_up_again_from_what_it_left_behind_keeps_its_place_among_the_windows()
    {
        var limit = new CallLimit(5, TimeSpan.FromMinutes(1), clock, Entries);
        At(0);
        Take(limit, "returning", Entries / 2);
        At(1);
        var kept = Take(limit, "kept", Entries)[(Entries / 2)..];
        // The returning keys come back with the windows that they started at 0, and push out the first half of the others.
        At(50);
        Take(limit, "returning", Entries / 2);

        // Their windows are over before the others': they make room for the newcomers.
        At(60.5);
        Take(limit, "newcomer", Entries * 2 / 5, cost: 4);

        Assert.All(kept, key => Assert.Equal(4, Left(limit, key)));
    }
}
