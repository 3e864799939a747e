/*
 * Supplies the strings that screens put into PageManager's properties before they leave, so that
 * the next screen knows which tab, list or way back applies. The properties start from some of
 * these, such as PageScoreRank for PageScore, or from an empty string that equals none of them. A
 * value has meaning only within its group: "scoreday" stands in five of them, so it can't tell
 * which property it came from.
 */
namespace Zumoru.Game.App;

// The values of the parameters. Each is named after the parameter that takes it; groups may share a value.
public sealed partial class PageManager
{
    public const string PageScoreRank = "scorerank";
    public const string PageScoreHist = "scorehist";
    public const string PageScoreUp = "scoreup";
    public const string PageScoreMonth = "scoremonth";
    public const string PageScoreDay = "scoreday";

    /// <summary>
    /// PageTotalScore starts at the total, whereas the three online score lists below start at the
    /// day.
    /// </summary>
    public const string PageTotalScoreTotal = "scoretotal";
    public const string PageTotalScoreMonth = "scoremonth";
    public const string PageTotalScoreDay = "scoreday";

    public const string PageNetScoreDay = "scoreday";
    public const string PageNetScoreDayLast = "scoredaylast";
    public const string PageNetScoreMonth = "scoremonth";
    public const string PageNetScoreMonthLast = "scoremonthlast";
    public const string PageNetScoreTotal = "scoretotal";

    public const string PageNetTotalScoreDay = "scoreday";
    public const string PageNetTotalScoreDayLast = "scoredaylast";
    public const string PageNetTotalScoreMonth = "scoremonth";
    public const string PageNetTotalScoreMonthLast = "scoremonthlast";

    public const string PageNetBatScoreDay = "scoreday";
    public const string PageNetBatScoreMonth = "scoremonth";

    public const string PageScoreReturnPageTypeResult = "result";
    public const string PageScoreReturnPageTypeScoreList = "scorelist";
    /// <summary>
    /// The capital T sets this apart from "scoretotal" in an ordinal comparison, so the two can't
    /// stand in for each other.
    /// </summary>
    public const string PageScoreReturnPageTypeScoreTotal = "scoreTotal";

    public const string PageWordWeakReturnPageTypeWordWeak = "wordweak";
    public const string PageWordWeakReturnPageTypeWordAna = "wordana";

    /// <summary>
    /// StageTab finds a tab by comparing its Page with one of these through Single, so a value it
    /// looks up must belong to exactly one tab, or the lookup throws. The setter of PageWordselect
    /// also hands the value to Pref, so a changed string would no longer match one stored earlier.
    /// </summary>
    public const string PageWordselectJa = "wordselectja";
    public const string PageWordselectEn = "wordselecten";
    public const string PageWordselectSuuji = "wordselectsuuji";
    public const string PageWordselectVs = "wordselectvs";
    public const string PageWordselectRace = "wordselectrace";
    public const string PageWordselectRaceVs = "wordselectracevs";
    public const string PageWordselectKnock = "wordselectknock";
    public const string PageWordselectSeal = "wordselectseal";
    public const string PageWordselectBoken = "wordselectboken";
    public const string PageWordselectTower = "wordselecttower";

    public const string PageInputSystemFlick = "flick";
    public const string PageInputSystemQwe = "qwe";
    public const string PageInputSystemJis = "jis";
    public const string PageInputSystemDvo = "dvo";

    public const string PageChatReadPrevPageTitle = "title";
    public const string PageChatReadPrevPageRoomselect = "roomselect";

    public const string PageNetUserModeScore = "score";
    public const string PageNetUserModeTotalScore = "totalscore";
    public const string PageNetUserModeProfile = "profile";

    public const string PageNetUserPrevPageNetScoreList = "netscorelist";
    public const string PageNetUserPrevPageNetScoreTotal = "netscoretotal";
    public const string PageNetUserPrevPageNetScoreUp = "netscoreup";
    public const string PageNetUserPrevPageFriend = "friend";

    public const string PageFriendFollow = "friendfollow";
    public const string PageFriendFollower = "friendfollower";
    /// <summary>
    /// Unlike its two neighbours this has a capital R, which a comparison by == respects.
    /// </summary>
    public const string PageFriendRecommend = "friendRecommend";
}
