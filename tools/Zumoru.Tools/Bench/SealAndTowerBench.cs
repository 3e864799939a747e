/*
 * Measures 99th-percentile frame times of a seal play and a tower play under a typist at 600 kana
 * a minute. The tower is measured twice in one game: as it opens, then after a faster typist has
 * worked toward 2,000 plates.
 */
using Zumoru.Game.Modes.Tower;

namespace Zumoru.Tools;

sealed class SealAndTowerBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        using (var seal = TestGame.Playing("seal3"))
            yield return Typing(bench, seal, "Seal");

        using var tower = TestGame.Playing("tower");
        yield return Typing(bench, tower, "Tower");

        var stack = ((PlayTowerMain)tower.Scene).Mode.Stack;
        new Typist(tower, kanaPerMinute: 900).Until(() => stack.PlateStackCnt >= 2000, seconds: 300);
        yield return Typing(bench, tower, "Tower of 2,000 blocks");
    }

    static Measure Typing(Bench bench, TestGame game, string name)
    {
        var typist = new Typist(game, kanaPerMinute: 600);
        return new($"{name} at 600 kana/min, frame p99", bench.Frames(game, count: 1800, _ => typist.Tick()).P99, 8);
    }
}
