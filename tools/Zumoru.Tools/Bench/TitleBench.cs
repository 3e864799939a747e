using System.Globalization;
using System.Text.RegularExpressions;

namespace Zumoru.Tools;

/// <summary>
/// The title as a new player first meets it: its play clicked at once, in this process while it is as new as a player's; and
/// the first seconds of the game's own process, while it warms up on other cores, on a shader cache as new as a new player's
/// and on one that the title has filled.
/// </summary>
sealed partial class TitleBench : Benchmark
{
    const int Runs = 3;
    const double Seconds = 5;

    /// <summary>No frame that a player sees as a freeze, and on a machine that has never drawn the game no more than a stutter.</summary>
    const double Budget = 50, NewCacheBudget = 100;

    public override IEnumerable<Measure> Run(Bench bench)
    {
        using (var game = new TestGame())
        {
            foreach (var measure in bench.ClickedDuringWarmUp("Sushi lane clicked during the warm-up", game))
                yield return measure;
        }

        foreach (var newCache in (bool[])[true, false])
        {
            var (row, note) = Slowest(newCache);
            yield return row;
            Console.WriteLine(Bench.NotePrefix + note);
        }
    }

    /// <summary>
    /// The median of some starts' slowest frames, each on a new shader cache of its own or else on the bench's, which one start
    /// first fills with what the title draws; and a note of every start's.
    /// </summary>
    static (Measure Row, string Note) Slowest(bool newCache)
    {
        var name = $"title: slowest frame of the first {Seconds} s{(newCache ? ", on a new shader cache" : "")}";
        if (!newCache)
            _ = SlowestFrame(null);

        List<(double Milliseconds, double At)> starts = [];
        for (var run = 0; run < Runs; run++)
        {
            using var cache = newCache ? new TempFolder() : null;
            starts.Add(SlowestFrame(cache?.Path));
        }

        var note = $"each start's: {string.Join(", ", starts.Select(start => $"{start.Milliseconds:0.0} ms at {start.At / 1000:0.00} s"))}";
        return (new(name, Bench.Percentile(starts.Select(start => start.Milliseconds), 50), newCache ? NewCacheBudget : Budget), note);
    }

    /// <summary>The slowest frame of a start's first seconds after the title's first, and when it came, from its log of frames.</summary>
    static (double Milliseconds, double At) SlowestFrame(string? shaderCache)
    {
        using var data = new TempFolder();
        using var game = new Launched([Executables.Game, "--data-dir", data.Path, "--log-level", "trace"], shaderCache);
        game.Until(SceneName.Title);
        var (slowest, at, shown) = (0.0, 0.0, 0.0);
        while (shown < Seconds * 1000)
        {
            if (FrameLine().Match(game.Next()) is not { Success: true } frame)
                continue;

            var gap = double.Parse(frame.Groups[1].Value, CultureInfo.InvariantCulture);
            shown += gap;
            if (gap > slowest)
                (slowest, at) = (gap, shown);
        }

        return (slowest, at);
    }

    [GeneratedRegex(@" frame ([\d.]+) ms$")]
    private static partial Regex FrameLine();
}
