using Zumoru.Game.Data;

namespace Zumoru.Tools;

/// <summary>The five-lane race under a fast typist, and the dish carousel.</summary>
sealed class RaceBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();

        // Opponents who keep up stay in the picture, with their roads.
        Pref.SetComAndStagetype(600, "kotowaza");
        foreach (var measure in bench.FirstPlay("Race", game, game => game.Choose("kotowaza", mode: PlayMode.Com)))
            yield return measure;

        var typist = new Typist(game, kanaPerMinute: 600);
        var race = bench.Frames(game, eachFrame: _ => typist.Tick());
        yield return new("Race, five lanes at 600 kana a minute: frame p99", race.P99, 12, Against: Yardstick.FrameP99);
        yield return new("Race: median frame", race.Median, double.PositiveInfinity, Against: Yardstick.FrameMedian);
        yield return new("Race: steady frame allocates", race.Bytes, 1024, "B", Yardstick.FrameBytes);
        yield return new("Race opens", bench.Opening(game, SceneName.PlayRun), 200, Against: Yardstick.Opening);
    }
}
