using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Zumoru.Protocol;

/// <summary>How records are written as JSON, at both ends.</summary>
public static class Wire
{
    /// <summary>Members in camel case. A null in a list, or where the record allows none, makes the whole text unreadable.</summary>
    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RefuseNullItems } },
    };

    static void RefuseNullItems(JsonTypeInfo type)
    {
        if (!type.Type.IsGenericType || type.Type.GetGenericTypeDefinition() != typeof(List<>))
            return;
        type.OnDeserialized = list =>
        {
            if (((IList)list).Contains(null))
                throw new JsonException("A list holds a null.");
        };
    }
}
