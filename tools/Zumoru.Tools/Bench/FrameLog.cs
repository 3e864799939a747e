using System.Diagnostics;
using System.Runtime;

namespace Zumoru.Tools;

/// <summary>Where a frame's time went, in milliseconds.</summary>
readonly record struct Phases(double Events, double Step, double Draw, double Flush, double Swap)
{
    public override string ToString() => $"events {Events:0.0}, step {Step:0.0}, draw {Draw:0.0}, flush {Flush:0.0}, swap {Swap:0.0} ms";
}

/// <summary>
/// What the runtime and the system count for the main thread, which costs nothing to read: methods compiled, collections,
/// bytes allocated, time on a core, times it was made to give up its core, page faults.
/// </summary>
readonly record struct Counters(
    long Compiled, TimeSpan Compiling, int Collections, int Gen1, int Gen2, TimeSpan Paused, long Allocated, long AllocatedInAll,
    TimeSpan Cpu, long Preempted, long Waited, long Faults)
{
    public static Counters Now()
    {
        var (cpu, preempted, waited, faults) = Native.ThreadUsage();
        return new(JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true),
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration(),
            GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalAllocatedBytes(), cpu, preempted, waited, faults);
    }

    public static Counters operator +(Counters a, Counters b) => new(a.Compiled + b.Compiled, a.Compiling + b.Compiling,
        a.Collections + b.Collections, a.Gen1 + b.Gen1, a.Gen2 + b.Gen2, a.Paused + b.Paused, a.Allocated + b.Allocated,
        a.AllocatedInAll + b.AllocatedInAll, a.Cpu + b.Cpu, a.Preempted + b.Preempted, a.Waited + b.Waited, a.Faults + b.Faults);

    public static Counters operator -(Counters a, Counters b) => new(a.Compiled - b.Compiled, a.Compiling - b.Compiling,
        a.Collections - b.Collections, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2, a.Paused - b.Paused, a.Allocated - b.Allocated,
        a.AllocatedInAll - b.AllocatedInAll, a.Cpu - b.Cpu, a.Preempted - b.Preempted, a.Waited - b.Waited, a.Faults - b.Faults);
}

/// <summary>One measured frame: its clock's start and end, its phases, and what the counters moved by.</summary>
readonly record struct LoggedFrame(long Start, long End, Phases Phases, Counters Counted)
{
    public double Milliseconds => Stopwatch.GetElapsedTime(Start, End).TotalMilliseconds;
}

/// <summary>
/// The frames of a play's first seconds, each with its phases and counters and the scene that it showed, for the account of what
/// cost them.
/// </summary>
sealed class FrameLog(int capacity)
{
    readonly LoggedFrame[] frames = new LoggedFrame[capacity];
    readonly string[] scenes = new string[capacity];
    Counters before;

    public int Count { get; private set; }

    public LoggedFrame[] Frames => frames[..Count];

    /// <summary>The scene that each frame showed.</summary>
    public string[] Scenes => scenes[..Count];

    public void Begin() => before = Counters.Now();

    public void End(int index, long start, long end, Phases phases, string scene = "")
    {
        (frames[index], scenes[index]) = (new(start, end, phases, Counters.Now() - before), scene);
        Count = Math.Max(Count, index + 1);
    }
}
