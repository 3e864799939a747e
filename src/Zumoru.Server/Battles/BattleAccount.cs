using System.Globalization;
using Zumoru.Protocol;

namespace Zumoru.Server.Battles;

/// <summary>A row of the battle accounts.</summary>
public sealed record BattleAccount
{
    public int Id { get; init; }
    public string Pubkey { get; init; } = "";
    public string Name { get; init; } = "";
    public string Email { get; init; } = "";
    public string System { get; init; } = "";
    public int NotificationFlag { get; init; }
    public int Rating { get; init; }
    public int Wintimes { get; init; }
    public int Losetimes { get; init; }
    public float KanaSpeed { get; init; }
    public int Miss { get; init; }
    public long CreatedAt { get; init; }
    public long UpdatedAt { get; init; }

    /// <summary>When its key was last shown, written down once a day at most: 0 for never, and -1 for a key made before it was.</summary>
    public long UsedAt { get; init; }

    public static string Stamp(long unixTime) => DateTimeOffset.FromUnixTimeSeconds(unixTime).ToString("s", CultureInfo.InvariantCulture);

    /// <summary>What anybody may see. Lists and the account page show the speed as a whole number.</summary>
    public BattleUser ToPublic() => new()
    {
        Id = Id,
        Name = Name,
        Rating = Rating,
        Miss = Miss,
        Wintimes = Wintimes,
        Losetimes = Losetimes,
        System = System,
        InputSystem = System,
        KanaSpeed = (int)KanaSpeed,
        CreatedAt = Stamp(CreatedAt),
        UpdatedAt = Stamp(UpdatedAt),
    };

    /// <summary>Only its hash is stored, so the key is the one that the owner has just been given or has just shown.</summary>
    public BattleUserAnswer ToOwner(string prikey) =>
        new() { User = ToPublic() with { Prikey = prikey, Email = Email, NotificationFlag = NotificationFlag }, Pubkey = Pubkey };
}
