namespace Zumoru.Game.Data;

/// <summary>One computer opponent: its kana per minute, its misses in percent and its reaction time.</summary>
public sealed record ComCharacterEntity(
    string Id = "", string Name = "-", string NameEn = "-", float Speed = 0, float MissPer = 0, float FirstSec = 0)
{
    public string LocalName => ByLanguage(Name, NameEn);
}
