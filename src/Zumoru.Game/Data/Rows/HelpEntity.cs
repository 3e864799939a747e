namespace Zumoru.Game.Data;

/// <summary>One help topic or, with <paramref name="CateFlag"/>, the header of a category.</summary>
public sealed record HelpEntity(
    string Key = "", string CateKey = "", string Name = "", string NameEn = "", string Msg = "", string MsgEn = "",
    bool CateFlag = false, int Id = 0)
{
    public string LocalName => ByLanguage(Name, NameEn);
    public string LocalMsg => ByLanguage(Msg, MsgEn);
}
