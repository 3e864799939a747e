/*
 * Fixes the request path of each ranking function as a compile-time constant, so code built
 * against an old value keeps it until it is compiled again.
 */
namespace Zumoru.Protocol;

/// <summary>The callable functions behind the rankings: POST requests with a JSON payload, in which a player is named by uid.</summary>
public static class FunctionPaths
{
    /// <summary>
    /// Ends in a slash because the function names are appended directly.
    /// </summary>
    const string Root = "/fn/";

    public const string ReplaceUserName = Root + "replaceUserNameByUserId";
    public const string ReplaceScore = Root + "replaceScore";
    public const string ReplaceScoreDay = Root + "replaceScoreDay";
    public const string ReplaceScoreMonth = Root + "replaceScoreMonth";
    public const string ReplaceScoreUp = Root + "replaceScoreUp";
    /// <summary>
    /// The constant's name is shorter than the function's; only the string reaches the server, so
    /// renaming the constant changes no request.
    /// </summary>
    public const string IncrementGood = Root + "replaceScoreUpIncrementGood";
    public const string ReplaceScoreDayMonthTotal = Root + "replaceScoreDayMonthTotal";
    public const string PostScoreLog = Root + "postScoreLog";
    public const string DeleteScore = Root + "deleteScore";

    public const string GetTopScores = Root + "getTopScores";
    public const string GetTopScoreDays = Root + "getTopScoreDays";
    public const string GetTopScoreMons = Root + "getTopScoreMons";
    public const string GetNewScoreUps = Root + "getNewScoreUps";
    public const string GetTopScoreDayTotals = Root + "getTopScoreDayTotals";
    public const string GetTopScoreMonTotals = Root + "getTopScoreMonTotals";
}
