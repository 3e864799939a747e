namespace Zumoru.Engine;

/// <summary>The current game's clock.</summary>
public static class Time
{
    /// <summary>The length of a fixed step in seconds, whatever the display's rate.</summary>
    public const float FixedDelta = 1f / 60;

    static GameClock Clock => GameContext.Current.Clock;

    /// <inheritdoc cref="GameClock.Now"/>
    public static double Now => Clock.Now;

    /// <inheritdoc cref="GameClock.Delta"/>
    public static float Delta => Clock.Delta;

    public static long Frame => Clock.Frame;
    public static DateTimeOffset UtcNow => Clock.Calendar.GetUtcNow();
    public static DateTime LocalNow => Clock.Calendar.GetLocalNow().DateTime;
    public static TimeZoneInfo Zone => Clock.Calendar.LocalTimeZone;
}
