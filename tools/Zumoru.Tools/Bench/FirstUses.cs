using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Zumoru.Tools;

/// <summary>
/// Listens, while a play's first seconds are measured, to what the runtime compiles and collects, to what the engine builds
/// and loads for the first time, and to what the driver compiles. The runtime's events reach it on a thread of their own, a
/// little late, so that the main thread pays only for writing them; the engine's come on the thread that caused them, and
/// count only where that is the main thread.
/// </summary>
sealed class FirstUses : EventListener
{
    /// <summary>
    /// Software GL compiles a variant of a program the first time that a draw meets it in a new state, on the thread that draws,
    /// and its own thread then writes the variant to the shader cache, a moment later. An entry is counted from that much before.
    /// </summary>
    static readonly long WriteLag = Stopwatch.Frequency / 1000;

    const string RuntimeName = "Microsoft-Windows-DotNETRuntime";
    const EventKeywords GcKeyword = (EventKeywords)0x1, JitKeyword = (EventKeywords)0x10;
    const int GcStart = 1, AllocationTick = 10, MethodLoadVerbose = 143, MethodJittingStarted = 145;

    readonly ConcurrentQueue<Use> uses = [];
    readonly long startTicks = Stopwatch.GetTimestamp();
    readonly DateTime startTime = DateTime.UtcNow;
    readonly ConcurrentDictionary<(int Thread, long Method), long> jitting = [];
    readonly ConcurrentDictionary<string, bool> cacheEntries = [];
    readonly FileSystemWatcher? shaderCache;

    public FirstUses()
    {
        MainThread = Native.ThreadId();
        if (ShaderCache.Folder is not { } folder)
            return;

        Directory.CreateDirectory(folder);
        shaderCache = new(folder) { IncludeSubdirectories = true, NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName };
        shaderCache.Created += (_, created) => Written(created.FullPath);
        shaderCache.Renamed += (_, renamed) => Written(renamed.FullPath);
        shaderCache.EnableRaisingEvents = true;
    }

    /// <summary>The native id of the thread that the game runs on, which makes the listener.</summary>
    public static int MainThread { get; private set; }

    /// <summary>What the listener itself has allocated on the runtime's thread, which counts towards the next collection.</summary>
    public long OwnBytes { get; private set; }

    /// <summary>Every use so far, once the runtime's thread has handed on those up to <paramref name="until"/>.</summary>
    public IReadOnlyList<Use> Until(long until)
    {
        // Anything written after that moment, such as a method that the tiering thread has compiled since, shows that the
        // runtime's thread has caught up with it.
        var patience = Stopwatch.StartNew();
        while (!uses.Any(use => use.Ticks >= until && use.Kind is UseKind.Compiled or UseKind.Collection or UseKind.Allocated)
            && patience.Elapsed < TimeSpan.FromSeconds(3))
            Thread.Sleep(50);

        return [.. uses.Where(use => use.Ticks <= until)];
    }

    public override void Dispose()
    {
        shaderCache?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// An entry is written under a temporary name and then renamed. The first entry of a new folder may be written before the
    /// folder is watched, so a new folder is read through once it is.
    /// </summary>
    void Written(string path)
    {
        if (Directory.Exists(path))
        {
            foreach (var file in Directory.EnumerateFiles(path))
                Written(file);
        }
        else if (!path.EndsWith(".tmp", StringComparison.Ordinal) && File.Exists(path) && cacheEntries.TryAdd(path, true))
        {
            uses.Enqueue(new(Stopwatch.GetTimestamp() - WriteLag, MainThread, UseKind.Driver, "shader variant compiled", 0));
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeName)
            EnableEvents(source, EventLevel.Verbose, GcKeyword | JitKeyword);
        else if (source == EngineEvents.Source)
            EnableEvents(source, EventLevel.Verbose);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (written.EventSource == EngineEvents.Source)
        {
            uses.Enqueue(new(Stopwatch.GetTimestamp(), Native.ThreadId(), UseKind.Engine, Describe(written), Milliseconds(written)));
            return;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var ticks = startTicks + (long)((written.TimeStamp - startTime).TotalSeconds * Stopwatch.Frequency);
        var thread = (int)written.OSThreadId;
        var payload = written.Payload!;
        switch (written.EventId)
        {
            case MethodJittingStarted:
                jitting[(thread, Convert.ToInt64(payload[0]))] = ticks;
                break;
            case MethodLoadVerbose:
                var began = jitting.TryRemove((thread, Convert.ToInt64(payload[0])), out var start) ? start : ticks;
                var name = $"{payload[6]}.{payload[7]}{Tier(Convert.ToInt32(payload[5]))}";
                uses.Enqueue(new(ticks, thread, UseKind.Compiled, name, Stopwatch.GetElapsedTime(began, ticks).TotalMilliseconds));
                break;
            case GcStart:
                uses.Enqueue(new(ticks, thread, UseKind.Collection, Reason(Convert.ToInt32(payload[2])), 0));
                break;
            case AllocationTick:
                uses.Enqueue(new(ticks, thread, UseKind.Allocated, $"{payload[5]}", Convert.ToDouble(payload[3])));
                break;
        }

        OwnBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static string Describe(EventWrittenEventArgs written) => written.EventName switch
    {
        nameof(EngineEvents.ProgramBuilt) => "GPU program built",
        nameof(EngineEvents.TextureMade) => $"texture made, {written.Payload![0]}×{written.Payload[1]}",
        nameof(EngineEvents.PictureRasterised) => $"picture {written.Payload![0]} rasterised at {written.Payload[1]}×{written.Payload[2]}",
        nameof(EngineEvents.MeshUploaded) => $"mesh of {written.Payload![0]} triangles uploaded",
        nameof(EngineEvents.MeshBuilt) => "mesh built",
        nameof(EngineEvents.FaceFound) => $"face {written.Payload![0]} found for U+{Convert.ToInt32(written.Payload[1]):X4}",
        nameof(EngineEvents.PictureParsed) => $"picture {written.Payload![0]} parsed",
        _ => written.EventName ?? "",
    };

    static double Milliseconds(EventWrittenEventArgs written) =>
        written.PayloadNames?.IndexOf("milliseconds") is >= 0 and var at ? Convert.ToDouble(written.Payload![at]) : 0;

    /// <summary>The method's flags name what it was compiled as, and whether ahead-of-time code for it was turned down.</summary>
    static string Tier(int flags)
    {
        var tier = ((flags >> 7) & 7) switch
        {
            0 => "",
            1 => "min-opt",
            2 => "optimised",
            3 => "tier 0",
            4 => "tier 1",
            var other => $"tier code {other}",
        };
        var notes = new[] { ((flags & 1) != 0, "dynamic"), ((flags & 0x40) != 0, "its ahead-of-time code refused"), (tier != "", tier) };
        return notes.Any(note => note.Item1) ? $" [{string.Join(", ", notes.Where(note => note.Item1).Select(note => note.Item2))}]" : "";
    }

    static string Reason(int reason) => reason switch
    {
        0 => "small allocation",
        1 => "induced",
        2 => "low memory",
        4 => "large allocation",
        5 => "out of space, small",
        6 => "out of space, large",
        7 => "induced, not forced",
        _ => $"reason {reason}",
    };
}

enum UseKind
{
    Engine,
    Driver,
    Compiled,
    Collection,
    Allocated,
}

/// <summary>One thing that happened: when, on which thread, and how long it took where that is known.</summary>
readonly record struct Use(long Ticks, int Thread, UseKind Kind, string What, double Milliseconds);
