using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Zumoru.Protocol;

/// <summary>How records are written as JSON, at both ends.</summary>
public static class Wire
{
    /// <summary>Members in camel case. A null where the record allows none makes the whole text unreadable.</summary>
    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };
}
