/*
 * Fixes the paths of the user, score and follow calls as constants, grouped by the segment after
 * the root; parameters are not part of them and have to be appended as a query string.
 */
namespace Zumoru.Protocol;

/// <summary>The user, score and follow API: GET requests with every parameter in the query.</summary>
public static class GorvelPaths
{
    /// <summary>
    /// Begins and ends with a slash, so the parts below must not start with one.
    /// </summary>
    const string Root = "/gorvelsvc/";

    public const string UserIndex = Root + "user/index";
    /// <summary>
    /// The new values travel in the query as well, so free text such as a name has to be
    /// URL-escaped.
    /// </summary>
    public const string UserReplace = Root + "user/replace";

    public const string ScoreIndex = Root + "score/index";
    public const string GetTotals = Root + "score/gettotals";
    public const string GetUps = Root + "score/getups";
    public const string ReplaceTotal = Root + "score/replacetotal";
    public const string ReplaceDay = Root + "score/replaceday";
    public const string ReplaceMon = Root + "score/replacemon";
    public const string ReplaceUp = Root + "score/replaceup";
    public const string ReplaceUpGood = Root + "score/replaceupgood";
    public const string ReplaceDayMonthTotal = Root + "score/replacedaymonthtotal";

    public const string Follow = Root + "follow/follow";
    public const string Unfollow = Root + "follow/unfollow";

    /// <summary>The player (<c>userId</c>) takes <c>targetUserId</c> off its followers.</summary>
    public const string RemoveFollower = Root + "follow/removefollower";
    public const string GetFollow = Root + "follow/getfollow";
    public const string GetFollows = Root + "follow/getfollows";
    public const string GetFollowers = Root + "follow/getfollowers";
    public const string GetRecommends = Root + "follow/getrecommends";
}
