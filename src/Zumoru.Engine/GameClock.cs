namespace Zumoru.Engine;

/// <summary>Game time, which only frames advance, beside the calendar, which comes from <paramref name="calendar"/>.</summary>
public sealed class GameClock(TimeProvider calendar)
{
    public TimeProvider Calendar { get; } = calendar;

    /// <summary>Seconds of game time since start-up.</summary>
    public double Now { get; private set; }

    /// <summary>The length of the current frame in seconds.</summary>
    public float Delta { get; private set; }

    public long Frame { get; private set; }

    public void Advance(double seconds)
    {
        Now += seconds;
        Delta = (float)seconds;
        Frame++;
    }
}
