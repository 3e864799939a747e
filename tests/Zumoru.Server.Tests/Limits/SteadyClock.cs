namespace Zumoru.Server.Tests.Limits;

/// <summary>A clock whose steady time, and the date with it, move only when the test moves them.</summary>
public sealed class SteadyClock : TimeProvider
{
    readonly DateTimeOffset start = new(2026, 5, 20, 3, 0, 0, TimeSpan.Zero);

    public TimeSpan Elapsed { get; set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => Elapsed.Ticks;
    public override DateTimeOffset GetUtcNow() => start + Elapsed;
}
