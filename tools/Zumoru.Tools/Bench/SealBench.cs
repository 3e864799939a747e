namespace Zumoru.Tools;

sealed class SealBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        foreach (var measure in bench.FirstPlay("Seal", game, game => game.Play("seal3")))
            yield return measure;

        yield return TowerBench.Typing(bench, game, "Seal");
    }
}
