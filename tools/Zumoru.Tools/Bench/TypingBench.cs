/*
 * Commits keys one at a time to a running game and times each together with the prompt's layout.
 * The first 2,000 times are dropped as warm-up. A second game counts how many frames pass before a
 * typed key appears in the prompt.
 */
namespace Zumoru.Tools;

/// <summary>What a keystroke costs, from the window's event to the updated prompt.</summary>
sealed class TypingBench : Benchmark
{
    const int WarmUpKeys = 2000;
    const int Keys = 10000;

    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var game = new TestGame().Play("grade3", scene: SceneName.PlayDev);
        game.Log.Level = Microsoft.Extensions.Logging.LogLevel.Warning;
        List<double> times = [];
        // The count is checked only between words, so the last word is finished and a few more
        // keys than the total may be timed.
        while (times.Count < WarmUpKeys + Keys)
        {
            foreach (var key in Typist.Spell(game.CurrentWord!.KanaNoSlash).Select(char.ToString))
            {
                times.Add(Bench.Time(() =>
                {
                    game.Input.CommitText(key);
                    _ = game.PlayView.StrPanel.DrawSize;
                }));
            }
        }
        yield return new("Keystroke judged and prompt laid out, p99", Bench.Percentile(times.Skip(WarmUpKeys), 99), 0.2);
        yield return new("A key shows in the prompt after", FramesUntilShown(), 1, "frames");
    }

    static int FramesUntilShown()
    {
        using var game = TestGame.Playing("grade1", ["あいう"]);
        game.Input.CommitText("a");
        var frames = 0;
        // Steps before it looks, so the least result is 1; a key that never shows gives 60.
        do
            game.Step();
        while (++frames < 60 && game.PlayView.StrPanel.Kana.Typed == 0);
        return frames;
    }
}
