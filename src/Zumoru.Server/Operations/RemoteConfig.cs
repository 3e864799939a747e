using System.Text.Json;
using Zumoru.Protocol;
using Zumoru.Server.Http;

namespace Zumoru.Server.Operations;

/// <summary>The built-in configuration, overlaid with the operator's config.json. The file is read anew for every request.</summary>
public sealed class RemoteConfig(ServerOptions options, ILogger<RemoteConfig> logger)
{
    public Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>
        {
            [ConfigKeys.UpdateVersion] = "",
            [ConfigKeys.MultiplayUseFlag] = "true",
            [ConfigKeys.News] = "ズモルへようこそ！[kaigyo]まずは寿司1000円コースをどうぞ。",
            [ConfigKeys.NewsEn] = "Welcome to Zumoru![kaigyo]Start with the 1000 yen sushi course.",
        };
        var path = Path.Combine(options.DataDirectory, "config.json");
        if (!File.Exists(path))
            return values;
        try
        {
            foreach (var (key, value) in JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? [])
                values[key] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            return values;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            // Answering with the defaults would silently lift a forced update; refused, the games keep what they have.
            logger.LogWarning("{Path} can't be read: {Reason}", path, error.Message);
            throw new Refusal("サーバーの設定を読み込めません。", "The server's configuration could not be read.");
        }
    }
}
