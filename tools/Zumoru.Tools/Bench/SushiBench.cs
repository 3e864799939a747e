using Zumoru.Game.Data;

namespace Zumoru.Tools;

sealed class SushiBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = TestGame.Playing(StageManager.StagetypeGrade3);
        yield return new("Sushi lane opens", bench.Opening(game, SceneName.Play), 200);

        var typist = new Typist(game, kanaPerMinute: 600);
        yield return new("Sushi lane at 600 kana/min, frame p99", bench.Frames(game, count: 1800, _ => typist.Tick()).P99, 8);
    }
}
