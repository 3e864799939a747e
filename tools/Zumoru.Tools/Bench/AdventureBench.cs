/*
 * Measures one game in sequence: the first opening of boken1, steady frames on the road, frames
 * after FightUpTo(42), then reopenings. Each step starts from the state the last one left, and
 * FirstPlay must lead to catch the process's cold start.
 */
using Zumoru.Game.Data;

namespace Zumoru.Tools;

/// <summary>The adventure under a fast typist: along the wooded road, and from the boss's entrance on.</summary>
sealed class AdventureBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        foreach (var measure in bench.FirstPlay("Adventure", game, game =>
        {
            Pref.SetTurboLevelAndStagetype(0, "boken1");
            return game.Choose("boken1");
        }))
            yield return measure;

        var typist = new Typist(game, kanaPerMinute: 600);
        // Tick only commits keys, because Frames steps the game itself; 600 kana a minute comes to
        // ten a second.
        var road = bench.Frames(game, eachFrame: _ => typist.Tick());
        yield return new("Adventure at 600 kana a minute: frame p99", road.P99, 12, Against: Yardstick.FrameP99);
        yield return new("Adventure: median frame", road.Median, double.PositiveInfinity, Against: Yardstick.FrameMedian);
        yield return new("Adventure: steady frame allocates", road.Bytes, 1024, "B", Yardstick.FrameBytes);

        game.FightUpTo(42);
        var boss = bench.Frames(game, eachFrame: _ => typist.Tick());
        yield return new("Adventure, boss: frame p99", boss.P99, 12, Against: Yardstick.FrameP99);
        // Comes last because each of its five visits opens the scene again, which leaves the
        // fight.
        yield return new("Adventure opens", bench.Opening(game, SceneName.PlayFpsAuto), 200, Against: Yardstick.Opening);
    }
}
