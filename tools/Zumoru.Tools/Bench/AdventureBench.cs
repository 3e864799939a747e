namespace Zumoru.Tools;

/// <summary>The adventure under a fast typist: along the wooded road, and from the boss's entrance on.</summary>
sealed class AdventureBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        var typist = new Typist(game.PlayAdventure(), kanaPerMinute: 600);
        var road = bench.Frames(game, count: 1800, eachFrame: _ => typist.Tick());
        yield return new("Adventure at 600 kana a minute: frame p99", road.P99, 12);
        yield return new("Adventure: median frame", road.Median, double.PositiveInfinity);
        yield return new("Adventure: steady frame allocates", road.Bytes, 1024, "B");

        game.FightUpTo(42);
        yield return new("Adventure, boss: frame p99", bench.Frames(game, eachFrame: _ => typist.Tick()).P99, 12);
        yield return new("Adventure opens", bench.Opening(game, SceneName.PlayFpsAuto), 200);
    }
}
