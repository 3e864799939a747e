/*
 * Holds constants only: names with Ja carry the Japanese text itself, and names with Key carry the
 * key to look a text up by.
 */
namespace Zumoru.Game.Typing;

/// <summary>The highest score, and the headings of the score lists with their localisation keys.</summary>
public static class ScoreDefine
{
    /// <summary>
    /// A float, like the Point of ScoreManager.
    /// </summary>
    public const float ScoreMax = 60000;
    public const string ScoreColumnJa = "円";
    /// <summary>
    /// Equal to the constant above, but separate, so a change to one has to be made in the other if
    /// they are to stay alike.
    /// </summary>
    public const string ScoreColumnJaType = "円";
    public const string ScoreBestColumnJa = "Max円";
    public const string ScoreBestColumnJaType = "Max円";
    public const string ScoreColumnKey = "yen";
    public const string ScoreColumnKeyType = "yen";
    public const string ScoreBestColumnKey = "bestYen";
    public const string ScoreBestColumnKeyType = "bestYen";
    public const string KanaTypeJa = "かな文字数";
    public const string TypeCntJa = "文字数";
    public const string BestKanaTypeJa = "Maxかな文字数/分";
    public const string BestTypeCntJa = "Max文字数/分";
    public const string KanaTypeKey = "kanaType";
    public const string TypeCntKey = "typeCnt";
    public const string KanaPerMinuteKey = "kanaPerMinute";
    public const string TypeCntPerMinuteKey = "typeCntPerMinute";
    /// <summary>
    /// The key's text says "PerMinute" although the constant's name doesn't; it matches the
    /// per-minute heading of BestKanaTypeJa.
    /// </summary>
    public const string BestKanaTypeKey = "bestKanaPerMinute";
    public const string BestTypeCntKey = "bestTypeCntPerMinute";
}
