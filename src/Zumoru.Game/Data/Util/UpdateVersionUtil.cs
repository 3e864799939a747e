using System.Globalization;

namespace Zumoru.Game.Data;

/// <summary>Compares dotted version texts by their whole numbers.</summary>
public static class UpdateVersionUtil
{
    /// <summary>The first three numbers, a missing one being 0. Null when one of them is not a number.</summary>
    public static Version? GetVersion(string ver)
    {
        var parts = ver.Split('.');
        var numbers = new int[3];
        for (var i = 0; i < Math.Min(parts.Length, numbers.Length); i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }
        return new Version(numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>False when either text is not a version.</summary>
    public static bool IsOlder(string ver, string than) => GetVersion(ver) is { } a && GetVersion(than) is { } b && a < b;
}
