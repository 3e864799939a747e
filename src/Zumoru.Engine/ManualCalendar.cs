namespace Zumoru.Engine;

/// <summary>A date and a time zone that stand still until they are set.</summary>
public sealed class ManualCalendar : TimeProvider
{
    public static readonly TimeZoneInfo Japan = TimeZoneInfo.CreateCustomTimeZone("JST", TimeSpan.FromHours(9), "JST", "JST");

    public DateTimeOffset Now { get; set; } = new(2026, 5, 20, 12, 0, 0, TimeSpan.FromHours(9));
    public TimeZoneInfo Zone { get; set; } = Japan;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();
}
