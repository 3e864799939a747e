namespace Zumoru.Tools;

/// <summary>One row of the benchmark: a figure and the most that it may be.</summary>
sealed record Measure(string Name, double Value, double Budget, string Unit = "ms")
{
    public bool IsMet => Value <= Budget;
}

/// <summary>The budgets of one feature.</summary>
abstract class Benchmark
{
    public abstract IEnumerable<Measure> Run(Bench bench);
}
