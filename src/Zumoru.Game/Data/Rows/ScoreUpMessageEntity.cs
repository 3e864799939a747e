namespace Zumoru.Game.Data;

/// <summary>What the feed says under a record update that took more than <see cref="FinishCnt"/> plays.</summary>
public sealed record ScoreUpMessageEntity
{
    public int FinishCnt { get; set; }
    public string Msg { get; set; } = "-";
    public string MsgEn { get; set; } = "-";
    public string LocalMsg => ByLanguage(Msg, MsgEn);

    public ScoreUpMessageEntity SendMsg(int finishCnt, string msg, string msgEn)
    {
        (FinishCnt, Msg, MsgEn) = (finishCnt, msg, msgEn);
        return this;
    }
}
