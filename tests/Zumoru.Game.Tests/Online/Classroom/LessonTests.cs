using Dapper;
using Zumoru.Game.Data;
using Zumoru.Game.Typing;
using Zumoru.Protocol;
using Zumoru.Server;
using Zumoru.Server.Live;
using Zumoru.Server.Scores;
using Zumoru.Server.Storage;

namespace Zumoru.Game.Tests.Online.Classroom;

/// <summary>A class behind one school's address, which is loopback's: every allowance of the server as a school meets it.</summary>
public sealed class LessonTests : IDisposable
{
    const int Pupils = 40;
    const int Tables = 8;

    static readonly TimeSpan lesson = TimeSpan.FromMinutes(45);
    static readonly TimeSpan round = TimeSpan.FromMinutes(5);

    readonly LessonClock clock = new();
    readonly Party party;
    readonly Dictionary<TestGame, Typist> typists = [];

    public LessonTests() => party = new(options => options with
    {
        Clock = clock,
        // Only the time of a battle against the computer and the pace of typing are lifted, since test games type faster than anybody,
        // and the silence that a busy machine may leave a game in while the class's forty others take their frames.
        Limits = new ServerLimits() with { ComputerPlayTime = TimeSpan.Zero },
        Live = new LiveLimits() with { AllowancePerSecond = 1_000_000, MaxKanaPerSecond = 0, SilenceLimit = TimeSpan.FromMinutes(10) },
    })
    { FrameRate = 15 };

    public void Dispose() => party.Dispose();

    [Fact]
    public void A_class_of_40_behind_one_address_plays_a_whole_lesson()
    {
        // The lesson begins: each pupil's game signs up, gets a battle key and links an address; a minute later each logs in.
        var pupils = Enumerable.Range(0, Pupils).Select(_ => party.Arrive()).ToArray();
        foreach (var (number, pupil) in pupils.Index())
        {
            pupil.Join($"生徒{number:00}");
            pupil.Authenticate(AuthPage.Mypage);
            pupil.Open(SceneName.MyEmailSignin);
            Assert.Equal("Connect signin.", Submit(pupil, number, "PassInputField", "PassConfirmInputField"));
        }
        Assert.All(pupils, pupil => Assert.True(pupil.UserId > 0 && pupil.Do(() => Pref.GetBattleUserId()) > 0));
        clock.Skip(TimeSpan.FromMinutes(1));
        foreach (var (number, pupil) in pupils.Index())
            Assert.Equal("Login success", Submit(pupil.Open(SceneName.MyEmailLogin), number, "PassInputField"));

        // Plays alone, one each every five minutes of the lesson, each uploading its scores and analytics.
        var plays = 0;
        for (var elapsed = TimeSpan.FromMinutes(2); elapsed < lesson - TimeSpan.FromMinutes(10); elapsed += round, plays++)
        {
            foreach (var pupil in pupils)
                PlayAlone(pupil);
            clock.Skip(round);
        }

        // Then a battle at each table by its room's number, and one in whatever room the random matching gives, a table at a time.
        var tables = pupils.Chunk(Pupils / Tables).ToArray();
        foreach (var (number, table) in tables.Index())
        {
            Seat(table, $"{1001 + number}");
            Until(() => table.All(pupil => pupil.SceneName == SceneName.ResultBattle), seconds: 120);
        }
        clock.Skip(round);
        typists.Clear();
        foreach (var table in tables)
        {
            Seat(table, number: null);
            Until(() => table.All(pupil => pupil.SceneName == SceneName.ResultBattle), seconds: 120);
        }

        // Every pupil's best is stored, and on a quiet server a ranking's top shows the whole class: a site alone may fill it.
        var uids = pupils.Select(pupil => pupil.Do(() => UserManager.Instance.GetUid())).ToList();
        var stored = party.Server.Get<Database>().Read(db => db.Query<string>(
            "SELECT row ->> 'userId' FROM tallies WHERE shelf = @Ranking AND scoretype = 'grade1' AND period = ''", new { Shelf.Ranking }));
        Assert.Equal(uids.Order(), stored.Order());
        var ranked = party.Server.Get<ScoreStore>().Top<ScoreTotalPostInit>("grade1", "", count: 100);
        Assert.Equal(uids.Order(), ranked.Select(row => row.UserId).Order());
        party.Server.Stop();
        var log = File.ReadAllLines(Path.Combine(party.Server.DataDirectory, "events.log"));
        foreach (var pupil in pupils)
        {
            var own = log.Where(line => line.Contains($"\"playerId\":{pupil.UserId},")).ToArray();
            // A battle's play is stored and logged as one alone is.
            Assert.Equal(plays + 2, own.Count(line => line.Contains("\"score_log\"")));
            Assert.Contains(own, line => line.Contains("post_score"));
        }
        Assert.DoesNotContain(pupils.SelectMany(pupil => pupil.Log.Lines), line => line.Contains("429") || line.Contains("status=ng"));
    }

    void PlayAlone(TestGame pupil)
    {
        pupil.Play("grade1", ["すし"]);
        pupil.TypeWords(2);
        pupil.WaitForScene(SceneName.Result, seconds: 60);
        // The analytics go out in a batch a few seconds on.
        pupil.Wait(6);
        pupil.Settle();
    }

    /// <summary>
    /// Seats a table in a room, the first creating it by its number or in the random matching and the others joining it, and starts
    /// its battle.
    /// </summary>
    void Seat(TestGame[] table, string? number)
    {
        foreach (var (seat, pupil) in table.Index())
        {
            pupil.Open(SceneName.RoomSelect).Settle();
            if (number is null)
            {
                pupil.Click(seat == 0 ? "AutoMatchCreateButton" : "AutoMatchJoinButton");
            }
            else
            {
                pupil.Click("PrivateJoinButton");
                pupil.Enter("InputField", number);
                pupil.Click("SubmitButton");
            }
            if (seat == 0)
            {
                Until(() => pupil.SceneName == SceneName.RoomCreate);
                pupil.Click("SubmitButton");
            }
            Until(() => pupil.Room.GetSelfPlayerId() >= 0);
        }
        Until(() => table.All(pupil => pupil.SceneName == SceneName.Matching && pupil.Room.CountSeatPlayer() == table.Length));
        party.Wait(1);
        table[0].Click("PlayStartButton");
        foreach (var pupil in table)
            typists[pupil] = new Typist(pupil, kanaPerMinute: 300);
    }

    /// <summary>Runs the whole class until <paramref name="condition"/> holds, the pupils in a battle typing all the while.</summary>
    void Until(Func<bool> condition, double seconds = 30) => party.WaitUntil(() =>
    {
        if (condition())
            return true;
        foreach (var (pupil, typist) in typists)
        {
            if (pupil.Scene is IPlayScene)
                pupil.Do(typist.Tick);
        }
        return false;
    }, seconds);

    static string Submit(TestGame pupil, int number, params string[] passwordFields)
    {
        pupil.Enter("EmailInputField", $"pupil{number}@school.example");
        foreach (var field in passwordFields)
            pupil.Enter(field, "wasabi-1");
        pupil.Press(Key.Enter);
        return pupil.Settle().Text("MessageText");
    }

    /// <summary>
    /// The server's clock, which runs with real time from the day that the pupils' calendars start on, and which the lesson moves on
    /// by minutes between its parts.
    /// </summary>
    sealed class LessonClock : TimeProvider
    {
        readonly RunningClock start = new(new ManualCalendar().Now);
        long skippedTicks;

        public void Skip(TimeSpan time) => Interlocked.Add(ref skippedTicks, time.Ticks);

        public override DateTimeOffset GetUtcNow() => start.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref skippedTicks));
    }
}
