using System.Globalization;
using System.Web;

namespace Zumoru.Game.Online.Services;

/// <summary>Builds addresses. Every value is escaped as a form field is, and numbers are written in the invariant culture.</summary>
public static class Query
{
    public static string Url(string path, params IEnumerable<(string Key, object Value)> parameters) =>
        $"{path}?{string.Join('&', parameters.Select(parameter => $"{parameter.Key}={Escape(parameter.Value)}"))}";

    static string? Escape(object value) => HttpUtility.UrlEncode(Convert.ToString(value, CultureInfo.InvariantCulture));
}
