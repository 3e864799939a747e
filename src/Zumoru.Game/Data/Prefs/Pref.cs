/*
 * Holds what the other parts of Pref share: the constants for stored values and defaults, the way
 * to the store, and the storing of flags as numbers. Pref keeps no state of its own; what is set
 * through it lives in PrefStore. A store must therefore have been opened for the current game
 * before any getter or setter is called.
 */
namespace Zumoru.Game.Data;

/// <summary>Typed access to everything that the game remembers. Keys are stored in players' files: never rename one.</summary>
public static partial class Pref
{
    public const string UserSystemFlick = InputSystem.Flick;
    public const string UserSystemQwe = InputSystem.Qwe;
    public const string UserSystemJis = InputSystem.Jis;
    public const string UserSystemDvo = InputSystem.Dvo;
    public const string CharacterChoiceRandom = "[random]";
    public const int CloudInitSendVerNow = 1;
    public const int ScoreTotalDayBuildFlagComplete = 1;
    public const int ScoreServerBuildFlagComplete = 4;

    /// <summary>
    /// Defaults apply only while a key is missing. Changing BgmVolumeDefault from 50 to 40 would
    /// affect players who never set a volume, but not one who set 50 explicitly.
    /// </summary>
    public const string UserProfileDefault = "";
    public const string UserSystemDefault = UserSystemFlick;
    public const float ComStagetypeDefault = 10;
    public const int TurboLevelStagetypeDefault = 0;
    public const float StrPositionYDefault = 1.84f;
    public const float StrBatPositionYDefault = 1.84f;
    public const int FontSizeDefault = 80;
    public const bool BgmOnFlagDefault = true;
    public const int BgmVolumeDefault = 50;
    public const bool SeOnFlagDefault = true;
    public const int SeVolumeDefault = 50;
    public const int PlayTimeLimitSecDefault = 20;
    public const bool PlayDisplayBgAnimationDefault = true;
    public const int InputFieldMaxNumDefault = 30;
    public const bool NumLockFlagDefault = true;
    public const string DisplayTypeDefault = "both";
    public const int StageSelectNowNumDefault = 1;
    public const int StageSelectMaxNumDefault = 1;
    public const int AreaSelectNowNumDefault = 1;
    public const int AreaSelectMaxNumDefault = 1;
    public const string PageWordselectDefault = "";

    /// <summary>
    /// Looked up on each use and not cached, so calls follow the store of the current game.
    /// </summary>
    static PrefStore Store => PrefStore.Current;

    /// <summary>
    /// Only a stored 1 is true; 0, 2 or any other number is false. The default is turned into 1 or
    /// 0 first, so it passes the same test.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;
    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
