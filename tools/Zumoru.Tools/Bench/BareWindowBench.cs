/*
 * Times a window showing one label, giving the values that other benchmarks' rows are divided by.
 * BenchRun runs it first and keeps each IsBare value under its Yardstick, so a yardstick with no
 * row here leaves that ratio blank.
 */
namespace Zumoru.Tools;

/// <summary>The yardstick that every other row is set beside: a window with one label and nothing else.</summary>
sealed class BareWindowBench : Benchmark
{
    public override IEnumerable<Measure> Run(Bench bench)
    {
        var label = new Label("Label", "ズモル");
        using var blank = new TestGame().Show(label);
        ((AbstractScene)blank.Scene).Background.Visible = false;
        var frames = bench.Frames(blank);
        yield return new("bare window: frame p99", frames.P99, double.PositiveInfinity, Against: Yardstick.FrameP99, IsBare: true);
        yield return new("bare window: median frame", frames.Median, double.PositiveInfinity, Against: Yardstick.FrameMedian, IsBare: true);
        yield return new("bare window: frame allocates", frames.Bytes, double.PositiveInfinity, "B", Yardstick.FrameBytes, true);
        // Each run shows a new label and waits for the window to finish; the median is the third
        // of five sorted times.
        var opening = Bench.Median(5, () =>
        {
            blank.Show(new Label("Label", "ズモル"));
            bench.Show();
        });
        yield return new("bare window: blank screen opens", opening, double.PositiveInfinity, Against: Yardstick.Opening, IsBare: true);
    }
}
