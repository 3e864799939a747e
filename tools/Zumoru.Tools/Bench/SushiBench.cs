/*
 * Measures the sushi lane in a single game: the figures of its first play, then 1,800 frames under
 * a typist at 600 kana a minute, and last how long the play screen takes to open.
 */
using Zumoru.Game.Data;

namespace Zumoru.Tools;

sealed class SushiBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        foreach (var measure in bench.FirstPlay("Sushi lane", game, game => game.Choose(StageManager.StagetypeGrade3)))
            yield return measure;

        var typist = new Typist(game, kanaPerMinute: 600);
        var lane = bench.Frames(game, count: 1800, _ => typist.Tick());
        yield return new("Sushi lane at 600 kana/min, frame p99", lane.P99, 8, Against: Yardstick.FrameP99);
        yield return new("Sushi lane opens", bench.Opening(game, SceneName.Play), 200, Against: Yardstick.Opening);
    }
}
