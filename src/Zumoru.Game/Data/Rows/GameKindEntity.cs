/*
 * Describes one game kind and names the known keys as constants; the constructor accepts a Key
 * outside them, and an omitted one is empty.
 */
namespace Zumoru.Game.Data;

/// <summary>One game kind, which is to say one play mode.</summary>
public sealed record GameKindEntity(int Id = 0, string Key = "", string Name = "", string NameEn = "", string IconPath = "")
{
    public const string KeyHoudai = "houdai";
    public const string KeyRace = "race";
    public const string KeyKnock = "knock";
    public const string KeySeal = "seal";
    public const string KeyBoken = "boken";
    public const string KeyTower = "tower";
    /// <summary>
    /// An alias, so a switch cannot have cases for both.
    /// </summary>
    public const string KeyDefault = KeyHoudai;

    public string LocalName => ByLanguage(Name, NameEn);
}
