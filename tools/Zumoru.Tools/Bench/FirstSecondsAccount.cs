/*
 * Turns a log of frames and a list of timed events into report lines and two text files. The
 * counters in each frame give the totals, while the events give the names, matched to frames by
 * their ticks. Lines runs the whole account: Held and Why explain the slowest frame, and the small
 * helpers below them count, group and word the events for it and for the sums over all frames.
 * Lines is an iterator, so the files are written only when the caller reads on to its end.
 */
namespace Zumoru.Tools;

/// <summary>
/// What happened in a play's first seconds: in full for its slowest frame, and added up over all of them, so that a hitch on
/// any machine can be understood from the bench's output alone. The whole list of what the main thread compiled goes to a file.
/// </summary>
static class FirstSecondsAccount
{
    const int Listed = 12;

    /// <summary>
    /// The log must hold at least one frame, since the slowest is looked up by index. Both opened
    /// and the ticks of the uses are compared with the frames' clock, so all three must be
    /// Stopwatch timestamps.
    /// </summary>
    public static IEnumerable<string> Lines(string name, long opened, FrameLog log, IReadOnlyList<Use> uses, long listenerBytes)
    {
        // Each read of log.Frames or log.Scenes copies the array, so each is read once and kept.
        var frames = log.Frames;
        // Both sides come from the same ticks by the same sum, so the equality is exact. The
        // earliest frame wins a tie.
        var slowest = Array.FindIndex(frames, frame => frame.Milliseconds == frames.Max(other => other.Milliseconds));
        var worst = frames[slowest];
        // A collection and the allocations that lead to it count whichever thread they fall on.
        var main = uses.Where(use => use.Thread == FirstUses.MainThread || use.Kind is UseKind.Collection or UseKind.Allocated).ToList();
        // Both ends of the frame count, and a use between two frames belongs to neither. A
        // compiled method carries the tick at which it was loaded, so it falls in the frame where
        // its compiling ended.
        List<Use> In(LoggedFrame frame) => [.. main.Where(use => use.Ticks >= frame.Start && use.Ticks <= frame.End)];

        var scenes = log.Scenes;
        // Indexes start at 0 but the text counts frames from 1, here and in the rest of the
        // account.
        yield return "from the click: " + string.Join("; ", Spans(scenes).Select(span =>
            $"{scenes[span.Start]} {span.Count} frames from frame {span.Start + 1}, the slowest " +
            $"{frames.Skip(span.Start).Take(span.Count).Max(frame => frame.Milliseconds):0.0} ms, the first " +
            $"{frames[span.Start].Milliseconds:0.0} ms ({frames[span.Start].Phases})"));

        var counted = worst.Counted;
        yield return $"slowest: frame {slowest + 1} of {frames.Length}, on {scenes[slowest]}, {worst.Milliseconds:0.0} ms: {worst.Phases}";
        yield return $"  main thread on a core {counted.Cpu.TotalMilliseconds:0.0} ms, made to give it up {counted.Preempted} times, " +
            $"waited {counted.Waited} times, {counted.Faults} page faults; allocated {counted.Allocated / 1024.0:0.#} KB";
        var held = In(worst);
        foreach (var line in Held(held, counted))
            yield return "  " + line;
        yield return "  why: " + Why(worst, held);

        // The frames' own counters are exact; the events name what they counted.
        var total = frames.Aggregate(default(Counters), (sum, frame) => sum + frame.Counted);
        // The index is taken before the filter, so that it still points into frames afterwards.
        var compiled = frames.Select((frame, index) => (Index: index, frame.Counted.Compiled)).Where(frame => frame.Compiled > 0).ToList();
        // The seconds are whole and suppose 60 frames to each: 300 frames give 5, and 119 give 1.
        // MaxBy would throw on an empty list of tuples, hence the check of the count before it.
        yield return $"first {frames.Length / 60} s: the main thread compiled {total.Compiled} methods " +
            $"({total.Compiling.TotalMilliseconds:0.0} ms) in {compiled.Count} frames" +
            (compiled.Count > 0 ? $", the most in frame {compiled.MaxBy(frame => frame.Compiled).Index + 1}" : "");
        // What is done between frames, such as the typist's planning, falls outside the clock and is left out.
        var played = main.Where(use => FrameOf(frames, use) is >= 0 and var index && use.Ticks >= frames[index].Start).ToList();
        // A method whose start event was missed has a time of 0 and so sorts last.
        foreach (var method in played.Where(use => use.Kind == UseKind.Compiled).OrderByDescending(use => use.Milliseconds).Take(Listed))
            yield return $"  {method.Milliseconds,6:0.00} ms  {method.What}";

        var driven = frames.Select((frame, index) => (Index: index, Count: Variants(In(frame)))).Where(frame => frame.Count > 0).ToList();
        yield return driven.Count == 0
            ? "  the driver compiled no shader variant"
            : $"  the driver compiled {driven.Sum(frame => frame.Count)} shader variants: " +
              string.Join(", ", driven.Select(frame => $"{frame.Count} in frame {frame.Index + 1}"));

        // Which frames are listed depends on the counters alone. The events only add the cause, so
        // a collection whose event is missing still appears.
        var collections = frames.Select((frame, index) => (Index: index, frame.Counted))
            .Where(frame => frame.Counted.Collections > 0).ToList();
        yield return collections.Count == 0
            ? "  no collection"
            : "  collections: " + string.Join("; ", collections.Select(frame =>
                $"frame {frame.Index + 1}, {Generation(frame.Counted)}, {frame.Counted.Paused.TotalMilliseconds:0.0} ms " +
                $"({string.Join(", ", Collections(In(frames[frame.Index])))})"));
        yield return $"  allocated {total.Allocated / 1e6:0.0} MB on the main thread, {total.AllocatedInAll / 1e6:0.0} MB in all, " +
            $"{listenerBytes / 1e6:0.0} MB of it by this account's listener";
        // For an allocation, Use.Milliseconds holds the amount allocated and not a time, so this
        // sum is in bytes.
        var allocators = played.Where(use => use.Kind == UseKind.Allocated).GroupBy(use => use.What)
            .Select(group => (Type: group.Key, Bytes: group.Sum(use => use.Milliseconds))).OrderByDescending(type => type.Bytes).Take(5);
        yield return "  allocated most, on any thread, in samples of 100 KB: " +
            string.Join(", ", allocators.Select(type => $"{type.Type} {type.Bytes / 1e3:0} KB"));

        var late = frames.Select((frame, index) => (Index: index, Uses: In(frame).Where(use => use.Kind == UseKind.Engine).ToList()))
            .Where(frame => frame.Uses.Count > 0).ToList();
        yield return late.Count == 0
            ? "  nothing built or loaded for the first time"
            : "  built or loaded for the first time: " + string.Join("; ", late.Select(frame =>
                $"frame {frame.Index + 1}: {string.Join(", ", Summed(frame.Uses))}"));

        // The first frame's start is left out here because In counts it as part of that frame, so
        // no use is counted in both.
        var opening = main.Where(use => use.Ticks >= opened && use.Ticks < frames[0].Start).ToList();
        yield return $"while it opened: compiled {opening.Count(use => use.Kind == UseKind.Compiled)} methods, " +
            $"the driver {Variants(opening)} shader variants, " +
            string.Join(", ", Summed([.. opening.Where(use => use.Kind == UseKind.Engine)]).DefaultIfEmpty("nothing built"));

        // The name becomes part of the file name, so it must be valid in one, and a second run
        // under the same name overwrites the first.
        var file = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "bench", $"{name} first seconds.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Methods compiled between frames are in neither list and so are not written. FrameOf is
        // asked only about uses from the first frame's start onwards, as earlier ones are marked
        // as opening.
        File.WriteAllLines(file, opening.Concat(played).Where(use => use.Kind == UseKind.Compiled).Select(use =>
            $"{(use.Ticks < frames[0].Start ? "opening" : $"frame {FrameOf(frames, use) + 1}")}\t{use.Milliseconds:0.00} ms\t{use.What}"));
        yield return $"  every method that the main thread compiled, while it opened and in its frames: {Path.GetFullPath(file)}";
        // A null extension removes the old one: "Race first seconds.txt" becomes "Race first
        // seconds, frames.txt".
        var timings = Path.ChangeExtension(file, null) + ", frames.txt";
        File.WriteAllLines(timings, frames.Select((frame, index) =>
            $"{index + 1}\t{frame.Milliseconds:0.00}\t{frame.Phases}\ton a core {frame.Counted.Cpu.TotalMilliseconds:0.0} ms"));
        yield return $"  every frame's time and phases: {Path.GetFullPath(timings)}";
    }

    /// <summary>What a frame held, from the events, checked against the counters.</summary>
    static IEnumerable<string> Held(List<Use> uses, Counters counted)
    {
        var methods = uses.Where(use => use.Kind == UseKind.Compiled).ToList();
        var listed = string.Join(", ", methods.OrderByDescending(use => use.Milliseconds).Take(Listed)
            .Select(use => $"{use.What} {use.Milliseconds:0.0}"));
        // The count and time come from the counters, the names from the events. If 40 were
        // compiled and 37 events fell in the frame, the line says 40 methods, lists the slowest
        // 12, and adds that 37 were named in time.
        yield return $"compiled on the main thread: {counted.Compiled} methods, {counted.Compiling.TotalMilliseconds:0.0} ms" +
            (methods.Count > Listed ? $"; the slowest {Listed}" : "") + (methods.Count > 0 ? $": {listed}" : "") +
            (methods.Count != counted.Compiled ? $" ({methods.Count} of them named in time)" : "");
        yield return counted.Collections == 0
            ? "no collection"
            : $"collection: {Generation(counted)}, {counted.Paused.TotalMilliseconds:0.0} ms paused, " +
              string.Join(", ", Collections(uses));
        yield return Variants(uses) is > 0 and var variants
            ? $"the driver compiled {variants} shader variants (its cache gained as many entries)"
            : "the driver compiled no shader variant";
        var engine = uses.Where(use => use.Kind == UseKind.Engine).ToList();
        yield return engine.Count == 0 ? "no GPU program built, nothing loaded" : string.Join(", ", Summed(engine));
    }

    /// <summary>What took the frame's time, by what it held and by how long the main thread was on a core.</summary>
    static string Why(LoggedFrame frame, List<Use> held)
    {
        var (counted, total) = (frame.Counted, frame.Milliseconds);
        List<string> causes = [];
        // The JIT is named only above a fifth of the frame, so over 4 ms in a frame of 20. A
        // collection is named however short it was, and several causes can stand side by side.
        if (counted.Compiling.TotalMilliseconds > total / 5)
            causes.Add($"the JIT, {counted.Compiling.TotalMilliseconds:0.0} ms");
        if (counted.Collections > 0)
            causes.Add($"a collection, {counted.Paused.TotalMilliseconds:0.0} ms");
        if (Variants(held) is > 0 and var variants)
        {
            causes.Add($"the driver compiled {variants} shader variants, which software GL does on the thread that draws " +
                $"(draw {frame.Phases.Draw:0.0} ms, flush {frame.Phases.Flush:0.0} ms)");
        }
        else if (held.Any(use => use.What == "GPU program built"))
            causes.Add($"a GPU program built, which software GL compiles in the flush ({frame.Phases.Flush:0.0} ms)");
        // This is the clock's time less the time on a core. A frame of 30 ms with 12 on a core was
        // off it for 18, which is over half and so gets named. More forced switches than waits
        // blame other work; a tie counts as waiting.
        var off = total - counted.Cpu.TotalMilliseconds;
        if (off > total / 2)
        {
            causes.Add(counted.Preempted > counted.Waited
                ? $"the main thread was off its core for {off:0.0} ms, made to give it up {counted.Preempted} times: other work " +
                  "on the machine"
                : $"the main thread waited {off:0.0} ms, most likely for GL's raster threads (swap {frame.Phases.Swap:0.0} ms, " +
                  $"flush {frame.Phases.Flush:0.0} ms), which other work on the machine slows");
        }

        return causes.Count > 0 ? string.Join("; ", causes) : $"its own work on the main thread: {frame.Phases}";
    }

    /// <summary>The runs of frames that showed one scene.</summary>
    static IEnumerable<(int Start, int Count)> Spans(string[] scenes)
    {
        // Only neighbours are joined, so a scene that comes back starts a new run: A, A, B, A
        // gives (0, 2), (2, 1) and (3, 1). The inner loop does its work in its header and leaves
        // end on the first frame of the next run.
        for (int start = 0, end; start < scenes.Length; start = end)
        {
            for (end = start + 1; end < scenes.Length && scenes[end] == scenes[start]; end++)
            {
            }

            yield return (start, end - start);
        }
    }

    static int Variants(List<Use> uses) => uses.Count(use => use.Kind == UseKind.Driver);

    static IEnumerable<string> Collections(List<Use> uses) =>
        uses.Where(use => use.Kind == UseKind.Collection).Select(use => $"on {use.What}").DefaultIfEmpty("its cause not named in time");

    /// <summary>
    /// Uses with the same text become one entry: three meshes built in 1.5 ms each read "3 × mesh
    /// built (4.5 ms)". The time is left out when it adds up to 0.
    /// </summary>
    static IEnumerable<string> Summed(List<Use> uses) => uses.GroupBy(use => use.What).Select(group =>
        (group.Count() > 1 ? $"{group.Count()} × " : "") + group.Key +
        (group.Sum(use => use.Milliseconds) is > 0 and var ms ? $" ({ms:0.0} ms)" : ""));

    /// <summary>
    /// The runtime counts a collection of a higher generation in the lower ones too, so the highest
    /// is tested first and Collections is the number in all. One gen 2 and one gen 0 read "gen 2";
    /// two of gen 0 read "gen 0 ×2".
    /// </summary>
    static string Generation(Counters counted) =>
        counted.Gen2 > 0 ? "gen 2" : counted.Gen1 > 0 ? "gen 1" : $"gen 0{(counted.Collections > 1 ? $" ×{counted.Collections}" : "")}";

    /// <summary>
    /// Gives the first frame that ends at or after the use, or -1 past the last one. A use in the
    /// gap before a frame gets that frame's index, so a caller that wants only uses inside frames
    /// must check Start as well.
    /// </summary>
    static int FrameOf(LoggedFrame[] frames, Use use) => Array.FindIndex(frames, frame => use.Ticks <= frame.End);
}
