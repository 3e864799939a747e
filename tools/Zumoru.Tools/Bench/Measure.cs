using System.Globalization;

namespace Zumoru.Tools;

/// <summary>The bare window's figure that a row is set beside.</summary>
enum Yardstick
{
    None,
    FrameP99,
    FrameMedian,
    FrameBytes,
    Opening,
    FirstFrame,
    Memory,
}

/// <summary>One row of the benchmark: a figure and the most that it may be.</summary>
/// <param name="IsBare">The row is the bare window's own, and so the yardstick for the rows set beside it.</param>
sealed record Measure(
    string Name, double Value, double Budget, string Unit = "ms", Yardstick Against = Yardstick.None, bool IsBare = false)
{
    const char Separator = '\t';

    public bool IsMet => Value <= Budget;

    /// <summary>One line, as a benchmark's own process hands its rows to the one that prints them.</summary>
    public string ToLine() => string.Join(Separator, Name, Value.ToString("R", CultureInfo.InvariantCulture),
        Budget.ToString("R", CultureInfo.InvariantCulture), Unit, Against, IsBare);

    public static Measure FromLine(string line) =>
        line.Split(Separator) is [var name, var value, var budget, var unit, var against, var bare]
        ? new(name, double.Parse(value, CultureInfo.InvariantCulture), double.Parse(budget, CultureInfo.InvariantCulture), unit,
            Enum.Parse<Yardstick>(against), bool.Parse(bare))
        : throw new FormatException($"Not a row: {line}");
}

/// <summary>The budgets of one feature.</summary>
abstract class Benchmark
{
    public abstract IEnumerable<Measure> Run(Bench bench);
}
