using System.Runtime.InteropServices;

namespace Zumoru.Tools;

/// <summary>What Linux tells a thread of itself.</summary>
static class Native
{
    const int ThreadOnly = 1;

    public static int ThreadId() => OperatingSystem.IsLinux() ? gettid() : Environment.CurrentManagedThreadId;

    /// <summary>
    /// The calling thread's time on a core, the times that it was made to give up its core and that it waited of itself, and its
    /// page faults.
    /// </summary>
    public static (TimeSpan Cpu, long Preempted, long Waited, long Faults) ThreadUsage()
    {
        if (!OperatingSystem.IsLinux() || getrusage(ThreadOnly, out var usage) != 0)
            return default;

        var micros = (usage.UserSeconds + usage.SystemSeconds) * 1_000_000 + usage.UserMicros + usage.SystemMicros;
        var faults = usage.MinorFaults + usage.MajorFaults;
        return (TimeSpan.FromMicroseconds(micros), usage.InvoluntarySwitches, usage.VoluntarySwitches, faults);
    }

    [DllImport("libc")]
    static extern int gettid();

    [DllImport("libc")]
    static extern int getrusage(int who, out Usage usage);

    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long UserSeconds, UserMicros, SystemSeconds, SystemMicros;
        public long MaxResident, SharedText, SharedData, SharedStack, MinorFaults, MajorFaults, Swaps;
        public long BlocksIn, BlocksOut, MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;
    }
}
