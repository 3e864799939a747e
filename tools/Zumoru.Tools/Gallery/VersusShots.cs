using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools;

/// <summary>Battles, from the choice of an opponent to the result.</summary>
sealed class VersusShots : ShotList
{
    const string Sushi = StageManager.StagetypeGrade1;
    const string Race = "kotowaza";

    /// <summary>A player's name of a word too long for a column of five, and a second word.</summary>
    const string LongName = "いくら丼だいすき Guest19663";

    public override IEnumerable<Shot> Shots =>
    [
        new(SceneName.Comselect, game =>
        {
            for (var id = 1; id <= 14; id++)
                new BattleDao(Sushi).Add(new() { Id = $"{id}", Wintimes = 1 + id % 3, Losetimes = id / 5 });
            Pref.SetComAndStagetype(130, Sushi);
            game.Open(SceneName.Comselect);
        }),
        new($"{SceneName.Play}-com-countdown", game => AgainstComputer(game, Sushi).Wait(2.3)),
        new($"{SceneName.Play}-com-started", game =>
        {
            AgainstComputer(game, Sushi).WaitUntil(() => game.PlayState.PlayingFlag, seconds: 10);
            game.Wait(1.25);
        }),
        new($"{SceneName.Play}-com", game => new Typist(AgainstComputer(game, Sushi)).For(17)),
        new($"{SceneName.PlayRun}-com", game => new Typist(AgainstComputer(game, Race), kanaPerMinute: 220).For(10)),
        new($"{SceneName.PlayRun}-com-long-name", game =>
        {
            Pref.SetUserName(LongName);
            new Typist(AgainstComputer(game, Race), kanaPerMinute: 220).For(10);
        }),
        new($"{SceneName.PlayRun}-com-long-opponent", game =>
        {
            Pref.SetComAndStagetype(460, Race);
            new Typist(game.Play(Race, mode: PlayMode.Com), kanaPerMinute: 220).For(10);
        }),
        new($"{SceneName.PlayRun}-com-large", game =>
        {
            Pref.SetFontSize(250);
            new Typist(AgainstComputer(game, Race), kanaPerMinute: 220).For(10);
        }),
        Online($"{SceneName.Play}-online-waiting", game => AgainstBot(game)),
        Online($"{SceneName.Play}-online-countdown", game =>
        {
            AgainstBot(game).Send(new CountDownStartCall());
            game.WaitUntil(() => game.PlayView.CountDown.Text == "2");
            game.Wait(0.3);
        }),
        Online($"{SceneName.Play}-online-ended", game =>
        {
            var host = new Bot(game.Options.Server!, "まぐろ大将").Connect().Send(new CreateRoom("r1000", "まぐろ大将")).Sit();
            game.Authenticate(mode: ConnectMode.AutoMatchJoin).WaitUntil(() => game.Room.CountSeatPlayer() == 2);
            host.Send(new PlayStartCall());
            game.WaitForScene(SceneName.Play);
            game.Wait(2.5);
            host.Send(Bot.Words("寿司"));
            game.WaitUntil(() => game.Shows("WaitingReturnButton"));
            game.Wait(0.5);
        }),
        new(SceneName.ResultBattle, game => ToTheResult(game, Sushi)),
        new($"{SceneName.ResultBattle}-race", game => ToTheResult(game, Race)),
        new($"{SceneName.ResultBattle}-race-long-name", game =>
        {
            Pref.SetUserName(LongName);
            ToTheResult(game, Race);
        }),
        new($"{SceneName.ResultBattle}-online", game => OnlineResult(game)),
        new($"{SceneName.ResultBattle}-steady", game => OnlineResult(game, [5168, 5168])),
        new($"{SceneName.ResultBattle}-disconnect", game =>
        {
            ScoreManager.Instance.Reason = EndReason.Disconnect;
            OnlineResult(game);
        }),
    ];

    static Shot Online(string name, Action<TestGame> arrange) =>
        new(name, game => arrange(game.SignUpForBattles("ひよこ"))) { IsOnline = true };

    /// <summary>Leaves the play waiting for the opponent's signal.</summary>
    static Bot AgainstBot(TestGame game)
    {
        game.Authenticate().Wait(1);
        var bot = new Bot(game.Options.Server!, "まぐろ大将").Connect().Send(new JoinAnyRoom("まぐろ大将")).Sit();
        game.WaitUntil(() => game.Shows("PlayStartButton"));
        game.Wait(1);
        game.Click("PlayStartButton");
        game.WaitForScene(SceneName.Play);
        game.Wait(2.5);
        return bot.Send(bot.Profile(1));
    }

    static TestGame AgainstComputer(TestGame game, string stagetype)
    {
        Pref.SetComAndStagetype(200, stagetype);
        return game.Play(stagetype, mode: PlayMode.Com);
    }

    static void ToTheResult(TestGame game, string stagetype)
    {
        new Typist(AgainstComputer(game, stagetype)).ToTheEnd();
        game.WaitForScene(SceneName.ResultBattle);
        game.Wait(2.6);
    }

    /// <param name="kanaMss">The player's time for each kana; by default a play that speeds up and slows down.</param>
    static void OnlineResult(TestGame game, List<int>? kanaMss = null)
    {
        var score = ScoreManager.Instance;
        string[] names = ["まぐろ大将", "Guest48213", "たまご", "いくらちゃん", "Wasabi"];
        (SettingManager.Instance.Mode, score.PlayerCnt, score.SelfPlayerId) = (PlayMode.Online, names.Length, 2);
        score.KanaMss = kanaMss ?? [.. Enumerable.Range(0, 90).Select(kana => 240 + (int)(60 * Math.Sin(kana / 7.0)) + kana % 5 * 6)];
        foreach (var (id, name) in names.Index())
        {
            var words = 14 + id * 7 % 15;
            score.AddBattleScore(new()
            {
                PlayerId = id,
                BattleUserId = id + 1,
                Name = name,
                WordCnt = words,
                Point = words * 240,
                MissCnt = id,
            });
            HttpStatusreadManager.Instance.Users.Add(new()
            {
                BattleUserId = id + 1,
                Rating = 1416 + words * 4,
                Wintimes = words,
                Losetimes = 9,
            });
        }

        game.Open(SceneName.ResultBattle).Wait(5);
        game.Click("MsgEnjoyedButton");
        game.Wait(0.5);
    }
}
