/*
 * Reads and writes the player's choices for layout, play, sound and language, one key for each. A
 * choice that was never made is answered with a default from the constants of Pref, and that
 * default is not stored by reading it. Values pass through without a range check, so the caller
 * must keep sizes, volumes and limits sensible before setting them. A set value is visible to the
 * next read at once and reaches the disk with the frame's commit.
 */
namespace Zumoru.Game.Data;

// What the player chooses on the settings screens.
public static partial class Pref
{
    /// <summary>
    /// The float is stored as a double and cast back on reading, which returns exactly the float
    /// that was stored. StrBatPositionY has its own key, so moving one position leaves the other
    /// alone.
    /// </summary>
    public static float GetStrPositionY() => Store.GetFloat("strPositionYKey", StrPositionYDefault);
    public static void SetStrPositionY(float value) => Store.SetFloat("strPositionYKey", value);
    public static float GetStrBatPositionY() => Store.GetFloat("strBatPositionYKey", StrBatPositionYDefault);
    public static void SetStrBatPositionY(float value) => Store.SetFloat("strBatPositionYKey", value);
    public static int GetFontSize() => Store.GetInt("fontSizeKey", FontSizeDefault);
    public static void SetFontSize(int value) => Store.SetInt("fontSizeKey", value);
    public static string GetDisplayType() => Store.GetString("displayTypeKey", DisplayTypeDefault);
    public static void SetDisplayType(string value) => Store.SetString("displayTypeKey", value);
    public static int GetPlayTimeLimitSec() => Store.GetInt("playTimeLimitSecKey", PlayTimeLimitSecDefault);
    public static void SetPlayTimeLimitSec(int value) => Store.SetInt("playTimeLimitSecKey", value);
    public static int GetInputFieldMaxNum() => Store.GetInt("inputFieldMaxNumKey", InputFieldMaxNumDefault);
    public static void SetInputFieldMaxNum(int value) => Store.SetInt("inputFieldMaxNumKey", value);
    /// <summary>
    /// Flags that are on by default must pass their default here, since GetBool otherwise answers
    /// false for a missing key.
    /// </summary>
    public static bool GetNumLockFlag() => GetBool("numLockFlagKey", NumLockFlagDefault);
    public static void SetNumLockFlag(bool value) => SetBool("numLockFlagKey", value);
    public static bool GetPlayDisplayBgAnimationFlag() => GetBool("playDisplayBgAnimationKey", PlayDisplayBgAnimationDefault);
    public static void SetPlayDisplayBgAnimationFlag(bool value) => SetBool("playDisplayBgAnimationKey", value);
    /// <summary>
    /// There is no default for this or for the character choice: both read as empty text until set,
    /// and the caller must handle that.
    /// </summary>
    public static string GetCharacterVisible() => Store.GetString("characterVisibleKey");
    public static void SetCharacterVisible(string value) => Store.SetString("characterVisibleKey", value);
    public static string GetCharacterChoice() => Store.GetString("characterChoiceKey");
    public static void SetCharacterChoice(string value) => Store.SetString("characterChoiceKey", value);
    /// <summary>
    /// The fallback is written here and not among the constants. Code that compares the language
    /// must expect "terminal" as well as the values given to SetLanguage.
    /// </summary>
    public static string GetLanguage() => Store.GetString("languageKey", "terminal");
    public static void SetLanguage(string value) => Store.SetString("languageKey", value);

    /// <summary>
    /// The switch and the volume have separate keys, so turning the music off and on again brings
    /// back the volume chosen before. The sound effects work the same way.
    /// </summary>
    public static bool GetBgmOnFlag() => GetBool("bgmOnKey", BgmOnFlagDefault);
    public static void SetBgmOnFlag(bool value) => SetBool("bgmOnKey", value);
    public static int GetBgmVolume() => Store.GetInt("bgmVolumeKey", BgmVolumeDefault);
    public static void SetBgmVolume(int value) => Store.SetInt("bgmVolumeKey", value);
    public static bool GetSeOnFlag() => GetBool("seOnKey", SeOnFlagDefault);
    public static void SetSeOnFlag(bool value) => SetBool("seOnKey", value);
    public static int GetSeVolume() => Store.GetInt("seVolumeKey", SeVolumeDefault);
    public static void SetSeVolume(int value) => Store.SetInt("seVolumeKey", value);

    public static bool GetDevFlag() => GetBool("devFlagKey");
    public static void SetDevFlag(bool value) => SetBool("devFlagKey", value);
    public static string GetTestDeviceId() => Store.GetString("testDeviceIdKey");
    public static void SetTestDeviceId(string value) => Store.SetString("testDeviceIdKey", value);
}
