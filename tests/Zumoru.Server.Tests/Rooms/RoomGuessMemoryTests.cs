using System.Net;
using Zumoru.Server.Rooms;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Rooms;

// The memory of the whole process is measured, so it runs with the other tests that measure it, and nothing beside them.
[Collection(nameof(Limits.CallLimitTests))]
public sealed class RoomGuessMemoryTests
{
    [Fact]
    public void Guesses_from_a_flood_of_new_accounts_and_addresses_are_counted_in_fixed_memory()
    {
        var guesses = new RoomGuesses(new ShareRegistry(new ServerOptions("") { Live = new() { RoomGuessesInAllPerHour = 0 } }));
        static Drawer Of(int i) => new(IPAddress.Parse($"2001:db8:{i >> 16:x}:{i & 0xffff:x}::1"), $"battle {i}");
        void Flood(int from, int count)
        {
            for (var i = from; i < from + count; i++)
                guesses.Spend(Of(i));
        }

        Flood(0, 20_000);
        var before = GC.GetTotalMemory(forceFullCollection: true);
        Flood(20_000, 200_000);
        var after = GC.GetTotalMemory(forceFullCollection: true);
        Assert.True(after - before < 4 << 20, $"{before:N0} -> {after:N0} bytes");
    }
}
