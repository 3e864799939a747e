/*
 * Gives small flags, counters and texts fixed keys in the shared preference store. Getters read
 * from memory, through GetBool where a flag is kept as 1 or 0. Setters change memory and leave the
 * disk to the store's commit at the end of the frame. No key here is bound to a server, so the
 * values stay the same when Store.Server changes.
 */
namespace Zumoru.Game.Data;

// The review prompt, one-off marks, and copies of the remote configuration.
public static partial class Pref
{
    /// <summary>
    /// Returned while no word list is stored, so that a caller can parse the result at once: it
    /// gets an object with an empty words array, not an empty text.
    /// </summary>
    const string NoWordsJson = """{"words":[]}""";

    public static bool GetReviewYesFlag() => GetBool("reviewYesFlagKey");
    public static void SetReviewYesFlag(bool value) => SetBool("reviewYesFlagKey", value);
    public static bool GetReviewNoFlag() => GetBool("reviewNoFlagKey");
    public static void SetReviewNoFlag(bool value) => SetBool("reviewNoFlagKey", value);
    public static int GetReviewTimes() => Store.GetInt("reviewTimesKey");
    public static void SetReviewTimes(int value) => Store.SetInt("reviewTimesKey", value);
    public static int GetReviewUpFinishTimes() => Store.GetInt("reviewUpFinishTimesKey");
    public static void SetReviewUpFinishTimes(int value) => Store.SetInt("reviewUpFinishTimesKey", value);

    public static string GetCacheDeleteYyyymmdd() => Store.GetString("cacheDeleteYyyymmdd");
    public static void SetCacheDeleteYyyymmdd(string value) => Store.SetString("cacheDeleteYyyymmdd", value);
    public static int GetScoreTotalDayBuildFlag() => Store.GetInt("scoreTotalDayBuildFlagKey");
    public static void SetScoreTotalDayBuildFlag(int value) => Store.SetInt("scoreTotalDayBuildFlagKey", value);

    public static bool GetMultiplayUseFlag() => GetBool("multiplayUseFlagKey");
    public static void SetMultiplayUseFlag(bool value) => SetBool("multiplayUseFlagKey", value);
    public static bool GetCloudWordUseFlag() => GetBool("cloudWordUseFlagKey");
    public static void SetCloudWordUseFlag(bool value) => SetBool("cloudWordUseFlagKey", value);
    public static string GetWordsJson() => Store.GetString("wordsJsonKey", NoWordsJson);
    public static void SetWordsJson(string value) => Store.SetString("wordsJsonKey", value);
    /// <summary>
    /// The wordtype is part of the key: for a wordtype "a" the text lies under wordJsonKey-a, apart
    /// from wordsJsonKey.
    /// </summary>
    public static string GetWordJson(string wordtype) => Store.GetString($"wordJsonKey-{wordtype}", NoWordsJson);
    public static void SetWordJson(string wordtype, string json) => Store.SetString($"wordJsonKey-{wordtype}", json);
}
