/*
 * Holds compile-time string constants, which can therefore serve as switch patterns and attribute
 * arguments.
 */
namespace Zumoru.Game.Data;

/// <summary>The category keys.</summary>
public static class CateDefine
{
    public const string Ja = "ja";
    public const string En = "en";
    public const string Suuji = "suuji";
    public const string Anzan = "anzan";
}
