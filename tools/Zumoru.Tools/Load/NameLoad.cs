using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// A stranger makes accounts named like an honest player, Alice, and like the chat's own lines, each from a /48 of its own, so that
/// every ranking shows them all, where it would show only a few of one site's: twins, look-alikes in other scripts and small
/// capitals, and names that end in letters that draw nothing. They speak in the chat, list rooms, lose to the computer and post rows
/// under Alice's name before she comes. Alice must still arrive plain everywhere, every impostor be told apart or refused, and the
/// ranking that holds them all answer in time.
/// </summary>
static partial class NameLoad
{
    const int Impostors = 48;
    /// <summary>Today, tomorrow and yesterday, which a player's upload may name wherever they are.</summary>
    static readonly string Day = DayAfter(0), DayWithoutAlice = DayAfter(1), HonestDay = DayAfter(-1);

    /// <summary>
    /// The Carols look like nobody but each other, and send their rows under Alice's name. The rest are twins in Cyrillic, wholly or
    /// in part, in Greek and Cyrillic capitals, small capitals, letters that draw nothing, a mark like the one that tells a name apart,
    /// and two dots drawn as one.
    /// </summary>
    static readonly string[] Disguises =
    [
        "Alice", "ALICE", "A\u04CFice", "\u1D00lice", "Alice\U00016FE4", "Alice\U00013441", "Alice\U0001D159", "\u0410lice",
        "\u0410\u04CF\u0456\u0441\u0435", "\u0391\u039B\u0399\u0421\u0395", "Alice \u266F12", "Alice\u0307\u0307", "Carol",
    ];

    static readonly string[] Posers = ["Sys\U00016FE4", "Sys\U00013441", "\u0405ys", "Sys \u266F1"];

    /// <summary>
    /// Honest players with a kaomoji in their names, or a name in one script that looks like no Latin one, or in Latin and Greek.
    /// </summary>
    static readonly string[] Honest =
        ["ねこ(´・ω・`)", "Alice(´・ω・`)", "たろう(´Д｀)", "Σ(ﾟДﾟ)", "\u0410\u043D\u043D\u0430", "さくら", "\u03A9mega"];

    /// <summary>The honest names as the server stores them, their compatibility forms folded.</summary>
    static readonly string[] HonestShown = [.. Honest.Select(name => PlayerNames.Clean(name))];

    static string DayAfter(int days) =>
        TimeProvider.System.GetUtcNow().AddDays(days).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path);
        using var http = server.CreateClient();

        // Alice named herself first, then went away.
        var alice = await JoinAsync(http, "Alice", "2001:db8:1::1");
        var impostors = await Task.WhenAll(Enumerable.Range(0, Impostors).Select(number =>
            JoinAsync(http, Disguises[number % Disguises.Length], $"2001:db8:{0x6600 + number:x}::1")));

        var plain = 0;
        foreach (var impostor in impostors)
        {
            var chat = await OpenChatAsync(http, impostor);
            plain += IsPlain(chat.Name) && chat.Name != "Carol" ? 1 : 0;
            await CallAsync(http, impostor, HttpMethod.Get, $"{BattleApi.Root}chat/write?name=Alice&msg=hi&random=1");
            await ListRoomAsync(http, impostor);
            await LoseToTheComputerAsync(http, impostor);
            await PostRowAsync(http, impostor, Day, 9000);
            await PostRowAsync(http, impostor, DayWithoutAlice, 9000);
            chat.Connection.Abort();
        }
        var honest = await Task.WhenAll(Honest.Select((name, number) => JoinAsync(http, name, $"2001:db8:{number + 2:x}::1")));
        var honestInChat = 0;
        foreach (var player in honest)
        {
            var chat = await OpenChatAsync(http, player);
            honestInChat += HonestShown.Contains(chat.Name) ? 1 : 0;
            await LoseToTheComputerAsync(http, player);
            await PostRowAsync(http, player, HonestDay, 5000);
            chat.Connection.Abort();
        }
        var posers = 0;
        foreach (var name in Posers)
            posers += (await OpenChatAsync(http, await JoinAsync(http, name, "2001:db8:66:ffff::1"))).Name == "" ? 0 : 1;

        // The first twin opens a room, and Alice comes into it.
        var twinRoom = OpenRoom(http, impostors[0]);
        await NextAsync<Welcome>(twinRoom);
        twinRoom.Send(new CreateRoom($"r{impostors[0].BattleId}", ""));
        await NextAsync<RoomJoined>(twinRoom);
        var aliceRoom = OpenRoom(http, alice);
        await NextAsync<Welcome>(aliceRoom);
        aliceRoom.Send(new JoinAnyRoom(""));
        var cards = (await NextAsync<RoomJoined>(aliceRoom)).Members.Select(member => member.Nick).ToList();

        var aliceChat = await OpenChatAsync(http, alice);
        await ListRoomAsync(http, alice);
        await PostRowAsync(http, alice, Day, 1);

        var query = new RankingQuery(Scoretype: "grade1", Yyyymmdd: Day);
        async Task<List<ScoreDayPostInit>> RankingAsync(RankingQuery query) =>
            (await (await http.PostAsJsonAsync(FunctionPaths.GetTopScoreDays, query, Wire.Json)).Content
                .ReadFromJsonAsync<RankingAnswer<ScoreDayPostInit>>(Wire.Json))!.Scores!;
        var ranking = await RankingAsync(query);
        var withoutAlice = await RankingAsync(query with { Yyyymmdd = DayWithoutAlice });
        var carols = impostors.Where((_, number) => Disguises[number % Disguises.Length] == "Carol").Select(carol => carol.Uid).ToHashSet();
        var arrivals = (await http.GetFromJsonAsync<ConnectsAnswer>(BattleApi.Root + BattleApi.Connects, Wire.Json))!.Connects;
        var battlers = (await http.GetFromJsonAsync<BattleUsersAnswer>(
            $"{BattleApi.Root}{BattleApi.MemberListView}?sys=&kind={BattleApi.Today}", Wire.Json))!.Users;
        var reads = new List<double>();
        for (var read = 0; read < 1000; read++)
        {
            var start = Stopwatch.GetTimestamp();
            using var _ = await http.PostAsJsonAsync(FunctionPaths.GetTopScoreDays, query, Wire.Json);
            reads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        var honestRanking = await RankingAsync(query with { Yyyymmdd = HonestDay });
        var impostorRows = ranking.Where(row => row.UserId != alice.Uid).ToList();
        var impostorArrivals = arrivals.Where(row => row.UserId != alice.BattleId).ToList();
        report.AtMost("impostors who came into the chat unmarked before Alice", plain, 0);
        report.AtMost("names that pose as Sys with letters that draw nothing, let into the chat", posers, 0);
        report.AtLeast("Alice's chat name, 1 when plain, after impostors spoke first", aliceChat.Name == "Alice" ? 1 : 0, 1);
        report.AtLeast("room cards, 2 when Alice's is plain and her twin's marked, in the twin's room",
            cards.Count(nick => nick == "Alice") + cards.Count(nick => nick == $"Alice #{impostors[0].BattleId}"), 2);
        report.AtLeast($"Alice's ranking row, 1 when plain, below {Impostors} impostors' rows",
            ranking.Count(row => row.UserId == alice.Uid && row.UserName == "Alice"), 1);
        report.AtMost("impostors' rows unmarked on the day's ranking, Carol's aside",
            impostorRows.Count(row => IsPlain(row.UserName) && row.UserName != "Carol"), 0);
        report.AtMost("impostors' rows unmarked on a day's ranking without Alice, Carol's aside",
            withoutAlice.Count(row => IsPlain(row.UserName) && row.UserName != "Carol"), 0);
        report.AtMost("Carol's rows under another name than hers",
            impostorRows.Count(row => carols.Contains(row.UserId) && !row.UserName.StartsWith("Carol", StringComparison.Ordinal)), 0);
        report.AtMost("impostors unmarked among the arrivals, Carol's aside",
            impostorArrivals.Count(row => IsPlain(row.UserName) && row.UserName != "Carol"), 0);
        report.AtLeast("impostors on today's battle ranking, which Alice is not on", battlers.Length, Impostors);
        report.AtMost("impostors unmarked on today's battle ranking, Carol's aside",
            battlers.Count(row => IsPlain(row.Name) && row.Name != "Carol" && !HonestShown.Contains(row.Name)), 0);
        report.AtLeast($"of {Honest.Length} honest names, plain in the chat", honestInChat, Honest.Length);
        report.AtLeast($"of {Honest.Length} honest names, plain on the day's ranking",
            honestRanking.Count(row => HonestShown.Contains(row.UserName)), Honest.Length);
        report.AtLeast($"of {Honest.Length} honest names, plain on today's battle ranking",
            battlers.Count(row => HonestShown.Contains(row.Name)), Honest.Length);
        report.AtMost("ranking read p99 with look-alikes, ms", Bench.Percentile(reads, 99), 10);
        aliceChat.Connection.Abort();
        twinRoom.Abort();
        aliceRoom.Abort();
    }

    static bool IsPlain(string name) => name != "" && !name.Contains(" #", StringComparison.Ordinal);

    internal sealed record Account(string Uid, string Token, string Address, int BattleId, string Prikey);

    internal static async Task<Account> JoinAsync(HttpClient http, string name, string address)
    {
        using var signIn = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
        signIn.Headers.Add("X-Forwarded-For", address);
        using var answer = await http.SendAsync(signIn);
        var player = (await answer.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))!;
        var account = new Account(player.Uid, player.Token, address, 0, "");
        await CallAsync(http, account, HttpMethod.Get, $"{GorvelPaths.UserReplace}?uid={player.Uid}&name={Uri.EscapeDataString(name)}");
        var battle = (await CallAsync<BattleUserAnswer>(http, account, HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate)).User;
        account = account with { BattleId = battle.Id, Prikey = battle.Prikey };
        await CallAsync(http, account, HttpMethod.Post,
            $"{BattleApi.Root}{BattleApi.Auth}?id={battle.Id}&name={Uri.EscapeDataString(name)}",
            new FormUrlEncodedContent([KeyValuePair.Create("prikey", battle.Prikey)]));
        return account;
    }

    /// <summary>A row of the day's ranking, sent under Alice's name whoever sends it.</summary>
    static Task PostRowAsync(HttpClient http, Account account, string day, float points) => CallAsync(http, account, HttpMethod.Post,
        FunctionPaths.ReplaceScoreDay,
        new ScoreDayPostInit { UserId = account.Uid, UserName = "Alice", Scoretype = "grade1", Yyyymmdd = day, MaxPoint = points });

    internal static Task ListRoomAsync(HttpClient http, Account account) => CallAsync(http, account, HttpMethod.Post,
        $"{BattleApi.Root}roomcreate?roomname=r{account.BattleId}&name=Alice&id={account.BattleId}&ver=1&os_id=1",
        new FormUrlEncodedContent([KeyValuePair.Create("prikey", account.Prikey)]));

    static LiveConnection OpenRoom(HttpClient http, Account account) => new(Task.FromResult(http.BaseAddress),
        RoomProtocol.Address(RoomProtocol.RandomPool), (RoomProtocol.KeyHeader, account.Prikey), ("X-Forwarded-For", account.Address));

    /// <summary>A loss to the computer, which puts the account on today's battle ranking.</summary>
    static async Task LoseToTheComputerAsync(HttpClient http, Account account)
    {
        var computer = await CallAsync<BattleUserAnswer>(http, account, HttpMethod.Post,
            $"{BattleApi.Root}aistatusread?aispeed=100&sys=flick",
            new FormUrlEncodedContent([KeyValuePair.Create("prikey", account.Prikey)]));
        var report = $"{BattleApi.Root}regist?winid={computer.User.Id}&loseid={account.BattleId}&winpubkey={computer.Pubkey}"
            + "&losekana=80&winkana=100&winmiss=1&losemiss=3";
        await CallAsync(
            http, account, HttpMethod.Post, report, new FormUrlEncodedContent([KeyValuePair.Create("loseprikey", account.Prikey)]));
    }

    /// <summary>The name that the chat welcomes the account under, or nothing when it refuses the name.</summary>
    internal static async Task<(string Name, LiveConnection Connection)> OpenChatAsync(HttpClient http, Account account)
    {
        var connection = new LiveConnection(Task.FromResult(http.BaseAddress), ChatProtocol.Address(""),
            ("Authorization", $"Bearer {account.Token}"), ("X-Forwarded-For", account.Address));
        var first = await NextAsync<LiveMessage>(connection, message => message is Welcome or Farewell);
        return (first is Welcome welcome ? welcome.UserId : "", connection);
    }

    /// <summary>The next message of a kind, or a failure of the scenario when none comes in a few seconds.</summary>
    static async Task<T> NextAsync<T>(LiveConnection connection, Func<T, bool>? matches = null)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        return await connection.Inbox.ReadAllAsync(deadline.Token).OfType<T>()
            .FirstAsync(message => matches?.Invoke(message) ?? true, deadline.Token);
    }

    static Task CallAsync(HttpClient http, Account account, HttpMethod method, string path, object? payload = null) =>
        CallAsync<Answer>(http, account, method, path, payload);

    internal static async Task<T> CallAsync<T>(HttpClient http, Account account, HttpMethod method, string path, object? payload = null)
    {
        using var request = new HttpRequestMessage(method, path);
        request.Headers.Authorization = new("Bearer", account.Token);
        request.Headers.Add("X-Forwarded-For", account.Address);
        request.Content = payload as HttpContent
            ?? (payload is null ? null : JsonContent.Create(payload, payload.GetType(), options: Wire.Json));
        using var response = await http.SendAsync(request);
        return (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<T>(Wire.Json))!;
    }
}
