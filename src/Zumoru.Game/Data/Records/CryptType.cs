using System.Globalization;

namespace Zumoru.Game.Data;

/// <summary>The short integrity tag that score records carry and uploads pass on. It marks a record; it does not protect it.</summary>
public static class CryptType
{
    const string AppWord = "zumoru";
    const int RecordVersion = 2;

    public static string GetCryptStrings(int version, IEnumerable<string> strs) =>
        FormattableString.Invariant($"v{version}-{KeyUtility.Md5(string.Join('-', strs))[..8]}");

    internal static string Tag(string kind, params object[] values) =>
        GetCryptStrings(RecordVersion, [AppWord, kind, .. values.Select(ToText)]);

    static string ToText(object value) => value is float number
        ? StoredJson.Finite(number).ToString("f3", CultureInfo.InvariantCulture)
        : FormattableString.Invariant($"{value}");
}
