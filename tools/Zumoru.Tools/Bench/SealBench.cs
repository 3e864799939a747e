namespace Zumoru.Tools;

sealed class SealBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        foreach (var measure in bench.FirstPlay("Seal", game, game => game.Choose("seal3")))
            yield return measure;

        // A seal play ends some 38 s after it opens, and its result screen's first frames fell among the last of 30 s more.
        yield return TowerBench.Typing(bench, game, "Seal", frames: 1500);
    }
}
