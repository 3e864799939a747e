namespace Zumoru.Game.Data;

/// <summary>One comment of the result screen.</summary>
public sealed record PlayMessageEntity
{
    public string Type { get; set; } = "";
    public string Msg { get; set; } = "-";
    public string MsgEn { get; set; } = "-";

    public PlayMessageEntity SetMsg(string type, string msg, string msgEn)
    {
        (Type, Msg, MsgEn) = (type, msg, msgEn);
        return this;
    }
}
