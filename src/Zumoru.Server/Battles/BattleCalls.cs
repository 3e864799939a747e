using System.Globalization;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Http;
using Zumoru.Server.Rooms;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Battles;

/// <summary>What the battle server does for each request about accounts, outcomes and rankings.</summary>
public sealed class BattleCalls(
    BattleAccounts accounts, BattleLedger ledger, ConnectLog connects, ServerOptions options, RoomReferee referee, TimeProvider clock,
    ShareRegistry shares)
{
    static readonly string[] InputSystems = ["flick", "qwe", "jis", "dvo"];

    readonly Share computerAsks = shares[ShareRules.ComputerBattleAsks];
    readonly Share computers = shares[ShareRules.ComputerBattles];
    readonly Share computerWins = shares[ShareRules.ComputerWins];

    /// <summary>The fastest speed that a battle's result may give: the shortest battle's, in a room or against the computer.</summary>
    readonly float beyondAnyTypist = referee.BeyondAnyTypist(TimeSpan.FromTicks(
        Math.Min(options.Limits.RoomPlayTime.Ticks, options.Limits.ComputerPlayTime.Ticks)));

    public async Task<BattleAnswer> AuthCreate(BattleRequest _) => await accounts.CreateAsync();

    public async Task<BattleAnswer> Auth(BattleRequest request)
    {
        var prikey = request.Secret("prikey") ?? "";
        var id = request.Whole("id");

        // A device that takes an account over still holds another account's profile, which must not overwrite this one's.
        var account = id == BattleApi.TakeOverId
            ? accounts.FindByKey(prikey)
            : await accounts.UpdateAsync(Owner(request, "id", "prikey").Id, ProfileOf(request));
        return account?.ToOwner(prikey) ?? throw UnknownAccount();
    }

    public Task<BattleAnswer> Regist(BattleRequest request)
    {
        var loser = Owner(request, "loseid", "loseprikey");
        var winner = Opponent(request, "winid", "winpubkey");
        var own = PerformanceOf(request, "losekana", "losemiss");
        var battle = ledger.LatestOf(loser.Id);
        var isUnplayed = battle is { ComputerId: null } && battle.HasMet(winner.Id, loser.Id)
            && !battle.WasPlayed(winner.Id, loser.Id, options.Limits.RoomPlayTime);
        if (isUnplayed)
            throw new Refusal("その対戦は最後まで行われていません。", "That battle was not played through.");
        return Settle(battle, winner.Id, battle?.PerformanceOf(winner.Id), loser.Id, own);
    }

    /// <summary>
    /// Only a win over the computer can be claimed by the winner: a person reports their own loss. It counts once the battle's play
    /// has had time to run, so that a key that claims wins as fast as it can earns no more than one that plays, and only so many
    /// count in a day for one key, and for one site however many keys it holds: what people could play.
    /// </summary>
    public Task<BattleAnswer> RegistWin(BattleRequest request)
    {
        var winner = Owner(request, "winid", "winprikey");
        var loser = Opponent(request, "loseid", "losepubkey");
        var own = PerformanceOf(request, "winkana", "winmiss");
        var battle = ledger.LatestOf(winner.Id);
        var isNew = battle?.ComputerId == loser.Id && !battle.HasOutcome;
        if (isNew && clock.GetUtcNow() - battle!.Start < options.Limits.ComputerPlayTime)
            throw new Refusal("対戦がまだ終わっていません。", "The battle has not ended yet.");
        if (isNew && !(computerWins.TryTake(new(request.Address, $"{winner.Id}"))))
            throw new Refusal("今日はこれ以上、コンピューターとの対戦の勝ちは記録されません。", "No more wins over the computer count today.");
        return Settle(battle?.ComputerId == loser.Id ? battle : null, winner.Id, own, loser.Id, null);
    }

    public async Task<BattleAnswer> Remove(BattleRequest request)
    {
        // An account that is gone already answers "ok", as its first removal did.
        if (accounts.Find(request.Whole("userId")) is not null)
            await accounts.RemoveAsync(Owner(request, "userId", "prikey").Id);
        return new BattleAnswer();
    }

    public BattleAnswer AiStatusRead(BattleRequest request)
    {
        computerAsks.Take(new(request.Address));
        var player = accounts.FindByKey(request.Secret("prikey") ?? "") ?? throw UnknownAccount();
        computers.Take(Drawer.BattleKey(request.Address, player.Id));
        var speed = request.Whole("aispeed");

        // A key plays one battle against the computer at a time: asking again while it is played gives the same one.
        if (ledger.PlayingAgainstComputer(player.Id, options.Limits.ComputerPlayTime)?.ComputerId is { } playing)
            return Issue(accounts.Find(playing)!);
        var computer = accounts.ComputerNearest(speed);
        ledger.OpenAgainst(player, computer, request.Address);
        return Issue(computer);

        static BattleUserAnswer Issue(BattleAccount computer) => new() { User = computer.ToPublic(), Pubkey = computer.Pubkey };
    }

    public BattleAnswer RoomStatusRead(BattleRequest request)
    {
        var players = request.Wholes("uids[]", RoomProtocol.MaxPlayers).Select(accounts.Find).OfType<BattleAccount>();
        return new BattleUsersAnswer { Users = [.. players.Select(player => player.ToPublic() with { KanaSpeed = player.KanaSpeed })] };
    }

    public BattleAnswer MemberListView(BattleRequest request)
    {
        var today = clock.GetLocalNow().Date;
        var since = request.Optional("kind") switch
        {
            BattleApi.Today => today,
            BattleApi.ThisMonth => today.AddDays(1 - today.Day),
            _ => throw Refusal.BadValue("kind"),
        };
        var ranking = accounts.Ranking(new DateTimeOffset(since, clock.LocalTimeZone.GetUtcOffset(since)));

        var shown = accounts.Show(ranking.Select(player => ((long)player.Id, player.Name)));
        return new BattleUsersAnswer
        {
            Users = [.. ranking.Select(player => player.ToPublic() with { Name = shown.Of(player.Id, player.Name) })],
        };
    }

    /// <summary>
    /// Lists a room under the battle account whose key came with it, or, for a battle against the computer, under the computer
    /// that the account was last given, with the room named after the player. The names are the accounts' own.
    /// </summary>
    public BattleAnswer RoomCreate(BattleRequest request)
    {
        var owner = accounts.FindByKey(request.Secret("prikey") ?? "") ?? throw UnknownAccount();
        var id = request.Whole("id");
        var isAgainstComputer = id != owner.Id;
        var listed = !isAgainstComputer ? owner
            : ledger.LatestOf(owner.Id)?.ComputerId == id ? accounts.Find(id)! : throw UnknownAccount();
        connects.Add(request.Caller.Id, request.Site, new BattleConnect
        {
            UserId = listed.Id,
            UserName = PlayerNames.Clean(listed.Name),
            RoomName = isAgainstComputer
                ? accounts.ShownName(owner)
                : request.Text("roomname", LiveProtocol.MaxKeyLength).ReplaceLineEndings(" "),
            Ver = request.Text("ver", LiveProtocol.MaxNameLength).ReplaceLineEndings(" "),
            OsId = request.Whole("os_id"),
        });
        return new BattleAnswer();
    }

    /// <summary>The latest listings, oldest first, with names told apart whose look another account holds.</summary>
    public BattleAnswer Connects(BattleRequest _)
    {
        var latest = connects.Latest();
        var shown = accounts.Show(latest.Select(row => ((long)row.UserId, row.UserName)));
        return new ConnectsAnswer { Connects = [.. latest.Select(row => row with { UserName = shown.Of(row.UserId, row.UserName) })] };
    }

    async Task<BattleAnswer> Settle(RatedBattle? battle, int winnerId, Performance? winner, int loserId, Performance? loser)
    {
        if (battle?.HasMet(winnerId, loserId) != true)
            throw new Refusal("その対戦の記録がありません。", "There was no such battle.");
        if (battle.TrySettle(winnerId, loserId))
            await accounts.RecordAsync(battle, winnerId, winner, loserId, loser, battle.PointsAtStake(winnerId, loserId));
        return battle.HasBeaten(winnerId, loserId)
            ? new BattleAnswer()
            : throw new Refusal("その対戦の結果は登録済みです。", "That battle's outcome has been recorded already.");
    }

    BattleAccount Owner(BattleRequest request, string idName, string keyName) =>
        accounts.FindByKey(request.Secret(keyName) ?? "") is { } account && account.Id == request.Whole(idName)
            ? account
            : throw UnknownAccount();

    BattleAccount Opponent(BattleRequest request, string idName, string keyName) =>
        accounts.Find(request.Whole(idName)) is { } account && account.Pubkey == request.Optional(keyName)
            ? account
            : throw UnknownAccount();

    /// <summary>
    /// A speed past what any typist reaches in the shortest battle is refused. One only past the fastest steady pace, as an input
    /// method's word handed over at once makes it in a short battle, is a typist's, and is cut to that pace, as the rooms cut it.
    /// </summary>
    Performance PerformanceOf(BattleRequest request, string speedName, string missName) =>
        request.Speed(speedName) is var speed && speed <= beyondAnyTypist
            ? new(Math.Min(speed, referee.FastestKanaPerMinute), request.Whole(missName))
            : throw Refusal.Impossible(speedName);

    static BattleProfile ProfileOf(BattleRequest request) => new()
    {
        Name = FitName(request.Optional("name") ?? ""),
        System = InputSystems.FirstOrDefault(code => code == request.Optional("sys")),
        Url = Address("url", request.Optional("url")),
        Email = Address("email", request.Secret("email")),
        NotificationFlag = request.Optional("notification_flag") is null ? null : request.Whole("notification_flag"),
    };

    static string? Address(string name, string? text) => text?.Length > BattleApi.MaxAddressLength ? throw Refusal.BadValue(name) : text;

    /// <summary>The device sends its stored name with every visit, so refusing a bad one would lock the player out for good.</summary>
    static string? FitName(string name)
    {
        name = string.Concat(name.Where(letter => !char.IsControl(letter))).Trim();
        if (name.Length > LiveProtocol.MaxNameLength)
            name = name[..StringInfo.ParseCombiningCharacters(name).Last(start => start <= LiveProtocol.MaxNameLength)];
        return name.Length > 0 ? name : null;
    }

    static Refusal UnknownAccount() => new("対戦アカウントを確認できませんでした。", "The battle account could not be verified.");
}
