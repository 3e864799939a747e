/*
 * Carries one play's figures and tags them together with the score type that StageManager holds at
 * the time.
 */
namespace Zumoru.Game.Data;

/// <summary>One play's result.</summary>
public sealed record ScoreEntity : ITaggedRecord, ITimedRecord
{
    public float Sec { get; set; }
    public int KanaTypeCnt { get; set; }
    public int MissCnt { get; set; }
    public float Point { get; set; }
    public long Unixtime { get; set; }
    public string InputType { get; set; } = "";
    public string Crypt { get; set; } = "";

    /// <summary>
    /// The order of the values is part of the hashed text; InputType is not.
    /// </summary>
    public string GetCrypt() => CryptType.Tag("score", Unixtime, StageManager.Instance.Scoretype, Point, MissCnt, Sec, KanaTypeCnt);
}
