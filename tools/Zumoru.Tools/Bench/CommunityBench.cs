/*
 * Stocks a test server with 50 players' uploads, joins it as one more player, and measures how the
 * two net score scenes open and scroll.
 */
namespace Zumoru.Tools;

/// <summary>The online lists at their longest: 50 rows, read from the cache as they are after a first visit.</summary>
sealed class CommunityBench : Benchmark
{
    const double OpeningBudget = 100;
    const double FrameBudget = 8;

    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var server = new TestServer();
        for (var i = 0; i < 50; i++)
            server.Visit($"すし職人{i}", other => other.Upload(1000 + 20 * i));
        using var game = new TestGame(new() { Server = server }).Join("ひよこ");
        PageManager.Instance.PageNetScore = PageManager.PageNetScoreTotal;

        foreach (var scene in new[] { SceneName.NetScoreList, SceneName.NetScoreUp })
        {
            game.Open(scene).Settle();
            yield return new($"{scene}: opening with 50 rows", bench.Opening(game, scene), OpeningBudget, Against: Yardstick.Opening);

            var list = game.Find<ScrollView>("Scroll View");
            // Progress swings from 0 to 1 and back without a jump. With a MaxDistance of 6000 it
            // reaches 1 near frame 314, and the list moves at most 30 units a frame whatever its
            // length.
            var times = bench.Frames(game, eachFrame: frame => list.Progress = 0.5f - 0.5f * MathF.Cos(frame * 60 / list.MaxDistance));
            yield return new($"{scene}: frame p99, scrolling", times.P99, FrameBudget, Against: Yardstick.FrameP99);
        }
    }
}
