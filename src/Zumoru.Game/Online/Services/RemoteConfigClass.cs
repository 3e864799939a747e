/*
 * Fetches the operator's settings and gives them out as texts and flags. Fetch replaces the active
 * values and then calls the listeners; the getters look in the active values first, then in the
 * defaults. Both sets sit in one Values object shared through GameContext, whereas listeners
 * belong to the instance they were added to.
 */
using System.Net;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>The values that the server's operator sets. A key without a value reads as empty or false.</summary>
public sealed class RemoteConfigClass
{
    public enum ResponseType
    {
        Success = 0,
        Error = 2,
        Throttled = 3,
    }

    public delegate void CustomCallback(ResponseType responseType);

    readonly Values values = GameContext.Singleton<Values>();
    CustomCallback? callbacks;

    public void AddCallback(CustomCallback callback) => callbacks += callback;

    public void SetDefault() => values.Defaults[ConfigKeys.Version] = StringManager.Instance.Ver;

    /// <summary>The fetched values are active by the time that Success is reported, and stay so for later screens.</summary>
    public void Fetch() => Scope.Current.Run(async () =>
    {
        // With one attempt, the first timeout ends the request instead of starting another try.
        var (answer, reply) = await ServerLink.Current.AskAsync<ConfigAnswer>(new(OperationPaths.Config) { Attempts = 1 });
        // The whole set is replaced, so a key missing from the new answer falls back to its
        // default, not to its previous value. A failed fetch leaves the earlier values active.
        if (answer is { IsOk: true })
            values.Active = answer.Values;
        // A 429 reply has no readable answer and becomes Throttled; a timeout has no status at all
        // and becomes Error.
        callbacks?.Invoke(answer is { IsOk: true } ? ResponseType.Success
            : reply.Status == HttpStatusCode.TooManyRequests ? ResponseType.Throttled
            : ResponseType.Error);
    });

    public string GetVersion() => Text(ConfigKeys.Version);
    public string GetUpdateVersion() => Text(ConfigKeys.UpdateVersion);
    public string GetNews() => Text(IsJapanese ? ConfigKeys.News : ConfigKeys.NewsEn);
    public bool GetCloudWordUseFlag() => Flag(ConfigKeys.CloudWordUseFlag);
    public bool GetMultiplayUseFlag() => Flag(ConfigKeys.MultiplayUseFlag);
    public string GetWordsJson() => Text(ConfigKeys.WordsJson);
    public string GetWordDetailJson(string stagetype) => Text(ConfigKeys.WordDetailJson(stagetype));

    /// <summary>
    /// Only a missing or null value falls through to the defaults; an active value that is an empty
    /// text hides the default.
    /// </summary>
    string Text(string key) => values.Active.GetValueOrDefault(key) ?? values.Defaults.GetValueOrDefault(key, "");
    /// <summary>
    /// "true" in any letter case counts as set; "1", an empty text and anything else that doesn't
    /// parse read as false.
    /// </summary>
    bool Flag(string key) => bool.TryParse(Text(key), out var flag) && flag;

    sealed class Values
    {
        public Dictionary<string, string> Defaults { get; } = [];
        public Dictionary<string, string> Active { get; set; } = [];
    }
}
