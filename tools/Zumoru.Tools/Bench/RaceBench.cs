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
        var typist = new Typist(game.Play("kotowaza", mode: PlayMode.Com), kanaPerMinute: 600);
        typist.Until(() => game.KanaAccepted > 0);
        var race = bench.Frames(game, eachFrame: _ => typist.Tick());
        yield return new("Race, five lanes at 600 kana a minute: frame p99", race.P99, 12);
        yield return new("Race: median frame", race.Median, double.PositiveInfinity);
        yield return new("Race: steady frame allocates", race.Bytes, 1024, "B");
        yield return new("Race opens", bench.Opening(game, SceneName.PlayRun), 200);

        yield return new("Dish carousel: frame p99", bench.Frames(game.Open(SceneName.CharSwipeHorizon), 300).P99, 6);
    }
}
