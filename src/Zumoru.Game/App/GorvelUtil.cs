using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>The column captions of the score lists, which depend on the score type: by default the current one.</summary>
public static class GorvelUtil
{
    /// <summary>For the points of a play.</summary>
    public static string ScoreCaption(string? scoretype = null) => Localized(Row(scoretype)?.ScoreColumnKey ?? "kanaPerMinute");

    /// <summary>For a player's best points, in the online lists.</summary>
    public static string MaxScoreCaption(string? scoretype = null) => Localized(Row(scoretype)?.MaxScoreColumnKey ?? "kanaPerMinute");

    /// <summary>For how much was typed.</summary>
    public static string CountCaption(string? scoretype = null) => Localized(Row(scoretype)?.ScoreCntColumnKey ?? "typeCnt");

    /// <summary>For a speed: kana a minute, or characters a minute where the words aren't Japanese.</summary>
    public static string SpeedCaption(string? scoretype = null) =>
        Localized(Row(scoretype)?.Cate is null or CateDefine.Ja ? "kanaPerMinute" : "typeCntPerMinute");

    static ScoretypeEntity? Row(string? scoretype) => new ScoretypeDao().FindRowByType(scoretype ?? StageManager.Instance.Scoretype);
}
