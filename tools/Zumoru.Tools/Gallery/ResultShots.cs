using Zumoru.Game.Data;
using Zumoru.Game.Modes.Shooting;

namespace Zumoru.Tools;

/// <summary>The result screen of each game kind, and the statistics: empty, and with a year of records.</summary>
sealed class ResultShots : ShotList
{
    static readonly string[] Screens =
    [
        SceneName.ScoreList, SceneName.ScoreTotal, SceneName.ScoreGraph, SceneName.WordAna, SceneName.WordWeak,
        SceneName.CalendarCntMon, SceneName.CalendarCntYear,
    ];

    public override IEnumerable<Shot> Shots =>
    [
        new($"{SceneName.Result}-first", game =>
        {
            StoredPlays.JustPlayed(1200, kana: 60, sec: 20);
            game.Open(SceneName.Result).Wait(1.5);
        }),
        // A whole first adventure, played to its boss: the longest comment, over a breakdown of real words.
        new($"{SceneName.Result}-adventure-first", game =>
        {
            var typist = new Typist(game.PlayAdventure(), kanaPerMinute: 400);
            typist.Until(() => game.Shows("MissionClearImage"), seconds: 200);
            typist.ToTheEnd(seconds: 200);
            game.WaitForScene(SceneName.Result);
            game.Wait(5.3);
        }),
        Result("best", "grade3", 9720),
        Result("loss", "grade3", 1440),
        Result("history", "grade1", 3720, "HistButton"),
        Result("race", GameKindEntity.KeyRace, 14040),
        Result("knock", GameKindEntity.KeyKnock, 13500),
        Result("seal", "seal1", 4800),
        Result("seal3000", "seal3", 3600),
        Result("tower", "tower", 53400),
        Result("adventure", "boken1", 6601),
        new($"{SceneName.Result}-review", game =>
        {
            Pref.SetReviewTimes(10);
            game.Open(SceneName.Result).Wait(1.5);
        }),
        .. Screens.Select(scene => new Shot($"{scene}-empty", game => game.Open(scene).Wait(0.5))),
        .. Screens.Select(scene => Year(scene, "year")),
        Year(SceneName.ScoreList, "records", "UpButton"),
        Year(SceneName.ScoreList, "days", "DayButton"),
        Year(SceneName.ScoreTotal, "months", "MonthButton"),
        Year(SceneName.WordAna, "order", "OrderButton"),
        Year(SceneName.WordAna, "popup", "Graph"),
        Year(SceneName.CalendarCntMon, "popup", "Day2"),
        Year(SceneName.ScoreGraph, "days", "Graph", PageManager.PageScoreDay),
        Year(SceneName.ScoreGraph, "months", tab: PageManager.PageScoreMonth),
    ];

    static Shot Result(string state, string stageOrKind, float point, string? click = null) => new($"{SceneName.Result}-{state}", game =>
    {
        var stagetype = new StageDao().FindRowDefaultByKind(stageOrKind)?.Type ?? stageOrKind;
        StageManager.Instance.Stagetype = stagetype;
        PlayFpsManager.Instance.LastEnemyName = "Slime_03 Crown";
        PlayHistory.Fill(days: 365, stagetype);
        Pref.SetReviewUpFinishTimes(int.MaxValue);
        StoredPlays.JustPlayed(point, kana: 143, misses: 2, sec: 40);
        game.Open(SceneName.Result).Wait(click is null ? 5.3 : 1.5);
        Click(game, click);
    });

    static Shot Year(string scene, string state, string? click = null, string tab = PageManager.PageScoreRank) =>
        new($"{scene}-{state}", game =>
    {
        PlayHistory.Fill(days: 365, scene == SceneName.ScoreTotal ? [] : ["grade1", "grade2"]);
        PageManager.Instance.PageScore = tab;
        game.Open(scene).Wait(0.5);
        Click(game, click);
    });

    static void Click(TestGame game, string? name)
    {
        if (name is null)
            return;

        game.Click(name);
        game.Wait(0.5);
    }
}
