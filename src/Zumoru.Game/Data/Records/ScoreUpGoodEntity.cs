namespace Zumoru.Game.Data;

/// <summary>A like that the player gave to somebody's record update.</summary>
public sealed record ScoreUpGoodEntity
{
    public bool IsGood { get; set; }

    /// <summary>The time of the liked record update, which identifies it.</summary>
    public long Unixtime { get; set; }

    /// <summary>When the like was last set or cleared.</summary>
    public long GoodUnixtime { get; set; }
}
