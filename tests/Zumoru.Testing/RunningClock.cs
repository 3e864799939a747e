namespace Zumoru.Testing;

/// <summary>The machine's clock set to another moment. It runs in real time, and its timers are real ones.</summary>
public sealed class RunningClock(DateTimeOffset start) : TimeProvider
{
    TimeSpan shift = start - System.GetUtcNow();

    /// <summary>Sets the clock to <paramref name="now"/>, from which it runs on.</summary>
    public void Set(DateTimeOffset now) => shift = now - System.GetUtcNow();

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + shift;
}
