using System.Globalization;
using Zumoru.Protocol;

namespace Zumoru.Server.Http;

/// <summary>What a parameter may hold, by its name: the same name means the same thing in every call.</summary>
static class InputRules
{
    /// <summary>The start of the year 9999, so that every accepted time can be shown as a date in any zone.</summary>
    const long LastUnixtime = 253_370_764_800;

    public static T Check<T>(T input) where T : notnull
    {
        foreach (var member in Wire.Json.GetTypeInfo(typeof(T)).Properties)
        {
            var valid = member.Get!(input) switch
            {
                string text => IsValid(member.Name, text),
                float number => float.IsFinite(number) && number >= 0,
                int number => number >= 0,
                long time => time is >= 0 and <= LastUnixtime,
                _ => true,
            };
            if (!valid)
                throw Refusal.BadValue(member.Name);
        }
        return input;
    }

    static bool IsValid(string name, string text) => name switch
    {
        "scoretype" => Scoretypes.All.Contains(text),
        "yyyymmdd" => IsDay(text),
        "yyyymm" => IsDay(text + "01"),
        "yyyymmddDay" => text == "" || IsDay(text),
        "yyyymmMonth" => text == "" || IsDay(text + "01"),
        "name" or "userName" => text.Length <= ResUser.MaxNameLength,
        "profile" => text.Length <= ResUser.MaxProfileLength,
        "email" or "password" => text.Length <= 254,
        "log" => text.Length <= 2000,
        _ => text.Length <= 64,
    };

    static bool IsDay(string text) => DateOnly.TryParseExact(text, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
}
