namespace Zumoru.Game.Data;

/// <summary>One comment of the result screen.</summary>
public sealed record PlayMessageEntity
{
    public string Type { get; set; } = "";
    public string Msg { get; set; } = "-";
    public string MsgEn { get; set; } = "-";

    /// <summary>The comment in the language of the interface, which is the same on every stage.</summary>
    public string ChangeMsgStagetype(string? stagetype = null) => ByLanguage(Msg, MsgEn);

    public PlayMessageEntity SetMsg(string type, string msg, string msgEn)
    {
        (Type, Msg, MsgEn) = (type, msg, msgEn);
        return this;
    }
}
