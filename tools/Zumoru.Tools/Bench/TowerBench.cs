using Zumoru.Game.Modes.Tower;

namespace Zumoru.Tools;

sealed class TowerBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame();
        foreach (var measure in bench.FirstPlay("Tower", game, game => game.Choose("tower")))
            yield return measure;

        yield return Typing(bench, game, "Tower");
        var stack = ((PlayTowerMain)game.Scene).Mode.Stack;
        new Typist(game, kanaPerMinute: 900).Until(() => stack.PlateStackCnt >= 2000, seconds: 300);
        yield return Typing(bench, game, "Tower of 2,000 blocks");
    }

    /// <summary>The 2D modes' budget, under a fast typist.</summary>
    /// <param name="frames">Frames after the first seconds, which must end before the play does: its result is another screen.</param>
    public static Measure Typing(Bench bench, TestGame game, string name, int frames = 1800)
    {
        var typist = new Typist(game, kanaPerMinute: 600);
        return new($"{name} at 600 kana/min, frame p99", bench.Frames(game, count: frames, _ => typist.Tick()).P99, 8,
            Against: Yardstick.FrameP99);
    }
}
