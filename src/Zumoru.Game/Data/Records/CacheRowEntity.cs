namespace Zumoru.Game.Data;

/// <summary>A cached server answer, valid while the time is below its limit.</summary>
public sealed record CacheRowEntity
{
    public string Data { get; set; } = "";
    public long LimitUnixtime { get; set; }
}
