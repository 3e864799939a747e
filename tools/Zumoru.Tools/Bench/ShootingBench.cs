/*
 * Takes all its shooting figures from one game, so each measure starts from the state that the one
 * before it left. The loop over FirstPlay has to run to its end first, since the typist then types
 * into the play that it opened. The two opening times come last because they leave that fight for
 * other screens.
 */
namespace Zumoru.Tools;

/// <summary>Shooting under a fast typist, in an area with two monsters at a time, and the full list of areas.</summary>
sealed class ShootingBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        foreach (var measure in bench.FirstPlay("Shooting", game, game => game.WithAreas(18, 18).Choose("sushi")))
            yield return measure;

        var typist = new Typist(game, kanaPerMinute: 600);
        var fight = bench.Frames(game, count: 1800, eachFrame: _ => typist.Tick());
        yield return new("Shooting at 600 kana a minute: frame p99", fight.P99, 12, Against: Yardstick.FrameP99);
        // The infinite budget records the median without a limit that it could exceed.
        yield return new("Shooting: median frame", fight.Median, double.PositiveInfinity, Against: Yardstick.FrameMedian);
        yield return new("Shooting: steady frame allocates", fight.Bytes, 1024, "B", Yardstick.FrameBytes);
        yield return new("Shooting opens", bench.Opening(game, SceneName.PlayFps), 200, Against: Yardstick.Opening);
        yield return new("Area selection opens", bench.Opening(game.WithAreas(27, 27), SceneName.Areaselect), 200,
            Against: Yardstick.Opening);
    }
}
