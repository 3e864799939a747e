namespace Zumoru.Tools;

/// <summary>The race played alone, as a player's first play of the process: its own world, without the computer's lanes.</summary>
sealed class RaceAloneBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        foreach (var measure in bench.FirstPlay("Race alone", game, game => game.Choose("kotowaza")))
            yield return measure;
    }
}
