/*
 * Remembers the player's current selections, the highest area and stage numbers, per-stage speeds
 * and levels, unlocks and the day streak. Single values have a fixed key; values that exist once
 * per stage, quest, animation or day count have the argument built into the key by interpolation
 * or by the helpers at the end. The methods only load and store: comparing levels, counting days
 * and deciding on unlocks is left to the callers.
 */
using System.Text.Json;

namespace Zumoru.Game.Data;

// Where the player stands: the current stage, what is unlocked, and the streak of days.
public static partial class Pref
{
    /// <summary>Animations that are shown only once.</summary>
    public enum ViewAnimationType { EnCate }

    public static string GetStagetypeKey() => Store.GetString("stagetypeKey");
    public static void SetStagetypeKey(string value) => Store.SetString("stagetypeKey", value);
    public static string GetScoretypeKey() => Store.GetString("scoretypeKey");
    public static void SetScoretypeKey(string value) => Store.SetString("scoretypeKey", value);
    public static string GetWordtypeKey() => Store.GetString("wordtypeKey");
    public static void SetWordtypeKey(string value) => Store.SetString("wordtypeKey", value);
    public static string GetPageWordselect() => Store.GetString("pageWordselectKey", PageWordselectDefault);
    public static void SetPageWordselect(string value) => Store.SetString("pageWordselectKey", value);
    public static string GetRoomName() => Store.GetString("roomNameKey");
    public static void SetRoomName(string value) => Store.SetString("roomNameKey", value);

    public static int GetAreaSelectNowNum() => Store.GetInt("areaSelectNowNumKey", AreaSelectNowNumDefault);
    public static void SetAreaSelectNowNum(int value) => Store.SetInt("areaSelectNowNumKey", value);
    /// <summary>
    /// The key says NowMax where the method says MaxNum. Both methods of the pair must go on using
    /// this spelling, or the stored number is no longer found.
    /// </summary>
    public static int GetAreaSelectMaxNum() => Store.GetInt("areaSelectNowMaxKey", AreaSelectMaxNumDefault);
    public static void SetAreaSelectMaxNum(int value) => Store.SetInt("areaSelectNowMaxKey", value);
    public static int GetStageSelectNowNum() => Store.GetInt("stageSelectNowNumKey", StageSelectNowNumDefault);
    public static int GetStageSelectMaxNum() => Store.GetInt("stageSelectNowMaxKey", StageSelectMaxNumDefault);

    /// <summary>
    /// The stagetype follows the prefix without a separator, unlike the turbo keys. The store keeps
    /// the speed as a double and returns the fallback of 10 for a value of another type, so a
    /// number written with SetInt would not be seen here.
    /// </summary>
    public static float GetComAndStagetype(string stagetype) => Store.GetFloat($"comStagetypeKey{stagetype}", ComStagetypeDefault);
    public static void SetComAndStagetype(float comSpeed, string stagetype) => Store.SetFloat($"comStagetypeKey{stagetype}", comSpeed);
    public static int GetTurboLevelAndStagetype(string stagetype) => Store.GetInt(TurboKey(stagetype), TurboLevelStagetypeDefault);
    public static void SetTurboLevelAndStagetype(int level, string stagetype) => Store.SetInt(TurboKey(stagetype), level);
    /// <summary>
    /// Kept apart from the chosen level: setting one does not move the other, so a caller that
    /// raises the level past the maximum must store both. It reads as 0 until set.
    /// </summary>
    public static int GetMaxTurboLevelAndStagetype(string stagetype) => Store.GetInt(MaxTurboKey(stagetype));
    public static void SetMaxTurboLevelAndStagetype(int level, string stagetype) => Store.SetInt(MaxTurboKey(stagetype), level);
    public static bool GetQuestUnlockByKey(string key) => GetBool($"questUnlockKey_{key}");
    public static void SetQuestUnlockByKey(string key, bool value) => SetBool($"questUnlockKey_{key}", value);
    /// <summary>
    /// The fallback is true, unlike the other flags here, so true stands for an animation not yet
    /// shown. The caller stores false once it has been shown.
    /// </summary>
    public static bool GetViewAnimationFlagByType(ViewAnimationType type) => GetBool(AnimationKey(type), true);
    public static void SetViewAnimationFlagByType(bool flag, ViewAnimationType type) => SetBool(AnimationKey(type), flag);

    public static int GetContinuePlayDayCnt() => Store.GetInt("continuePlayDayCntKey");
    public static void SetContinuePlayDayCnt(int value) => Store.SetInt("continuePlayDayCntKey", value);
    /// <summary>
    /// A long, because a Unix time can exceed 2147483647, the largest int. It reads as 0 when no
    /// time was stored.
    /// </summary>
    public static long GetContinuePlayLastUnixtime() => Store.GetLong("continuePlayLastUnixtimeKey");
    public static void SetContinuePlayLastUnixtime(long value) => Store.SetLong("continuePlayLastUnixtimeKey", value);
    /// <summary>
    /// There is one flag for each day count, so setting the flag for 7 leaves that for 14 at false.
    /// </summary>
    public static bool GetContinuePlayDayCntCompleteFlag(int cnt) => GetBool(StreakRewardKey(cnt));
    public static void SetContinuePlayDayCntCompleteFlag(bool value, int cnt) => SetBool(StreakRewardKey(cnt), value);

    static string TurboKey(string stagetype) => $"turboLevelStagetypeKey_{stagetype}";
    static string MaxTurboKey(string stagetype) => $"maxTurboLevelStagetypeKey_{stagetype}";
    /// <summary>
    /// The enum member's name is part of the key: EnCate becomes enCate, giving
    /// viewAnimationFlagKeyenCate. Renaming the member would change the key, and the flag would
    /// read as true again.
    /// </summary>
    static string AnimationKey(ViewAnimationType type) => $"viewAnimationFlagKey{JsonNamingPolicy.CamelCase.ConvertName(type.ToString())}";
    /// <summary>
    /// Invariant formatting keeps the key the same whatever culture the system uses.
    /// </summary>
    static string StreakRewardKey(int cnt) => FormattableString.Invariant($"continuePlayDayCntCompleteFlagKey_{cnt}");
}
