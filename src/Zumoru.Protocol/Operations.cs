using System.Text.Json.Serialization;

namespace Zumoru.Protocol;

/// <summary>What the operator tells the game, and what the game tells the operator.</summary>
public static class OperationPaths
{
    public const string Config = "/config";
    public const string Events = "/events";
}

public static class ConfigKeys
{
    public const string Version = "version";
    public const string UpdateVersion = "update_version";
    public const string News = "news";
    public const string NewsEn = "news_en";
    public const string CloudWordUseFlag = "cloud_word_use_flag";
    public const string MultiplayUseFlag = "multiplay_use_flag";
    public const string WordsJson = "words_json";

    public static string WordDetailJson(string stagetype) => $"word_detail_{stagetype}_json";
}

public sealed record ConfigAnswer : Answer
{
    public required Dictionary<string, string> Values { get; init; }
}

/// <summary>One analytics event. The values of its parameters are texts and numbers.</summary>
public sealed record AnalyticsEvent([property: JsonRequired] string Name, [property: JsonRequired] Dictionary<string, object> Parameters);

public sealed record AnalyticsBatch([property: JsonRequired] List<AnalyticsEvent> Events)
{
    public const int MaxEvents = 100;
}
