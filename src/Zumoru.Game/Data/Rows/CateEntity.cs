namespace Zumoru.Game.Data;

/// <summary>One category of stages and word types.</summary>
public sealed record CateEntity(int Id = 0, string Key = "", string Name = "", string NameEn = "")
{
    public string LocalName => ByLanguage(Name, NameEn);
}
