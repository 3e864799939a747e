using System.CommandLine;
using System.Diagnostics;

namespace Zumoru.Tools;

/// <summary>
/// Runs each benchmark in a process of its own, so that none pays another's cold start, in a real window under X; prints
/// every row beside the bare window's with the machine's load, and fails when a row misses its budget.
/// </summary>
static class BenchRun
{
    public const string GraphicsPrefix = "graphics\t";

    public static Command Command()
    {
        var filter = new Argument<string>("FILTER") { Description = "Part of a benchmark's name", DefaultValueFactory = _ => "" };
        var command = new Command("bench", "Measure the game against its budgets") { filter };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(filter)));
        return command;
    }

    public static IEnumerable<Benchmark> Benchmarks(string filter) => ToolWindow.All<Benchmark>()
        .Where(benchmark => benchmark.GetType().Name.Contains(filter, StringComparison.OrdinalIgnoreCase));

    /// <summary>The benchmark of that class name, and no other whose name holds it, as a battle's race holds the race's.</summary>
    public static Benchmark Benchmark(string name) => ToolWindow.All<Benchmark>().Single(benchmark => benchmark.GetType().Name == name);

    static int Run(string filter)
    {
        var start = Stopwatch.GetTimestamp();
        using var display = XDisplay.Ensure();
        Console.WriteLine($"{Environment.ProcessorCount} of {Cores()} cores, display {display.Name}; load {Load()}");
        using var fresh = ShaderCache.Folder is null ? new TempFolder() : null;
        var cache = fresh?.Path ?? ShaderCache.Folder!;
        var newCache = ShaderCache.Entries(cache) == 0;
        Console.WriteLine(fresh is not null
            ? "shader cache: a new, empty one, as a new player's machine has"
            : $"shader cache {cache}, {ShaderCache.Entries(cache)} entries");

        // The bare window comes first whatever the filter, for the rows to be set beside.
        var chosen = Benchmarks(filter).Select(benchmark => benchmark.GetType().Name).Where(name => name != nameof(BareWindowBench));
        var bare = new Dictionary<Yardstick, double>();
        var misses = 0;
        foreach (var name in chosen.Prepend(nameof(BareWindowBench)))
        {
            Console.WriteLine($"{name} (load {Load()})");
            foreach (var (measure, notes) in Measure(name, display.Name, cache, newCache))
            {
                if (measure.IsBare)
                    bare[measure.Against] = measure.Value;
                Console.WriteLine(Row(measure, measure.IsBare ? null : bare.GetValueOrDefault(measure.Against)));
                foreach (var note in notes)
                    Console.WriteLine($"      {note}");
                misses += measure.IsMet ? 0 : 1;
            }
        }

        Console.WriteLine($"{misses} rows missed; load {Load()}; {Stopwatch.GetElapsedTime(start).TotalMinutes:0.0} minutes");
        return misses == 0 ? 0 : 1;
    }

    static string Row(Measure measure, double? bare)
    {
        var ratio = bare is > 0 ? $"×{measure.Value / bare,-6:0.00}" : "";
        var budget = double.IsFinite(measure.Budget) ? $"of {measure.Budget,7:0.###}  {(measure.IsMet ? "ok" : "MISSED")}" : "";
        return $"  {measure.Name,-58}{measure.Value,10:0.000} {measure.Unit,-7}{ratio,-8}{budget}";
    }

    /// <summary>
    /// The rows of one benchmark, each with the lines that explain it, from a process of its own. One that fails is a row that
    /// missed.
    /// </summary>
    /// <param name="newCache">The run began on an empty shader cache, which the budgets of a play's first frames allow for.</param>
    static List<(Measure Row, List<string> Notes)> Measure(string benchmark, string display, string shaderCache, bool newCache)
    {
        string[] arguments = [Executables.Tools, Bench.CommandName, benchmark, .. newCache ? [Bench.NewCacheOption] : (string[])[]];
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = display, [ShaderCache.Variable] = shaderCache },
        };
        using var process = Process.Start(start)!;
        List<(Measure, List<string>)> rows = [];
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(GraphicsPrefix, StringComparison.Ordinal))
                Console.WriteLine($"  {line[GraphicsPrefix.Length..]}, 540×960");
            else if (line.StartsWith(Bench.NotePrefix, StringComparison.Ordinal) && rows.Count > 0)
                rows[^1].Item2.Add(line[Bench.NotePrefix.Length..]);
            else
                rows.Add((Tools.Measure.FromLine(line), []));
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
            rows.Add((new($"{benchmark} ended with code {process.ExitCode}", double.NaN, 0, ""), []));
        return rows;
    }

    /// <summary>The load averages over 1, 5 and 15 minutes, where the system tells them.</summary>
    static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";

    static int Cores() => File.Exists("/proc/cpuinfo")
        ? File.ReadLines("/proc/cpuinfo").Count(line => line.StartsWith("processor", StringComparison.Ordinal))
        : Environment.ProcessorCount;
}
