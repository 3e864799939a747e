using System.Globalization;

namespace Zumoru.Game.Online.Services;

/// <summary>The number by which a room is known.</summary>
public static class RoomNumber
{
    public const int MinLength = 4;

    public static string Draw() => Rng.Range(1000, 9999).ToString(CultureInfo.InvariantCulture);
}
