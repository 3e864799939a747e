using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Live;

namespace Zumoru.Tools;

/// <summary>The way into an online battle, the battle account, the ranking and the chat.</summary>
sealed class OnlineBattleShots : ShotList
{
    static readonly string[] Names = ["まぐろ大将", "Kohada", "たまご", "Guest48213", "いくら丼だいすき", "EbiTen", "しめさば", "かっぱ巻き"];

    public override IEnumerable<Shot> Shots =>
    [
        Form("RoomCreateScene-free", ConnectMode.AutoMatchCreate),
        Form("RoomCreateScene-noRoom", ConnectMode.PrivateJoin),
        .. new[]
        {
            SceneName.HttpAuth,
            SceneName.Connect,
            SceneName.HttpAiStatusread,
            SceneName.HttpRoomStatusread,
            SceneName.HttpMemberlistview,
            SceneName.ChatRead,
        }
            .Select(scene => new Shot(scene, game => game.Open(scene))),
        Online("MatchingScene-alone", game => game.Authenticate().Wait(4)),
        Online("MatchingScene-matched", game => Fill(game.Authenticate())),
        Online("MatchingScene-watching", game =>
        {
            Fill(game.Authenticate());
            game.Click("LeaveSeatButton");
            game.Wait(1);
        }),
        StoodUp(),
        Online("MatchingScene-timeOut", game =>
        {
            Pref.SetRoomName("4821");
            game.Authenticate(mode: ConnectMode.PrivateCreate).Wait(61);
        }),
        Online(SceneName.MypageBat, game =>
        {
            PageManager.Instance.PageInputSystem = InputSystem.Qwe;
            game.Authenticate(AuthPage.Mypage);
        }),
        Online(SceneName.MypageBatRename, game => game.Authenticate(AuthPage.Mypage).Open(SceneName.MypageBatRename)),
        new(SceneName.NetBatScoreList, Ranking),
        Online(SceneName.ChatConnect, Chat),
    ];

    /// <summary>The first seat kept two players of other networks waiting, and watches now.</summary>
    static Shot StoodUp()
    {
        var clock = new SteppedClock();
        var shot = Online("MatchingScene-stoodUp", game =>
        {
            game.Authenticate();
            foreach (var (i, name) in Names[..2].Index())
                new Bot(game.Options.Server!, name).Connect(from: $"192.0.2.{i + 1}").Send(new JoinAnyRoom(name)).Sit();
            game.WaitUntil(() => game.Room.CountSeatPlayer() == 3);
            game.Wait(20);
            clock.Advance(new LiveLimits().LobbyPatience);
            game.WaitUntil(() => game.Shows("StoodUpCanvas"));
            game.Wait(1);
        });
        return shot with { Serves = options => options with { Clock = clock } };
    }

    static Shot Online(string name, Action<TestGame> arrange) =>
        new(name, game => arrange(game.SignUpForBattles("ひよこ"))) { IsOnline = true };

    static Shot Form(string name, ConnectMode mode) => new(name, game =>
    {
        SettingManager.Instance.ConnectMode = mode;
        game.Open(SceneName.RoomCreate);
    });

    static void Fill(TestGame game)
    {
        var guests = Names[..3].Select(name => new Bot(game.Options.Server!, name).Connect().Send(new JoinAnyRoom(name)).Sit()).ToList();
        foreach (var guest in guests)
            guest.Ask<BattleAnswer>(
                $"roomcreate?roomname={game.Room.GetRoomName()}+[7.0.0]&name={guest.Name}&id={guest.Id}&ver=1.0.0&os_id=0",
                ("prikey", guest.Prikey));
        guests[1].Send(new MsgCall(guests[1].Id, "enjoy", 2));
        game.WaitUntil(() => game.Shows("FukidasiMsg0"));
        game.Wait(2.5);
        game.Click("MsgYoroButton");
        game.Wait(1);
    }

    static void Ranking(TestGame game)
    {
        string[] systems = [InputSystem.Qwe, InputSystem.Flick, InputSystem.Jis, InputSystem.Dvo];
        Pref.SetBattleUserId(2);
        HttpStatusreadManager.Instance.Users =
        [
            .. Enumerable.Range(0, 24).Select(i => new HttpBattleUserEntity
            {
                BattleUserId = i + 1,
                Name = Names[i % Names.Length],
                System = systems[i % systems.Length],
                KanaSpeed = 412 - 13 * i,
                Wintimes = 128 - 5 * i,
                Losetimes = 31 + 2 * i,
                Rating = 1874 - 21 * i,
                Updatedat = i % 2 == 0 ? "2026-05-20 01:42" : "2026-05-17 12:08",
            }),
        ];
        game.Open(SceneName.NetBatScoreList);
    }

    static void Chat(TestGame game)
    {
        string[] lines = ["こんばんは！だれか3000円コースやりませんか？", "I'm in! Room 4821", "部屋つくりました", "buy cheap stuff", "ことわざレース、ぜんぜん勝てない…"];
        var people = Names[..lines.Length].Select(name => new Bot(game.Options.Server!, name).ConnectToChat()).ToList();
        foreach (var (person, line) in people.Zip(lines))
            person.Ask<BattleAnswer>($"chat/write?name={person.Name}&msg={Uri.EscapeDataString(line)}&random=1");
        people[0].Ask<BattleAnswer>("chat/ignore?id=4");
        people[..2].ForEach(person => person.Send(new SetStatus(ChatProtocol.Online, "")));

        game.Open(SceneName.ChatRead).WaitUntil(() => game.Texts.Contains(Localized("chatConnected")));
        game.Enter("InputField", "よろしくおねがいします！");
        game.Click("SendButton");
        game.Wait(0.5);
    }
}
