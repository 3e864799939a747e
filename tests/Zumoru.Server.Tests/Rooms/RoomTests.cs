/*
 * Drives a live server over real connections and checks who gets into a room, what its members
 * hear, and when guesses or floods are refused. Each test starts its own TestServer, connects
 * accounts from chosen addresses, sends messages, and compares the replies by value. Tests about
 * allowances override single limits with small numbers, so that a handful of attempts reaches
 * them. Order matters there: the server carries its counts from one attempt to the next, so an
 * expected row holds only after the rows before it. Heard takes in what has arrived so far, and
 * Next takes one message at a time.
 */
using System.Net.WebSockets;
using System.Text;
using Zumoru.Protocol.Live;
using Zumoru.Server.Live;

namespace Zumoru.Server.Tests.Rooms;

public sealed class RoomTests
{
    /// <summary>
    /// The expected reply carries the default connection limit beside the count, so a test that
    /// compares with it must leave LiveConnections at its default.
    /// </summary>
    static PlayersCounted Counted(int players) => new(players, new ServerLimits().LiveConnections);

    /// <summary>
    /// The crowd's addresses share 2001:db8:77 and differ in the fourth group, so its 21 bots come
    /// from 21 /64s of one /48. They count as five; the player and the family bot, each on another
    /// site, make the 2 of the sum.
    /// </summary>
    [Fact]
    public void One_site_moves_the_count_of_players_by_a_table_at_most()
    {
        using var server = new TestServer();
        using var player = new Bot(server, "Taro").Connect(from: "198.51.100.7");
        var crowd = Enumerable.Range(0, 21).Select(n => new Bot(server).Connect(from: $"2001:db8:77:{n:x}::1")).ToList();
        using var family = new Bot(server).Connect(from: "2001:db8:5:1::2");
        Assert.Equal(Counted(2 + 5), player.Send(new CountPlayers()).Heard().Last());

        // A site counts fully again once it holds fewer than its share.
        crowd.Take(17).ToList().ForEach(bot => bot.Send(new LeaveRoom()).Dispose());
        // With 17 of 21 gone the crowd has four left, below its share, so all four count: 4 plus
        // the player is the 5 expected below. A site still held at its full share would give 6.
        family.Send(new LeaveRoom()).Dispose();
        // The server hears of a hang-up in its own time.
        PlayersCounted? counted = null;
        // Every turn asks the server anew, for up to ten seconds. The assignment inside the
        // condition keeps the latest answer, so that after a timeout the assertion shows the count
        // that was really given.
        SpinWait.SpinUntil(() => (counted = (PlayersCounted)player.Send(new CountPlayers()).Heard().Last()) == Counted(5), 10_000);
        Assert.Equal(Counted(5), counted);
        crowd.ForEach(bot => bot.Dispose());
    }

    /// <summary>
    /// A leaver's calls go with the leaver: the newcomer is told neither the first player's seat
    /// nor "grade1", only the seats of B and C and then B's "grade2", in the order in which they
    /// were called.
    /// </summary>
    [Fact]
    public void A_newcomer_catches_up_on_the_calls_of_those_still_present()
    {
        using var server = new TestServer();
        using var first = new Bot(server, "A").Connect().Send(new CreateRoom("r1234", "A"), new RuleCall("grade1")).Sit();
        using var second = new Bot(server, "B").Connect().Send(new JoinAnyRoom("B")).Sit();
        using var third = new Bot(server, "C").Connect().Send(new JoinAnyRoom("C")).Sit();
        // Empties what has arrived so far, so that the two Next calls below begin with what the
        // first player's hang-up causes.
        third.Heard();

        first.Dispose();
        // The new master is announced before the departure, and it is the member who joined next
        // after the one who left.
        Assert.Equal([new MasterChanged(second.UserId), new MemberLeft(first.UserId)], [third.Next(), third.Next()]);

        second.Send(new RuleCall("grade2"));
        using var late = new Bot(server, "D").Connect().Send(new JoinAnyRoom("D"));
        var heard = late.Heard();
        var room = Assert.IsType<RoomJoined>(heard[0]);
        // The member list runs in order of joining and already includes the newcomer, hence D at
        // the end.
        Assert.Equal(
            ("r1234", second.UserId, "BCD"), (room.Name, room.MasterId, string.Concat(room.Members.Select(member => member.Nick))));
        // The calls were sent without a Sender. The server's replay has to name the caller, since
        // the newcomer has no other way to tell whose seat or rule it is.
        Assert.Equal(
            [
                new TakeSeatCall(second.UserId, true) { Sender = second.UserId },
                new TakeSeatCall(third.UserId, true) { Sender = third.UserId },
                new RuleCall("grade2") { Sender = second.UserId },
            ],
            heard[1..]);
    }

    [Fact]
    public void Members_whose_names_look_alike_are_told_apart_on_their_cards_and_profiles()
    {
        using var server = new TestServer();
        using Bot alice = new(server, "Alice"), twin = new(server, "Alice"), cyrillic = new(server, "\u0410lice");
        // The first to hold the name keeps it plain, though a newer twin comes in first.
        twin.Connect().Send(new CreateRoom("r1234", "")).Sit();
        alice.Connect().Send(new JoinAnyRoom("")).Sit();
        cyrillic.Connect().Send(new JoinAnyRoom(""));

        var room = cyrillic.Heard().OfType<RoomJoined>().Single();
        // Cards come in order of entering, so the twin is first although its account is the
        // second.
        Assert.Equal([$"Alice #{twin.Id}", "Alice", $"\u0410lice #{cyrillic.Id}"], room.Members.Select(member => member.Nick));
        twin.Send(new PlayStartCall());
        // The twin claims the plain name in its own profile. Alice must still hear it with the
        // mark, so the name inside a relayed profile has to be the server's and not the sender's.
        twin.Send(twin.Profile(0) with { Name = "Alice" });
        Assert.Equal($"Alice #{twin.Id}", alice.Heard().OfType<PlayerInfoCall>().Single().Name);

        // Nor does she need to be there.
        alice.Dispose();
        twin.Dispose();
        // No earlier holder of the name is connected now, yet the new account is marked: a name
        // belongs to the account that took it, not to a connection.
        using var again = new Bot(server, "Alice").Connect().Send(new CreateRoom("r2345", ""));
        Assert.Equal($"Alice #{again.Id}", again.Heard().OfType<RoomJoined>().Single().Members.Single().Nick);
    }

    [Fact]
    public void Private_full_closed_and_ended_rooms_turn_players_away()
    {
        using var server = new TestServer();
        using var host = new Bot(server).Connect(RoomProtocol.PrivatePool).Send(new CreateRoom("p0042", "host"));
        using var guest = new Bot(server);
        // Reconnects the same guest for each try and looks only at the first message heard.
        // Anything but RoomJoined counts as turned away, whatever the reason.
        bool Enters(string pool, LiveMessage join) => guest.Connect(pool).Send(join).Heard()[0] is RoomJoined;
        bool EntersByNumber() => Enters(RoomProtocol.PrivatePool, new JoinRoom("p0042", "guest"));

        // The host's room is in the private pool and has a number, and only the two together find
        // it: the random pool fails with or without the number, and the private pool fails without
        // it.
        Assert.False(Enters(RoomProtocol.RandomPool, new JoinAnyRoom("guest")));
        Assert.False(Enters(RoomProtocol.RandomPool, new JoinRoom("p0042", "guest")));
        Assert.False(Enters(RoomProtocol.PrivatePool, new JoinAnyRoom("guest")));
        // Opening a number that the player's own site holds takes the player to that room.
        Assert.Equal(host.UserId, Assert.IsType<RoomJoined>(guest.Send(new CreateRoom("p0042", "guest")).Heard()[0]).MasterId);

        // The guest is in the room at this point, but EntersByNumber connects it afresh, so it has
        // to pass the door again and finds it closed.
        host.Send(new SetRoomOpen(false));
        Assert.False(EntersByNumber());
        host.Send(new SetRoomOpen(true));

        // The guest's last try was refused, so it holds no seat. The host and these four fill the
        // table of five, and the guest would be a sixth.
        var others = Enumerable.Range(0, 4)
            .Select(_ => new Bot(server).Connect(RoomProtocol.PrivatePool).Send(new JoinRoom("p0042", "other"))).ToList();
        Assert.False(EntersByNumber());
        others.ForEach(other => other.Send(new LeaveRoom()).Dispose());
        Assert.True(EntersByNumber());

        // Once guest and host have both left, the room is empty and ends, so its number no longer
        // finds anything.
        guest.Send(new LeaveRoom());
        host.Send(new LeaveRoom());
        Assert.False(EntersByNumber());
    }

    /// <summary>
    /// All copies connect with the player's key, so each pushes out the one before it. None of them
    /// joins a room at first, which is why the rival hears a single MemberLeft and the pool counts
    /// two: the rival and one account.
    /// </summary>
    [Fact]
    public void A_battle_key_has_one_connection_and_the_pool_counts_players_not_connections()
    {
        using var server = new TestServer();
        using var rival = new Bot(server, "Rival").Connect().Send(new CreateRoom("r1000", "rival"));
        using var player = new Bot(server, "Taro").Connect().Send(new JoinAnyRoom("Taro"));
        rival.Heard();

        var copies = Enumerable.Range(0, 21).Select(_ => new Bot(server).Connect(prikey: player.Prikey)).ToList();
        Assert.Equal([new MemberLeft(player.UserId)], rival.Heard());
        Assert.Equal([Counted(2)], rival.Send(new CountPlayers()).Heard());
        // Everyone but the newest gets the farewell: the player and the first twenty of the 21
        // copies.
        Assert.All(
            copies.SkipLast(1).Prepend(player), replaced => Assert.Contains(new Farewell(FarewellReason.Replaced), replaced.Heard()));

        // The newest is served, and nothing of those before it is heard any more.
        copies[^1].Send(new JoinAnyRoom("Taro"));
        Assert.Equal("Taro", Assert.IsType<MemberEntered>(rival.Heard().Single()).Member.Nick);
        // This copy was replaced long ago. Were its message still relayed, the rival's next
        // message below would be this MsgCall and not the departure of the newest copy.
        copies[0].Send(new MsgCall(player.Id, "yoro", RoomProtocol.Spectator));
        copies.ForEach(copy => copy.Dispose());
        Assert.Equal(new MemberLeft(copies[^1].UserId), rival.Next());
        Assert.Equal([Counted(1)], rival.Send(new CountPlayers()).Heard());
    }

    [Fact]
    public void A_class_behind_one_address_all_gets_in_and_only_numbers_that_find_no_room_cost_guesses()
    {
        // Both allowances are set to the LiveLimits defaults, so the ten wrong numbers below are
        // measured against what a server uses when nothing is configured.
        using var server = new TestServer(options => options with
        {
            Live = options.Live with
            {
                RoomGuessesPerAccountPerHour = new LiveLimits().RoomGuessesPerAccountPerHour,
                RoomGuessesPerAddressPerHour = new LiveLimits().RoomGuessesPerAddressPerHour,
            },
        });
        var overAllowance = new JoinRefused(false, IsOverAllowance: true);
        LiveMessage Try(Bot bot, LiveMessage attempt, string from) =>
            bot.Connect(RoomProtocol.PrivatePool, from: from).Send(attempt).Heard()[0];
        const string school = "198.51.100.7";

        // Six tables from the school's one address, the last with a seat left: six rooms opened, and twenty-three joins that find them.
        var pupils = Enumerable.Range(0, 29).Select(i => new Bot(server, $"pupil{i}")).ToList();
        // Every fifth pupil opens a table and the next four join it: pupil 5 opens p1001, and
        // pupil 7 joins it, as 7 / 5 is 1. The query is lazy, so the attempts run only as
        // Assert.All walks it, opener before joiners. Walking it again would connect everybody
        // anew.
        var entered = pupils.Select((pupil, i) =>
            Try(pupil, i % 5 == 0 ? new CreateRoom($"p{1000 + i / 5}", "") : new JoinRoom($"p{1000 + i / 5}", ""), school));
        Assert.All(entered, heard => Assert.IsType<RoomJoined>(heard));

        // From elsewhere, a full room's number is no guess, however often it is asked; ten wrong numbers spend the guesser's allowance,
        // and then no number of another site's is looked up, right or wrong. Its own rooms cost nothing to open.
        using var guesser = new Bot(server);
        const string home = "2001:db8:1:1::1";
        // Had these three asks cost anything, the ten wrong numbers that follow would run into the
        // allowance early and one of them would be answered as over it.
        Assert.All(
            Enumerable.Repeat("p1000", 3), number => Assert.Equal(new JoinRefused(false), Try(guesser, new JoinRoom(number, ""), home)));
        Assert.All(
            Enumerable.Range(1, 10), number => Assert.Equal(new JoinRefused(false), Try(guesser, new JoinRoom($"p000{number}", ""), home)));
        // p1005 exists and has a free seat, yet it gets the same answer as the wrong p0011. An
        // answer that differed would let a player go on guessing after the allowance is gone.
        Assert.Equal(
            [overAllowance, overAllowance],
            [Try(guesser, new JoinRoom("p0011", ""), home), Try(guesser, new JoinRoom("p1005", ""), home)]);
        // The school holds p1001 too. Opening it from home gives the guesser a room there and is
        // not refused, though the allowance is spent.
        Assert.IsType<RoomJoined>(Try(guesser, new CreateRoom("p1001", ""), home));
        using var neighbour = new Bot(server);
        // Another account on the same /64 has made no guess of its own, so it is the address's
        // allowance that stops it here.
        Assert.Equal(overAllowance, Try(neighbour, new JoinRoom("p1005", ""), "2001:db8:1:1::2"));

        // A pupil who mistypes until the school's address is spent still finds the class's own tables.
        using var mistyper = new Bot(server);
        // ToArray makes all eleven attempts run in order before the last is taken. The first ten
        // use up the allowance, and the eleventh is told so.
        Assert.Equal(
            overAllowance, Enumerable.Range(0, 11).Select(i => Try(mistyper, new JoinRoom($"p2{i:000}", ""), school)).ToArray()[^1]);
        // The last table holds pupils 25 to 28, so the mistyper takes its fifth seat.
        Assert.IsType<RoomJoined>(Try(mistyper, new JoinRoom("p1005", ""), school));
        pupils.ForEach(pupil => pupil.Dispose());
    }

    [Fact]
    public void While_the_guesses_in_all_are_spent_a_site_finds_only_its_own_rooms_and_a_mistype_bars_nobody()
    {
        // With no reserve, three misses anywhere exhaust the guesses in all. The allowance per
        // site is put at its default so that it is not what refuses the rows below.
        using var server = new TestServer(options => options with
        {
            Live = options.Live with
            {
                RoomGuessesInAllPerHour = 3,
                RoomGuessReserveInAllPerHour = 0,
                RoomGuessesPerSitePerHour = new LiveLimits().RoomGuessesPerSitePerHour,
            },
        });
        using var teacher = new Bot(server, "Teacher")
            .Connect(RoomProtocol.PrivatePool, from: "198.51.100.7")
            .Send(new CreateRoom("p0042", ""));
        using var friend = new Bot(server).Connect(RoomProtocol.PrivatePool, from: "2001:db8:ffff::1").Send(new CreateRoom("p0077", ""));
        string Try(string from, LiveMessage attempt)
        {
            // The bot is left connected: the one that opens p0100 must still be in its room when
            // the next row joins by that number. Each attempt uses a new account, so no account's
            // own allowance builds up.
            var bot = new Bot(server).Connect(RoomProtocol.PrivatePool, from: from);
            // The first member is the one who has been in the room longest, so the name tells the
            // teacher's table from one just opened. Cutting at " #" turns a marked name such as
            // "Bot #7" into "Bot".
            return bot.Send(attempt).Heard()[0] switch
            {
                // Every bot but the first is called "Bot" with a mark: whose room it is matters here, not which bot.
                RoomJoined room => $"in with {room.Members[0].Nick.Split(" #")[0]}",
                JoinRefused { IsOverAllowance: true } => "refused",
                _ => "missed",
            };
        }
        static LiveMessage Join(string number) => new JoinRoom(number, "");
        static LiveMessage Create(string number) => new CreateRoom(number, "");

        (string From, LiveMessage Attempt, string Answer)[] attempts =
        [
            // Wrong numbers from three /48s take the guesses in all; from then on no /48 finds another site's room, whatever the number.
            ("2001:db8:1:1::1", Join("p0001"), "missed"),
            ("2001:db8:2:1::1", Join("p0002"), "missed"),
            ("2001:db8:3:1::1", Join("p0003"), "missed"),
            ("2001:db8:4:1::1", Join("p0042"), "refused"),
            ("2001:db8:4:2::1", Join("p0004"), "refused"),
            ("2001:db8:5:1::1", Join("p0077"), "refused"),
            // Opening a room answers the same whether another site holds its number, so it tells nothing, and keeps that site's room.
            ("2001:db8:4:1::1", Create("p0042"), "in with Bot"),
            // A pupil mistypes; the next ones, with the right number, get in, and the teacher opens another table.
            ("198.51.100.7", Join("p0043"), "refused"),
            ("198.51.100.7", Join("p0042"), "in with Teacher"),
            ("198.51.100.7", Join("p0042"), "in with Teacher"),
            ("198.51.100.7", Create("p0100"), "in with Bot"),
            ("198.51.100.7", Join("p0100"), "in with Bot"),
            // The friend's own network still finds the friend's room.
            ("2001:db8:ffff:2::1", Join("p0077"), "in with Bot"),
        ];
        // Each row is copied with its answer replaced by the real one, so a failure shows the
        // whole row. The rows run from top to bottom, and moving one changes which attempts find
        // the guesses spent.
        Assert.Equal(attempts, attempts.Select(attempt => attempt with { Answer = Try(attempt.From, attempt.Attempt) }).ToArray());
    }

    [Fact]
    public void A_number_that_two_other_sites_hold_finds_neither_of_their_rooms_and_costs_a_guess()
    {
        using var server = new TestServer(options => options with
        {
            Live = options.Live with { RoomGuessesPerAccountPerHour = 2, RoomGuessesPerAddressPerHour = 2 },
        });
        Bot Open(string number, string from) =>
            new Bot(server).Connect(RoomProtocol.PrivatePool, from: from).Send(new CreateRoom(number, ""));
        // The number in the answer is how many were in the room besides the one who asks.
        string Try(string number, string from) =>
            new Bot(server).Connect(RoomProtocol.PrivatePool, from: from).Send(new JoinRoom(number, "")).Heard()[0] switch
            {
                RoomJoined room => $"in with {room.Members.Length - 1}",
                JoinRefused { IsOverAllowance: true } => "over",
                _ => "refused",
            };

        // A stranger takes the number first; a host elsewhere opens it too, and friends from two more networks ask for it.
        using var squatter = Open("p1234", "2001:db8:bad:1::1");
        // The number is already taken on another site, but the host gets a room of its own under
        // it. From here on two rooms share p1234, and the asker's site decides which is found.
        using var host = Open("p1234", "198.51.100.1");
        using var other = Open("p5678", "198.51.100.1");
        // The first two asks are refused because the number is ambiguous from a third site, and
        // each costs a guess. The last three land in three different rooms, each with only its
        // opener inside.
        Assert.Equal(
            ["refused", "refused", "over", "in with 1", "in with 1", "in with 1"],
            [
                Try("p1234", "203.0.113.5"), Try("p1234", "203.0.113.5"), Try("p1234", "203.0.113.5"),
                // A number that one other site holds finds its room; the stranger's own network finds the stranger's.
                Try("p5678", "192.0.2.9"), Try("p1234", "2001:db8:bad:2::1"), Try("p1234", "198.51.100.1"),
            ]);
    }

    [Fact]
    public void A_friend_on_a_quiet_network_finds_the_room_while_other_networks_keep_the_guesses_in_all_spent()
    {
        using var server = new TestServer(options => options with
        {
            Live = options.Live with
            {
                RoomGuessesInAllPerHour = 3,
                RoomGuessesPerSitePerHour = 1,
                RoomGuessReserveInAllPerHour = 2,
                RoomGuessReservePerSitePerHour = 1,
            },
        });
        // The room never fills: the host and the two friends who get in make three, so the last
        // friend's refusal comes from the spent reserve.
        using var host = new Bot(server).Connect(RoomProtocol.PrivatePool, from: "198.51.100.1").Send(new CreateRoom("p0042", ""));
        string Try(string from, string number) =>
            new Bot(server).Connect(RoomProtocol.PrivatePool, from: from).Send(new JoinRoom(number, "")).Heard()[0] switch
            {
                RoomJoined => "in",
                JoinRefused { IsOverAllowance: true } => "refused",
                _ => "missed",
            };

        // Three /48s spend the guesses in all; friends elsewhere still get in, from the reserve, which only misses spend: one a site.
        // Once two sites more have spent it, nobody finds another site's room.
        Assert.Equal(
            ["missed", "missed", "missed", "refused", "in", "in", "missed", "refused", "missed", "refused"],
            [
                Try("2001:db8:1::1", "p0001"), Try("2001:db8:2::1", "p0002"), Try("2001:db8:3::1", "p0003"), Try("2001:db8:3::1", "p0004"),
                Try("203.0.113.5", "p0042"), Try("203.0.113.6", "p0042"),
                Try("2001:db8:4::1", "p0005"), Try("2001:db8:4::1", "p0006"), Try("2001:db8:5::1", "p0007"),
                Try("203.0.113.7", "p0042"),
            ]);
    }

    /// <summary>
    /// Three /64s of one /48 share the allowance of two, so the third is refused though neither its
    /// address nor its account has guessed before. The last address lies in another /48 and starts
    /// with an allowance of its own.
    /// </summary>
    [Fact]
    public void A_network_has_an_allowance_of_its_own_across_its_addresses()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { RoomGuessesPerSitePerHour = 2 } });
        using var host = new Bot(server).Connect(RoomProtocol.PrivatePool).Send(new CreateRoom("p0042", ""));
        LiveMessage Try(string from)
        {
            using var bot = new Bot(server).Connect(RoomProtocol.PrivatePool, from: from);
            return bot.Send(new JoinRoom("p0001", "")).Heard()[0];
        }

        Assert.Equal(
            [new JoinRefused(false), new JoinRefused(false), new JoinRefused(false, IsOverAllowance: true), new JoinRefused(false)],
            [Try("2001:db8:1:1::1"), Try("2001:db8:1:2::1"), Try("2001:db8:1:3::1"), Try("2001:db8:2:1::1")]);
    }

    [Fact]
    public void Each_allowance_of_guesses_is_spent_apart_an_accounts_an_addresss_a_sites_and_the_reserves()
    {
        // The limits rise from account to address to site to all, so that each can be reached
        // while the wider ones still have guesses left. The looked-up rows count a, b, c, e, f as
        // the 5 in all, then g and i as the 2 in reserve.
        using var server = new TestServer(options => options with
        {
            Live = options.Live with
            {
                RoomGuessesPerAccountPerHour = 1,
                RoomGuessesPerAddressPerHour = 2,
                RoomGuessesPerSitePerHour = 3,
                RoomGuessesInAllPerHour = 5,
                RoomGuessReservePerSitePerHour = 1,
                RoomGuessReserveInAllPerHour = 2,
            },
        });
        // Keeps one bot per letter, so that a letter used twice is the same account coming from
        // another address. That is what lets the rows tell an account's allowance from an
        // address's.
        Dictionary<string, Bot> accounts = [];
        string Try(string account, string from)
        {
            if (!accounts.TryGetValue(account, out var bot))
                accounts[account] = bot = new Bot(server);
            return bot.Connect(RoomProtocol.PrivatePool, from: from).Send(new JoinRoom("p0001", "")).Heard()[0] switch
            {
                JoinRefused { IsOverAllowance: true } => "over",
                _ => "looked up",
            };
        }

        (string Account, string From, string Answer)[] guesses =
        [
            ("a", "2001:db8:1:1::1", "looked up"),
            // The account has spent its own, from the same /64 or another.
            ("a", "2001:db8:1:2::1", "over"),
            ("b", "2001:db8:1:1::1", "looked up"),
            // The /64 has spent its own, whoever guesses from it.
            ("c", "2001:db8:1:1::1", "over"),
            ("c", "2001:db8:1:2::1", "looked up"),
            // The /48 has spent its own, from whichever of its /64s.
            ("d", "2001:db8:1:3::1", "over"),
            ("e", "2001:db8:2:1::1", "looked up"),
            ("f", "2001:db8:3:1::1", "looked up"),
            // The guesses in all are spent: each site that has any left takes one of the reserve, and then the reserve is spent.
            ("g", "2001:db8:4:1::1", "looked up"),
            ("h", "2001:db8:4:2::1", "over"),
            ("i", "198.51.100.1", "looked up"),
            ("j", "198.51.100.2", "over"),
        ];
        // The rows also show that a refusal is free: c is turned away at the first /64 and can
        // still spend its single guess from the second. Likewise h is stopped by its site's share
        // of the reserve, since that site has used none of its ordinary three.
        Assert.Equal(guesses, guesses.Select(guess => guess with { Answer = Try(guess.Account, guess.From) }).ToArray());
        foreach (var bot in accounts.Values)
            bot.Dispose();
    }

    /// <summary>
    /// A connection that is turned down leaves UserId empty. The last line connects the same bot
    /// with its private key and the default pool, which shows that the key and the pool name caused
    /// the two refusals.
    /// </summary>
    [Fact]
    public void Only_a_battle_account_may_connect_and_only_to_a_known_pool()
    {
        using var server = new TestServer();
        using var bot = new Bot(server);
        Assert.Equal("", bot.Connect(prikey: bot.Pubkey).UserId);
        Assert.Equal("", bot.Connect("another pool").UserId);
        Assert.NotEqual("", bot.Connect().UserId);
    }

    [Fact]
    public void A_flood_is_cut_off_at_the_allowance()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { AllowancePerSecond = 50 } });
        using var host = new Bot(server).Connect().Send(new CreateRoom("r1000", "host"));
        using var pest = new Bot(server).Connect().Send(new JoinAnyRoom("pest"));
        pest.Send([.. Enumerable.Repeat(new MsgCall(pest.Id, "yoro", RoomProtocol.Spectator), 500)]);
        // At least one message must get through, or the test would pass on a server that relays
        // nothing. The upper bound is two seconds' worth of the allowance, as sending 500 messages
        // takes some time.
        Assert.InRange(host.Heard().OfType<MsgCall>().Count(), 1, 100);
    }

    /// <summary>
    /// Echoes are not relayed to the room, so they can only be noticed by their cost: a thousand of
    /// them against 50 a second must close the connection.
    /// </summary>
    [Fact]
    public void A_connection_that_sends_past_its_allowance_is_closed_echoes_and_all()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { AllowancePerSecond = 50 } });
        using var host = new Bot(server).Connect().Send(new CreateRoom("r1000", "host"));
        using var typist = new Bot(server).Connect().Send(new JoinAnyRoom("typist"));
        using var pest = new Bot(server).Connect().Send(new JoinAnyRoom("pest"));
        host.Heard();

        // An input method hands over a burst of twenty kana at once, which is well within the allowance.
        typist.Send([.. Enumerable.Range(1, 20).Select(kana => new TypingInfoCall(RoomProtocol.Spectator, 0, kana, kana))]);
        pest.Send([.. Enumerable.Repeat(new Echo(), 1000)]);
        // The sequence is lazy and calls host.Next once per element until a departure turns up,
        // passing over the typist's kana. The first to leave has to be the pest, so the typist's
        // burst did not close its connection.
        Assert.Equal(new MemberLeft(pest.UserId), Enumerable.Repeat(host, 100).Select(bot => bot.Next()).OfType<MemberLeft>().First());
        Assert.Equal(Counted(2), typist.Send(new CountPlayers()).Heard().Last());
    }

    /// <summary>
    /// The first message is a SignalR invocation of a method that does not exist, the second a
    /// SignalR ping. Neither reaches a call on the server, so they must be counted before calls are
    /// dispatched.
    /// </summary>
    [Theory]
    [InlineData("""{"type":1,"target":"NoSuchCall","arguments":[]}""")]
    [InlineData("""{"type":6}""")]
    public async Task Messages_that_reach_no_call_count_against_the_allowance_too(string message)
    {
        using var server = new TestServer(options => options with { Live = options.Live with { AllowancePerSecond = 50 } });
        using var pest = new Bot(server);
        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        socket.Options.SetRequestHeader(RoomProtocol.KeyHeader, pest.Prikey);
        await socket.ConnectAsync(new($"ws://{server.Address.Authority}{RoomProtocol.Address(RoomProtocol.RandomPool)}"), default);
        string[] frames = ["""{"protocol":"json","version":1}""", string.Concat(Enumerable.Repeat(message + "\u001e", 999)) + message];
        foreach (var frame in frames)
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame + "\u001e"), WebSocketMessageType.Text, true, default);

        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var isCutOff = false;
        try
        {
            // Reads and discards whatever the server sends until it closes the connection. An
            // answer longer than the buffer just takes more turns, as only the message type
            // matters.
            while (!isCutOff)
                isCutOff = (await socket.ReceiveAsync(new byte[4096], patience.Token)).MessageType == WebSocketMessageType.Close;
        }
        catch (WebSocketException)
        {
            // A connection dropped without a closing handshake surfaces as this exception, and it
            // is as much a cut-off as a proper close.
            isCutOff = true;
        }
        catch (OperationCanceledException)
        {
        }
        // If the five seconds run out, the cancellation is swallowed and the flag is still false,
        // so the test fails here with a plain assertion.
        Assert.True(isCutOff);
    }

    /// <summary>
    /// The stranger speaks through a raw socket, so that it can send what is malformed and then say
    /// nothing more while the connection stays open. Only the silence limit of six seconds is then
    /// left to end its membership.
    /// </summary>
    [Fact]
    public async Task Rubbish_is_dropped_and_a_member_who_falls_silent_is_shown_out()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { SilenceLimit = TimeSpan.FromSeconds(6) } });
        using var host = new Bot(server).Connect().Send(new CreateRoom("r1000", "host"));
        using var stranger = new Bot(server);
        host.Heard();

        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        socket.Options.SetRequestHeader(RoomProtocol.KeyHeader, stranger.Prikey);
        await socket.ConnectAsync(new($"ws://{server.Address.Authority}{RoomProtocol.Address(RoomProtocol.RandomPool)}"), default);
        // Only the first and last messages are well formed. Between them stand values that are no
        // objects, an unknown type, and known types with fields missing or of the wrong kind. The
        // last one has to arrive, which proves that the rubbish did not end the connection.
        string[] messages =
        [
            """{"$":"JoinAnyRoom","nick":"stranger"}""", "null", "7", "{}", """{"$":"Unheard"}""", """{"$":"RpcWords"}""",
            """{"$":"RpcMsg","id":"x","msg":[]}""", """{"$":"ReceiveResult","kanaSpeed":"NaN"}""", """{"$":"RpcTakeSeat"}""",
            $$"""{"$":"RpcMsg","id":{{stranger.Id}},"msg":"ok","playerId":-1}""",
        ];
        // After the handshake and a ping, each message is wrapped as an invocation of Send with
        // one argument, so the rubbish passes the SignalR framing and is met only when the message
        // itself is read.
        string[] frames =
        [
            """{"protocol":"json","version":1}""", """{"type":6}""",
            .. messages.Select(message => $$"""{"type":1,"target":"Send","arguments":[{"message":{{message}}}]}"""),
        ];
        foreach (var frame in frames)
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame + "\u001e"), WebSocketMessageType.Text, true, default);

        // These three in a row leave no gap for anything else: if any of the rubbish were relayed,
        // it would come between the entry and "ok".
        Assert.IsType<MemberEntered>(host.Next());
        Assert.Equal("ok", Assert.IsType<MsgCall>(host.Next()).Msg);
        Assert.IsType<MemberLeft>(host.Next());
        Assert.Equal([Counted(1)], host.Send(new CountPlayers()).Heard());
    }
}
