namespace Zumoru.Server.Http;

/// <summary>A text in both of the game's languages.</summary>
public sealed record Bilingual(string Japanese, string English)
{
    /// <summary>Japanese unless the request asks for another language first.</summary>
    public static bool WantsJapanese(HttpRequest request) =>
        request.Headers.AcceptLanguage.ToString() is var wanted && (wanted == "" || wanted.StartsWith("ja", StringComparison.Ordinal));

    public string In(bool japanese) => japanese ? Japanese : English;
    public string For(HttpRequest request) => In(WantsJapanese(request));
}
