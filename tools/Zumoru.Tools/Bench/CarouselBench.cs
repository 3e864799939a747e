/*
 * Times the first opening of the CharSwipeHorizon scene in a new game, then measures frames on the
 * scene that this leaves open. Of its rows only the frame p99 has a finite budget, 6 ms, so only
 * it can fail.
 */
namespace Zumoru.Tools;

/// <summary>The dish carousel, with its live view of the dish.</summary>
sealed class CarouselBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        var opening = Bench.Time(() =>
        {
            game.Open(SceneName.CharSwipeHorizon);
            bench.Show();
        });
        yield return new("Dish carousel opens, first time", opening, double.PositiveInfinity, Against: Yardstick.Opening);
        var frames = bench.Frames(game);
        yield return new("Dish carousel: frame p99", frames.P99, 6, Against: Yardstick.FrameP99);
        yield return new("Dish carousel: median frame", frames.Median, double.PositiveInfinity, Against: Yardstick.FrameMedian);
    }
}
