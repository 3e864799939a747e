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
}
