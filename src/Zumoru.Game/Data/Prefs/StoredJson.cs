using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zumoru.Game.Data;

/// <summary>The JSON in which records are stored: compact, with camel-case members in declaration order.</summary>
public static partial class StoredJson
{
    static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new FiniteFloats() },
        TypeInfoResolver = JsonTypeInfoResolver.Combine(Generated.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, options);

    /// <summary>Null when the text is not a <typeparamref name="T"/>.</summary>
    public static T? Read<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>First use of the serialiser and the digest takes several frames' time. This gets it over with, on any thread.</summary>
    internal static void WarmUp()
    {
        KeyUtility.Md5("");
        RoundTrip<ScoreTotalEntity>();
        RoundTrip<ScoreEntity>();
        RoundTrip<ScoreUpEntity>();
        RoundTrip<ScoreDayEntity>();
        RoundTrip<ScoreMonthEntity>();
        RoundTrip<ScoreDayTotalEntity>();
        RoundTrip<ScoreMonthTotalEntity>();
        RoundTrip<WordAnaEntity>();
        RoundTrip<WordWeakEntity>();
        RoundTrip<int>();

        static void RoundTrip<T>() where T : new() => Read<Serialization<T>>(Write(new Serialization<T>([new T()])));
    }

    /// <summary>JSON has no NaN or infinity, and one of them would spoil every total that it was added to: they count as 0.</summary>
    internal static float Finite(float value) => float.IsFinite(value) ? value : 0;

    sealed class FiniteFloats : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions _) => Finite(reader.GetSingle());
        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions _) => writer.WriteNumberValue(Finite(value));
    }

    [JsonSerializable(typeof(Serialization<ScoreEntity>))]
    [JsonSerializable(typeof(Serialization<ScoreDayEntity>))]
    [JsonSerializable(typeof(Serialization<ScoreMonthEntity>))]
    [JsonSerializable(typeof(Serialization<ScoreDayTotalEntity>))]
    [JsonSerializable(typeof(Serialization<ScoreMonthTotalEntity>))]
    [JsonSerializable(typeof(Serialization<ScoreTotalEntity>))]
    [JsonSerializable(typeof(Serialization<ScoreUpEntity>))]
    [JsonSerializable(typeof(Serialization<ScoreUpGoodEntity>))]
    [JsonSerializable(typeof(Serialization<BattleEntity>))]
    [JsonSerializable(typeof(Serialization<WordWeakEntity>))]
    [JsonSerializable(typeof(Serialization<WordAnaEntity>))]
    [JsonSerializable(typeof(Serialization<int>))]
    [JsonSerializable(typeof(CacheRowEntity))]
    [JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
    sealed partial class Generated : JsonSerializerContext;
}
