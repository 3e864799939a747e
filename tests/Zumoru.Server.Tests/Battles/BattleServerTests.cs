/*
 * Runs battles against a TestServer through Bot clients and checks what the server believes of
 * them: losses between players, wins over the computer, the battles its ledger keeps, request
 * limits, rankings, accounts and the list of rooms. Time comes from a ManualCalendar that the
 * tests move, so a battle has run its course once a test adds PlayTime. A battle between players
 * goes through Play, ResultCall and ReportLoss; one against the computer goes through Computer and
 * ClaimWin. Most tests share the server that the constructor builds, and the others build their
 * own with different limits.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;

namespace Zumoru.Server.Tests.Battles;

public sealed class BattleServerTests : IDisposable
{
    static readonly TimeSpan PlayTime = new ServerLimits().ComputerPlayTime;

    readonly ManualCalendar clock = new();
    readonly TestServer server;

    /// <summary>
    /// Both play times are set to the same value, so one step of PlayTime on the clock is enough
    /// for either kind of battle. 15 kana a second make the 900 a minute that the speed tests count
    /// with.
    /// </summary>
    public BattleServerTests() => server = new(options => options with
    {
        Clock = clock,
        Limits = options.Limits with { ComputerPlayTime = PlayTime, RoomPlayTime = PlayTime },
        Live = options.Live with { MaxKanaPerSecond = 15 },
    });

    public void Dispose() => server.Dispose();

    [Fact]
    public void Losses_move_ratings_once_for_each_pair_from_the_ratings_at_the_start()
    {
        using Bot best = new(server), middle = new(server), worst = new(server), watcher = new(server);
        best.Connect().Send(new CreateRoom("r1000", "best")).Sit();
        middle.Connect().Send(new JoinAnyRoom("middle")).Sit();
        worst.Connect().Send(new JoinAnyRoom("worst")).Sit();
        watcher.Connect().Send(new JoinAnyRoom("watcher"));
        Assert.False(ReportLoss(worst, best.Id, best.Pubkey).IsOk);

        Play(best, middle, worst);
        clock.Now += PlayTime;
        best.Send(new ResultCall(0, 1, 1, 150.5f, 2));
        middle.Send(new ResultCall(1, 1, 1, 100, 2));
        Assert.True(ReportLoss(worst, best.Id, best.Pubkey).IsOk);
        // Repeating a report is answered with success, so a client may send it again, but best's
        // two wins below show that it counts once.
        Assert.True(ReportLoss(worst, best.Id, best.Pubkey).IsOk);
        Assert.True(ReportLoss(worst, middle.Id, middle.Pubkey).IsOk);
        Assert.True(ReportLoss(middle, best.Id, best.Pubkey).IsOk);

        // Each entry departs in one way from a report that holds: the pair turned round, an
        // opponent that is the reporter itself or never sat down, a reporter without a seat,
        // another's public key, another's private key, a speed that is no number.
        BattleAnswer[] refused =
        [
            ReportLoss(best, worst.Id, worst.Pubkey),
            ReportLoss(best, best.Id, best.Pubkey),
            ReportLoss(best, watcher.Id, watcher.Pubkey),
            ReportLoss(watcher, best.Id, best.Pubkey),
            ReportLoss(worst, best.Id, middle.Pubkey),
            ReportLoss(worst, best.Id, best.Pubkey, prikey: best.Prikey),
            ReportLoss(worst, best.Id, best.Pubkey, speed: "NaN"),
        ];
        Assert.All(refused, answer => Assert.Equal(("regist", "ng"), (answer.Action, answer.Status)));
        Assert.False(ClaimWin(best, middle.Id, middle.Pubkey).IsOk);

        var status = Status(best, best.Id, middle.Id, worst.Id);
        // A win between equals moves 16 points. best gains 16 twice, which shows that both are
        // reckoned from 1500 and not from 1516 the second time; middle gains and loses 16. best's
        // speed is the 150.5 of its ResultCall and not the winkana=1 of the reports, and middle's
        // is the 87.5 of its own report.
        Assert.Equal(
            [(1532, 2, 0, 150.5f), (1500, 1, 1, 87.5f), (1468, 0, 2, 87.5f)],
            status.Select(user => (user.Rating, user.Wintimes, user.Losetimes, user.KanaSpeed)));
        Assert.All(status, user => Assert.Equal("", user.Prikey + user.Email));
    }

    [Fact]
    public void A_win_holds_once_and_only_against_the_computer_last_issued_once_its_play_has_run()
    {
        using Bot player = new(server), other = new(server);
        var slow = Computer(player, 123);
        // The first battle has not run its time, so asking again returns it unchanged whatever the
        // speed.
        Assert.Equal(slow, Computer(player, 9999));
        clock.Now += PlayTime;
        var fast = Computer(player, 9999);
        // The name ends in the computer's speed: 123 leads to 120 and 9999 to 620.
        Assert.Matches(@"^Guest\d\d120 Guest\d\d620$", $"{slow.User.Name} {fast.User.Name}");

        // Three refusals for three reasons: slow has been replaced by fast, other was never given
        // a battle, and fast has only just been issued.
        Assert.False(ClaimWin(player, slow.User.Id, slow.Pubkey).IsOk);
        Assert.False(ClaimWin(other, fast.User.Id, fast.Pubkey).IsOk);
        Assert.False(ClaimWin(player, fast.User.Id, fast.Pubkey).IsOk);
        clock.Now += PlayTime;
        Assert.True(ClaimWin(player, fast.User.Id, fast.Pubkey).IsOk);
        Assert.True(ClaimWin(player, fast.User.Id, fast.Pubkey).IsOk);
        Assert.Equal(1516, Status(player, player.Id)[0].Rating);

        // The computer's rating doesn't move, whoever beats it.
        Computer(player, 9999);
        // A loss is accepted without moving the clock. The player drops from 1516 to 1499, 17
        // points and not 16, because it was rated above the computer's 1500.
        Assert.True(ReportLoss(player, fast.User.Id, fast.Pubkey).IsOk);
        Assert.Equal([(1499, 87.5f), (1500, 620)], Status(player, player.Id, fast.User.Id).Select(user => (user.Rating, user.KanaSpeed)));
    }

    [Fact]
    public void Three_hundred_wins_over_the_computer_in_a_second_earn_what_one_played_win_earns_and_a_speed_beyond_anybodys_is_refused()
    {
        using Bot farmer = new(server), honest = new(server);

        // Both play one battle; then the farmer claims 300 more wins in 1.2 s, each at once after asking for a new opponent.
        var (farmed, played) = (Computer(farmer, 300), Computer(honest, 300));
        // The bound for a claim is 1125: 5 s at 15 kana a second are 75 kana, which over 20 s add
        // 225 a minute to the 900. So 960 passes, though it is recorded as 900, and 1125.5
        // doesn't.
        clock.Now += PlayTime;
        // A typist at the fastest pace whose input method handed a whole word over at the end: past 900, but a typist's.
        Assert.True(ClaimWin(honest, played.User.Id, played.Pubkey, speed: "960").IsOk);
        // Past the 900 kana a minute that this server believes, by more than a composition handed over at once in the shortest
        // battle (5 s of kana in 20 s): no typist's, and no battle's.
        Assert.False(ClaimWin(farmer, farmed.User.Id, farmed.Pubkey, speed: "1125.5").IsOk);
        for (var claim = 0; claim < 300; claim++)
        {
            // Only the first claim meets a battle that has run for PlayTime. Computer then opens a
            // new one, and the other 299 claims come within 1.2 s of that, so they fail and the
            // record stays at one win.
            ClaimWin(farmer, farmed.User.Id, farmed.Pubkey, speed: "900");
            farmed = Computer(farmer, 300);
            clock.Now += TimeSpan.FromMilliseconds(4);
        }

        var (farmedRecord, playedRecord) = (Status(farmer, farmer.Id)[0], Status(honest, honest.Id)[0]);
        Assert.Equal((1516, 1), (playedRecord.Rating, playedRecord.Wintimes));
        Assert.Equal(900f, playedRecord.KanaSpeed);
        Assert.Equal((1516, 1, 900f), (farmedRecord.Rating, farmedRecord.Wintimes, farmedRecord.KanaSpeed));

        // The profile card that the room passes on shows the speed of the record, whatever the card says.
        farmer.Connect().Send(new CreateRoom("r1000", "")).Sit();
        using var rival = new Bot(server).Connect().Send(new JoinAnyRoom("")).Sit();
        farmer.Send(new PlayStartCall(), farmer.Profile(0) with { KanaSpeed = 99999 });
        Assert.Equal(900, rival.Heard().OfType<PlayerInfoCall>().Single().KanaSpeed);
    }

    [Fact]
    public void Battles_asked_for_over_and_over_are_kept_one_for_each_key_and_a_few_for_each_address()
    {
        // ComputerBattlesPerAccountPerMinute = 0 lifts that limit, without which the calls below,
        // made with the clock standing still, would run into it.
        using var small = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with { BattlesKept = 3, BattlesPerAddress = 2, ComputerBattlesPerAccountPerMinute = 0 },
        });
        var ledger = small.Get<BattleLedger>();
        using var looping = new Bot(small);
        for (var call = 0; call < 100; call++)
            Computer(looping, 100 + call % 20);
        Assert.Equal((1, Computer(looping, 100).User.Id), (ledger.Count, ledger.LatestOf(looping.Id)?.ComputerId));

        // The school's address keeps its two newest; the home's battle pushes out the oldest in all.
        using Bot first = new(small), second = new(small), third = new(small), home = new(small);
        home.Http.DefaultRequestHeaders.Add("X-Forwarded-For", "2001:db8:1:2::7");
        Bot[] players = [looping, first, second, third, home];
        Assert.All(players[1..], player => Computer(player, 100));
        // looping, first, second and third share an address that may keep two, so second and third
        // remain; home's battle from elsewhere makes three, which is all that BattlesKept allows.
        Assert.Equal(
            (3, "__xxx"), (ledger.Count, string.Concat(players.Select(player => ledger.LatestOf(player.Id) is null ? '_' : 'x'))));

        clock.Now += TimeSpan.FromMinutes(16);
        Assert.Equal(0, ledger.Count);
    }

    [Fact]
    public async Task The_ledger_chooses_the_same_battle_to_forget_in_every_culture()
    {
        var accounts = server.Get<BattleAccounts>();
        var computer = accounts.ComputerNearest(100);
        var players = new List<BattleAccount>();
        for (var player = 0; player < 5; player++)
            players.Add(accounts.Find((await accounts.CreateAsync()).User.Id)!);
        // Two sites that hold two battles each, one whose name sorts otherwise in Danish, where "aa" comes after "z"; then a fifth.
        string[] from = ["2001:db8:aa:1::1", "2001:db8:b:1::1", "2001:db8:aa:2::1", "2001:db8:b:2::1", "2001:db8:c:1::1"];
        // The ledger is built anew for each culture and given the same players and addresses, so
        // only the culture can change which battle goes. The first four fill it with two each for
        // the sites aa and b, and the fifth forces a choice between these equals.
        string Forgotten(string culture)
        {
            var before = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            try
            {
                var ledger = new BattleLedger(accounts, new ServerOptions("") { Limits = new() { BattlesKept = 4 } }, clock);
                for (var battle = 0; battle < from.Length; battle++)
                    ledger.OpenAgainst(players[battle], computer, IPAddress.Parse(from[battle]));
                return string.Concat(players.Select(player => ledger.LatestOf(player.Id) is null ? '_' : 'x'));
            }
            finally
            {
                CultureInfo.CurrentCulture = before;
            }
        }

        Assert.Equal(Forgotten("en-US"), Forgotten("da-DK"));
    }

    [Fact]
    public void A_key_and_an_address_may_ask_for_the_computer_only_so_often()
    {
        using var small = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with { ComputerBattlesPerAccountPerMinute = 2, ComputerBattlesPerAddressPerMinute = 4 },
        });
        using Bot looping = new(small), neighbour = new(small), away = new(small);
        away.Http.DefaultRequestHeaders.Add("X-Forwarded-For", "2001:db8:1:2::7");
        // looping's third call exceeds its own 2. It still counts for the address, so neighbour's
        // first is the fourth there and its second the fifth, past the limit of 4, though
        // neighbour has asked only twice. away has an address of its own.
        Assert.Equal(
            [true, true, false, true, false, true],
            [.. new[] { looping, looping, looping, neighbour, neighbour, away }.Select(bot => Computer(bot, 100).IsOk)]);
    }

    [Fact]
    public void A_site_may_ask_for_the_computer_only_so_often_from_however_many_of_its_networks()
    {
        using var small = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with { ComputerBattlesPerAddressPerMinute = 4, ComputerBattlesPerSitePerMinute = 2 },
        });
        Bot[] players = [.. new[] { "2001:db8:1:1::7", "2001:db8:1:2::7", "2001:db8:1:3::7", "2001:db8:2:1::7" }.Select(from =>
        {
            var player = new Bot(small);
            player.Http.DefaultRequestHeaders.Add("X-Forwarded-For", from);
            return player;
        })];
        // The first three networks share one /48 and count as one site, so the third is refused
        // although each has asked once and may ask 4 times. The fourth belongs to another /48.
        Assert.Equal([true, true, false, true], [.. players.Select(player => Computer(player, 100).IsOk)]);
    }

    [Fact]
    public void Rankings_hold_the_people_who_battled_in_the_period_by_rating()
    {
        using Bot yesterday = new(server), today = new(server), idle = new(server);
        var computer = Computer(yesterday, 100);
        ReportLoss(yesterday, computer.User.Id, computer.Pubkey);
        clock.Now += TimeSpan.FromDays(1);
        Computer(today, 100);
        clock.Now += PlayTime;
        // computer was issued to yesterday, but the same speed gives today the same computer
        // account, so its id and key serve here too.
        ClaimWin(today, computer.User.Id, computer.Pubkey);

        (int, string)[] Ranking(string kind) =>
            [.. idle.Ask<BattleUsersAnswer>($"memberlistview?sys=&kind={kind}").Users.Select(user => (user.Id, user.Name))];
        // The two share a name, which the one that had it first keeps plain, also on a day's ranking without it and below the other.
        Assert.Equal([(today.Id, $"Bot #{today.Id}")], Ranking("ymd"));
        // The day holds today alone. The month holds both, with today's 1516 above yesterday's
        // 1484, and idle, which never battled, is in neither.
        Assert.Equal([(today.Id, $"Bot #{today.Id}"), (yesterday.Id, "Bot")], Ranking("ym"));
    }

    [Fact]
    public void A_ranking_is_read_again_after_a_change_only_once_it_is_a_while_old()
    {
        using Bot first = new(server), second = new(server), idle = new(server);
        var (againstFirst, againstSecond) = (Computer(first, 100), Computer(second, 100));
        clock.Now += PlayTime;
        int[] Ranking() => [.. idle.Ask<BattleUsersAnswer>("memberlistview?sys=&kind=ymd").Users.Select(user => user.Id)];

        ClaimWin(first, againstFirst.User.Id, againstFirst.Pubkey);
        Assert.Equal([first.Id], Ranking());
        // This win changes the standings, yet the ranking read a moment ago is still served until
        // RankingRefresh has passed. Both players are then at 1516, and first is listed ahead.
        ClaimWin(second, againstSecond.User.Id, againstSecond.Pubkey);
        Assert.Equal([first.Id], Ranking());
        clock.Now += BattleAccounts.RankingRefresh;
        Assert.Equal([first.Id, second.Id], Ranking());
    }

    [Fact]
    public void An_account_answers_to_its_key_alone()
    {
        using Bot owner = new(server), thief = new(server);
        // The private key travels in the form body, apart from the rest in the query; the request
        // below that puts the right key into the query is refused.
        BattleUserAnswer Auth(int id, string prikey, string name) =>
            owner.Ask<BattleUserAnswer>($"auth?id={id}&name={name}&sys=qwe", ("prikey", prikey), ("email", $"{name}@example.com"));
        bool Remove(string prikey) => thief.Ask<BattleAnswer>($"remove?userId={owner.Id}", ("prikey", prikey)).IsOk;

        Assert.Equal(new string('a', 32), Auth(owner.Id, owner.Prikey, new string('a', 40)).User.Name);
        Assert.Equal("Taro", Auth(owner.Id, owner.Prikey, "Taro").User.Name);
        Assert.False(Auth(owner.Id, thief.Prikey, "Thief").IsOk);
        Assert.False(owner.Ask<BattleAnswer>($"auth?id={owner.Id}&prikey={owner.Prikey}", ("email", "")).IsOk);
        Assert.False(Remove(thief.Prikey));

        // With TakeOverId the key alone finds the account, and the name and email sent along
        // change nothing: those of Taro stay as they were.
        var moved = Auth(BattleApi.TakeOverId, owner.Prikey, "Guest12345").User;
        Assert.Equal((owner.Id, owner.Prikey, "Taro", "Taro@example.com"), (moved.Id, moved.Prikey, moved.Name, moved.Email));

        // Removing twice succeeds twice, so a client that missed the first answer can repeat the
        // call.
        Assert.True(Remove(owner.Prikey) && Remove(owner.Prikey));
        Assert.False(Auth(owner.Id, owner.Prikey, "Taro").IsOk);

        // The files are read only after the server has stopped. Latin1 turns each byte into one
        // character, so a plain-text key would be found even inside a binary file. The thief's key
        // is looked for because its account still exists.
        server.Stop();
        Assert.All(
            Directory.GetFiles(server.DataDirectory),
            file => Assert.DoesNotContain(thief.Prikey, Encoding.Latin1.GetString(File.ReadAllBytes(file))));
    }

    [Fact]
    public void A_room_is_listed_under_the_account_whose_key_came_with_it_and_by_that_accounts_name()
    {
        using var taro = new Bot(server, "Taro");
        using var hanako = new Bot(server, "Hanako");
        // Each call sends name=Hanako, so a row that says Taro took its name from the account and
        // not from the request.
        BattleAnswer List(string room, int id, string prikey) =>
            taro.Ask<BattleAnswer>($"roomcreate?roomname={room}&name=Hanako&id={id}&ver=1&os_id=1", ("prikey", prikey));

        Assert.True(List("r1234", taro.Id, taro.Prikey).IsOk);
        Assert.False(List("r2345", hanako.Id, taro.Prikey).IsOk);
        Assert.False(List("r2345", hanako.Id, "guess").IsOk);
        var computer = Computer(taro, 200).User;
        // taro's key may list a room under the computer it was just issued. The room name sent is
        // replaced: Hanako goes in, Taro is listed.
        Assert.True(List("Hanako", computer.Id, taro.Prikey).IsOk);

        using var twin = new Bot(server, "Taro");
        var listed = twin.Ask<BattleAnswer>($"roomcreate?roomname=r3456&name=Taro&id={twin.Id}&ver=1&os_id=1", ("prikey", twin.Prikey));
        Assert.True(listed.IsOk);

        // A second account named like the first is told apart from it wherever it is listed.
        Assert.Equal(
            [(taro.Id, "Taro", "r1234"), (computer.Id, computer.Name, "Taro"), (twin.Id, $"Taro #{twin.Id}", "r3456")],
            taro.Ask<ConnectsAnswer>("connects").Connects.Select(row => (row.UserId, row.UserName, row.RoomName)));
    }

    [Fact]
    public void The_lobbies_list_holds_an_accounts_newest_two_and_a_site_alone_may_fill_what_is_free()
    {
        using var taro = new Bot(server, "Taro");
        var crowd = Enumerable.Range(0, 6).Select(_ => new Bot(server)).ToList();
        // Sets the sender's address on the single request and not on the bot, because crowd[0]
        // lists from two networks.
        void List(Bot bot, string room, string from)
        {
            var listing = $"{BattleApi.Root}roomcreate?roomname={room}&id={bot.Id}&ver=1&os_id=1";
            using var request = new HttpRequestMessage(HttpMethod.Post, listing)
            {
                Content = new FormUrlEncodedContent([KeyValuePair.Create("prikey", bot.Prikey)]),
            };
            request.Headers.Add("X-Forwarded-For", from);
            bot.Http.Send(request).Dispose();
        }

        foreach (var room in (string[])["r1000", "r1001", "r1002"])
            List(taro, room, "203.0.113.5");
        for (var room = 1; room <= 12; room++)
            List(crowd[0], $"r{2000 + room}", "2001:db8:6:1::1");
        foreach (var (number, bot) in crowd.Index())
            List(bot, $"r{3000 + number}", $"2001:db8:6:{number + 2}::1");

        var listed = taro.Ask<ConnectsAnswer>("connects").Connects.Select(row => row.RoomName);
        // taro keeps the newest two of three. crowd[0] listed r2001 to r2012 and then r3000, so
        // r2012 and r3000 are its two. The other five bots have one each, and all seven rows of
        // their site stay although they outnumber taro's.
        Assert.Equal(["r1001", "r1002", "r2012", "r3000", "r3001", "r3002", "r3003", "r3004", "r3005"], listed);
        crowd.ForEach(bot => bot.Dispose());
    }

    [Fact]
    public void A_loss_counts_only_for_a_battle_dealt_counted_in_and_typed_by_both_whose_winner_stayed_a_stages_time()
    {
        using Bot winner = new(server), loser = new(server), idle = new(server), leaver = new(server), hasty = new(server);
        winner.Connect().Send(new CreateRoom("r1000", "")).Sit();
        foreach (var other in new[] { loser, idle, leaver, hasty })
            other.Connect().Send(new JoinAnyRoom("")).Sit();

        // Puppets that sit down and report their losses at once, before any word is dealt.
        winner.Send(new PlayStartCall());
        clock.Now += PlayTime;
        Assert.False(ReportLoss(loser, winner.Id, winner.Pubkey).IsOk);

        // Dealt and counted in. The idle seat never types; one seat types and leaves; one gives its result before a stage's time.
        winner.Send(Bot.Words("すし", "い/か"));
        loser.Send(new CountDownStartCall());
        winner.Send(new CountDownCall(0));
        // Seats are numbered from 0 in the order of sitting down; idle has seat 2 and types
        // nothing.
        foreach (var (typist, seat) in new[] { (winner, 0), (loser, 1), (leaver, 3), (hasty, 4) })
            typist.Send(new TypingInfoCall(seat, 0, 2, 2));
        leaver.Dispose();
        // hasty gives its result one second before PlayTime is up and winner exactly when it is,
        // so the two stand on either side of the limit.
        clock.Now += PlayTime - TimeSpan.FromSeconds(1);
        hasty.Send(new ResultCall(4, 1, 2, 60, 0));
        clock.Now += TimeSpan.FromSeconds(1);
        winner.Send(new ResultCall(0, 1, 2, 60, 0));

        // idle never typed, leaver was gone before the time was up and hasty finished too soon, so
        // three of the four reports fail; the ratings below move for winner and loser alone.
        Assert.Equal(
            [true, false, false, false],
            [.. new[] { (loser, winner), (idle, winner), (loser, leaver), (loser, hasty) }.Select(pair =>
                ReportLoss(pair.Item1, pair.Item2.Id, pair.Item2.Pubkey).IsOk)]);
        Assert.Equal([(1516, 1, 0), (1484, 0, 1), (1500, 0, 0), (1500, 0, 0), (1500, 0, 0)],
            Status(winner, winner.Id, loser.Id, idle.Id, leaver.Id, hasty.Id).Select(user => (user.Rating, user.Wintimes, user.Losetimes)));
    }

    [Fact]
    public async Task Fresh_accounts_move_a_veterans_rating_hardly_at_all_either_way_and_each_other_fully()
    {
        using Bot veteran = new(server), first = new(server), second = new(server), third = new(server), fourth = new(server);
        await server.Get<Storage.Database>().WriteAsync(db =>
            Dapper.SqlMapper.Execute(db, "UPDATE battleAccounts SET wintimes = 300, losetimes = 300 WHERE id = @Id", new { veteran.Id }));
        veteran.Connect().Send(new CreateRoom("r1000", "")).Sit();
        Bot[] fresh = [first, second, third, fourth];
        foreach (var puppet in fresh)
            puppet.Connect().Send(new JoinAnyRoom("")).Sit();
        Play([veteran, .. fresh]);
        clock.Now += PlayTime;
        veteran.Send(new ResultCall(0, 1, 1, 60, 0));
        first.Send(new ResultCall(1, 1, 1, 60, 0));

        Assert.All(fresh[1..], puppet => Assert.True(ReportLoss(puppet, veteran.Id, veteran.Pubkey).IsOk));
        Assert.True(ReportLoss(veteran, first.Id, first.Pubkey).IsOk);
        Assert.True(ReportLoss(second, first.Id, first.Pubkey).IsOk);
        // Each result enters the counts, but those against the veteran move no rating that shows:
        // first has two wins and only the 16 points from second, and second has two losses and is
        // only 16 points down.
        Assert.Equal([(1500, 303, 301), (1516, 2, 0), (1484, 0, 2)],
            Status(veteran, veteran.Id, first.Id, second.Id).Select(user => (user.Rating, user.Wintimes, user.Losetimes)));
    }

    [Fact]
    public void Wins_over_the_computer_count_only_so_often_in_a_day_for_a_key_and_for_its_site()
    {
        using var small = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with { ComputerPlayTime = PlayTime, ComputerWinsPerAccountPerDay = 2, ComputerWinsPerSitePerDay = 3 },
        });
        using Bot farmer = new(small), neighbour = new(small), away = new(small);
        neighbour.Http.DefaultRequestHeaders.Add("X-Forwarded-For", "2001:db8:1:2::7");
        farmer.Http.DefaultRequestHeaders.Add("X-Forwarded-For", "2001:db8:1:3::7");
        away.Http.DefaultRequestHeaders.Add("X-Forwarded-For", "2001:db8:2:3::7");
        bool Win(Bot player)
        {
            var computer = Computer(player, 100);
            clock.Now += PlayTime;
            return ClaimWin(player, computer.User.Id, computer.Pubkey).IsOk;
        }

        // farmer's third claim exceeds its own 2 a day. A refused win doesn't count for the site,
        // so neighbour's first is the third there and holds, and its second is one too many. away
        // is on another /48.
        Assert.Equal(
            [true, true, false, true, false, true],
            [.. new[] { farmer, farmer, farmer, neighbour, neighbour, away }.Select(Win)]);
        clock.Now += TimeSpan.FromDays(1);
        Assert.True(Win(farmer));
        Assert.Equal([3, 1, 1], Status(away, farmer.Id, neighbour.Id, away.Id).Select(user => user.Wintimes));
    }

    [Fact]
    public async Task Keys_from_every_network_of_one_site_push_out_only_that_sites_own_battles()
    {
        using var small = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with { BattlesKept = 8, BattlesPerAddress = 2, BattlesPerSite = 4, ComputerPlayTime = PlayTime },
        });
        using Bot winner = new(small), loser = new(small), player = new(small);
        player.Http.DefaultRequestHeaders.Add("X-Forwarded-For", "2001:db8:9::1");
        winner.Connect().Send(new CreateRoom("r1000", "")).Sit();
        loser.Connect().Send(new JoinAnyRoom("")).Sit();
        Play(winner, loser);
        var computer = Computer(player, 100);

        // A key for each of 40 networks of one /48, and one more network that asks for a battle with each of four keys.
        var flooder = small.CreateClient();
        for (var key = 0; key < 44; key++)
        {
            var from = $"2001:db8:1:{Math.Min(key, 40):x}::1";
            using var request = new HttpRequestMessage(HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate)
            {
                Headers = { { "X-Forwarded-For", from } },
            };
            using var made = await flooder.SendAsync(request);
            var account = (await made.Content.ReadFromJsonAsync<BattleUserAnswer>(Wire.Json))!;
            using var ask = new HttpRequestMessage(HttpMethod.Post, $"{BattleApi.Root}{BattleApi.AiStatusRead}?aispeed=100&sys=flick")
            {
                Content = new FormUrlEncodedContent([KeyValuePair.Create("prikey", account.User.Prikey)]),
                Headers = { { "X-Forwarded-For", from } },
            };
            using var asked = await flooder.SendAsync(ask);
            Assert.True((await asked.Content.ReadFromJsonAsync<BattleAnswer>(Wire.Json))!.IsOk);
        }

        clock.Now += PlayTime;
        winner.Send(new ResultCall(0, 1, 1, 60, 0));
        Assert.True(ReportLoss(loser, winner.Id, winner.Pubkey).IsOk);
        Assert.True(ClaimWin(player, computer.User.Id, computer.Pubkey).IsOk);
        // The flooding site is held to its 4, and winner, loser and player have one each, which
        // makes 7, below the 8 that BattlesKept allows.
        Assert.Equal(7, small.Get<BattleLedger>().Count);
    }

    /// <summary>Takes the seated bots through a battle in which each types a kana, the first being the master.</summary>
    static void Play(params Bot[] seats)
    {
        // The steps follow one another as in a real battle: start and words from the first seat,
        // the others ready to count down, the count at 0, then a kana from each. A loss is
        // accepted only for a battle that was dealt and that both sides typed in, so no step can
        // be left out.
        seats[0].Send(new PlayStartCall(), Bot.Words("すし", "い/か"));
        foreach (var seat in seats[1..])
            seat.Send(new CountDownStartCall());
        seats[0].Send(new CountDownCall(0));
        // The position in the list is sent as the seat number, so callers must pass the bots in
        // the order in which they sat down.
        foreach (var (id, seat) in seats.Index())
            seat.Send(new TypingInfoCall(id, 0, 1, 1));
        foreach (var seat in seats)
            seat.Heard();
    }

    [Fact]
    public void The_battle_ranking_lists_every_site_whole_on_a_quiet_server_best_rated_first()
    {
        using var ranked = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with { ComputerPlayTime = PlayTime },
        });
        Bot Battler(string from)
        {
            var bot = new Bot(ranked);
            bot.Http.DefaultRequestHeaders.Add("X-Forwarded-For", from);
            return bot;
        }
        // A stranger's four keys on four /64s of one /48, which win over the computer one to four times, and a player elsewhere.
        Bot[] strangers = [.. Enumerable.Range(0, 4).Select(number => Battler($"2001:db8:7:{number}::1"))];
        var player = Battler("198.51.100.3");
        for (var round = 0; round < strangers.Length; round++)
        {
            // Skip(round) lets the stranger at index 0 win once and the one at index 3 four times.
            // player joins in round 0 only, so it ties with the first stranger and the lower id
            // decides.
            Bot[] playing = [.. strangers.Skip(round), .. round == 0 ? [player] : Array.Empty<Bot>()];
            var computers = playing.Select(bot => Computer(bot, 100)).ToArray();
            clock.Now += PlayTime;
            Assert.All(playing.Zip(computers), pair => Assert.True(ClaimWin(pair.First, pair.Second.User.Id, pair.Second.Pubkey).IsOk));
        }

        // Two sites are far fewer than the hundred places: a site alone may hold all that it wants.
        var best = Status(player, [.. strangers.Select(bot => bot.Id), player.Id]).OrderByDescending(user => user.Rating)
            .ThenBy(user => user.Id).Select(user => user.Id);
        var ranking = player.Ask<BattleUsersAnswer>("memberlistview?sys=&kind=ymd").Users;
        Assert.Equal(best, ranking.Select(user => user.Id));
        Array.ForEach([player, .. strangers], bot => bot.Dispose());
    }

    static BattleUserAnswer Computer(Bot player, int speed) =>
        player.Ask<BattleUserAnswer>($"aistatusread?aispeed={speed}&sys=flick", ("prikey", player.Prikey));

    /// <summary>
    /// %5B%5D is an escaped [], so the query reads uids[]=1&amp;uids[]=2&amp;. Callers compare the
    /// rows by position and so count on getting them in the order of ids.
    /// </summary>
    static BattleUser[] Status(Bot reader, params int[] ids) =>
        reader.Ask<BattleUsersAnswer>("roomstatusread?" + string.Concat(ids.Select(id => $"uids%5B%5D={id}&"))).Users;

    static BattleAnswer ReportLoss(Bot loser, int winid, string winpubkey, string? prikey = null, string speed = "87.5") =>
        loser.Ask<BattleAnswer>(
            $"regist?winid={winid}&loseid={loser.Id}&winpubkey={winpubkey}&losekana={speed}&winkana=1&winmiss=99&losemiss=3",
            ("loseprikey", prikey ?? loser.Prikey));

    static BattleAnswer ClaimWin(Bot winner, int loseid, string losepubkey, string speed = "200") => winner.Ask<BattleAnswer>(
        $"registwin?winid={winner.Id}&loseid={loseid}&losepubkey={losepubkey}&losekana=1&winkana={speed}&winmiss=0&losemiss=3",
        ("winprikey", winner.Prikey));
}
