/*
 * Pairs each input method's code with a display name; InputTypeDefine reuses the codes, so
 * changing one also changes what score records carry.
 */
namespace Zumoru.Game.Data;

/// <summary>The input methods that a player can declare.</summary>
public static class InputSystem
{
    public const string Flick = "flick";
    public const string Qwe = "qwe";
    public const string Jis = "jis";
    public const string Dvo = "dvo";

    public static string GetNameByCode(string? code) => code switch
    {
        Flick => "Flick",
        Qwe => "Qwerty",
        Jis => ByLanguage("JISかな", "JIS kana"),
        Dvo => "Dvorak",
        _ => "flick",
    };
}
