/*
 * Times saving a play to, and opening, a store that already holds a long history. Run fills a
 * temporary folder through one game, saves 60 new bests there, and disposes of that game before
 * Open locks the same folder nine times. SaveNewBest prepares the score outside the timing, so
 * only the writing counts.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Tools;

/// <summary>The store on disk, holding a year of daily play on every stage.</summary>
sealed class StoreBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var folder = new TempFolder();
        using (var game = new TestGame(new() { DataDirectory = folder.Path }))
        {
            PlayHistory.Fill();
            StageManager.Instance.Stagetype = StageManager.StagetypeGrade3;
            game.Context.EndFrame();
            // Points rise by one a play, from 100,000 to 100,059, so each save beats the one
            // before it. ToArray runs the saves here, once; without it the median and the maximum
            // would each save all 60 again.
            var saves = Enumerable.Range(0, 60).Select(play => SaveNewBest(game, 100_000 + play)).ToArray();
            yield return new("Saving a play on a year of records, median", Bench.Percentile(saves, 50), 16);
            yield return new("Saving a play on a year of records, slowest", saves.Max(), double.PositiveInfinity);
        }

        var openings = Enumerable.Range(0, 9).Select(_ => Open(folder.Path));
        yield return new("Opening a store with a year of records, median", Bench.Percentile(openings, 50), 50);
    }

    /// <summary>A new best is the play that writes the most lists.</summary>
    static double SaveNewBest(TestGame game, float point)
    {
        var words = new WordAnaDao().FindAll();
        var score = ScoreManager.Instance;
        (score.Stagetype, score.Scoretype) = (StageManager.Instance.Stagetype, StageManager.Instance.Scoretype);
        (score.Point, score.Sec, score.PlayendUnixtime) = (point, 40, UnixTime.Now());
        // One random time for each entry in the words' Mss, which also gives the count of kana
        // typed below.
        score.KanaMss = [.. words.SelectMany(word => word.Mss).Select(_ => Rng.Range(100, 400))];
        score.KanaTypeCnt = score.KanaMss.Count;
        score.TypingWordDatas = words.ConvertAll(word =>
            new TypingWordDataEntity { KanaNoSlash = word.Kana, Kanji = word.Kanji, MsStart = 0, Msall = word.Msall });
        score.WordWeaks = [.. words.Select(word => new WordWeakEntity { Kana = word.Kana, Kanji = word.Kanji, Msall = word.Msall })];
        return Bench.Time(() =>
        {
            PlayEndRepository.ExecWordWeak();
            new ScoreSave().Exec();
            game.Context.EndFrame();
        });
    }

    static double Open(string folder)
    {
        using var game = new GameContext();
        return Bench.Time(() => PrefStore.Open(DataFolder.TryLock(folder)!));
    }
}
