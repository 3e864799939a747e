using Zumoru.Engine;
using Zumoru.Protocol.Live;
using Zumoru.Server.Live;

namespace Zumoru.Server.Tests.Rooms;

/// <summary>Random joins land where a battle is likely to be played, whatever one stranger's many keys hold open.</summary>
public sealed class RandomMatchingTests
{
    const string Stranger = "2001:db8:bad";

    [Fact]
    public void A_site_that_holds_many_waiting_rooms_comes_after_one_that_holds_few_and_a_class_fills_its_own_tables_first()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { RoomsPerSite = 3 } });
        var holders = Enumerable.Range(1, 3).Select(i => Open(server, $"{Stranger}:{i}::1", $"r100{i}")).ToList();
        using var honest = Open(server, "198.51.100.1", "r2000");
        using var pupil = Open(server, "203.0.113.9", "r3000");

        Assert.Equal(["r2000", "r2000"], [Join(server, "192.0.2.1"), Join(server, "192.0.2.2")]);
        Assert.Equal("r3000", Join(server, "203.0.113.9"));

        // Past its share a site opens no more rooms: its player joins a free room instead, as a random join would, and no numbered
        // room is opened; a room that has begun no longer counts.
        using var fourth = new Bot(server).Connect(from: $"{Stranger}:4::1").Send(new CreateRoom("r1004", ""));
        Assert.Equal("r1001", Assert.IsType<RoomJoined>(fourth.Heard()[0]).Name);
        var tables = Enumerable.Range(1, 4)
            .Select(i => new Bot(server).Connect(RoomProtocol.PrivatePool, from: $"{Stranger}:{i}::2").Send(new CreateRoom($"p100{i}", "")))
            .ToList();
        Assert.Equal(new JoinRefused(false, IsOverRooms: true), tables[^1].Heard()[0]);
        using var guest = new Bot(server).Connect(RoomProtocol.PrivatePool, from: $"{Stranger}:5::2").Send(new JoinRoom("p1001", "")).Sit();
        tables[0].Sit().Send(new PlayStartCall());
        Assert.IsType<RoomJoined>(tables[^1].Send(new CreateRoom("p1004", "")).Heard()[0]);
        tables.ForEach(table => table.Dispose());
        holders.ForEach(holder => holder.Dispose());
    }

    [Fact]
    public void Rooms_whose_site_lets_them_die_catch_only_a_few_players_from_elsewhere_and_then_none()
    {
        var clock = new ManualCalendar();
        using var server = new TestServer(options => options with { Clock = clock });
        var holders = Enumerable.Range(1, 4).Select(i => Open(server, $"{Stranger}:{i}::1", $"r100{i}").Sit()).ToList();

        // The first two from elsewhere are caught while their battle isn't under way; the third is sent to open a room of its own.
        var caught = Enumerable.Range(1, 2)
            .Select(i => new Bot(server).Connect(from: $"192.0.2.{i}").Send(new JoinAnyRoom("")).Sit())
            .ToList();
        Assert.Equal("refused", Join(server, "192.0.2.3"));

        // Their room dies at once, for words that nobody can type; in the next, a player waits in vain for the start.
        holders[0].Send(new PlayStartCall(), Bot.Words("寿司"));
        Assert.Contains(new RoomEnded(RoomEndReason.UntypableWords), caught[0].Heard());
        using var waiter = new Bot(server).Connect(from: "192.0.2.3").Send(new JoinAnyRoom("")).Sit();
        Assert.Equal("r1002", waiter.Heard().OfType<RoomJoined>().Single().Name);
        clock.Now += new LiveLimits().LobbyPatience;
        waiter.Send(new LeaveRoom());

        // Both have died, so nobody from elsewhere is sent to that site's rooms for the hour; its own players still are.
        Assert.Equal(["refused", "refused"], [Join(server, "192.0.2.1"), Join(server, "192.0.2.4")]);
        Assert.StartsWith("r100", Join(server, $"{Stranger}:5::1"));
        clock.Now += new LiveLimits().StallWindow;
        Assert.StartsWith("r100", Join(server, "192.0.2.4"));
        holders.Concat(caught).ToList().ForEach(bot => bot.Dispose());
    }

    [Fact]
    public void A_room_whose_players_never_ask_for_the_count_is_not_held_against_its_master()
    {
        using var server = new TestServer(options => options with
        {
            Live = options.Live with { PlayDeadline = TimeSpan.FromSeconds(1), DeadRoomsPerSite = 1 },
        });
        using var host = Open(server, "198.51.100.1", "r2000").Sit();
        using var silent = new Bot(server).Connect(from: "192.0.2.1").Send(new JoinAnyRoom("")).Sit();
        host.Send(new PlayStartCall(), Bot.Words("すし"));
        Assert.Equal(new RoomEnded(RoomEndReason.NoCountDown), host.Heard().Append(host.Next()).OfType<RoomEnded>().Single());

        using var again = Open(server, "198.51.100.1", "r2001");
        Assert.Equal("r2001", Join(server, "192.0.2.2"));
    }

    static Bot Open(TestServer server, string from, string name) => new Bot(server).Connect(from: from).Send(new CreateRoom(name, ""));

    /// <summary>Where a random join from <paramref name="from"/> lands; the player stays there until the test ends.</summary>
    static string Join(TestServer server, string from) =>
        new Bot(server).Connect(from: from).Send(new JoinAnyRoom("")).Heard()[0] switch
        {
            RoomJoined room => room.Name,
            _ => "refused",
        };
}
