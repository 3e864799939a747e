/*
 * Shows the recent new bests of one score type and lets the player like them. The type is kept in
 * Pages.PageNetScoreUp, outside the scene, because the strip and a swipe both change it by loading
 * the scene afresh through ReloadScene. OnStart puts up the strip and a loading message, then
 * LoadUp fetches the feed, joins it with the user names and the locally stored likes, and fills
 * the list. A press on a row's heart goes to Like, which sends the like and stores it through
 * ScoreUpGoodDao.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Adventure;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>The feed of everybody's new bests in one score type, each of which can be liked once.</summary>
[Screen(SceneName.NetScoreUp)]
public sealed class NetScoreUpScene() : AbstractScene<NetScoreUpView>("netScoreUp")
{
    /// <summary>A swipe that begins above this share of the screen's height was meant for the strip.</summary>
    const float SwipeCeiling = 0.84f;

    readonly List<ScoretypeEntity> scoretypes = new ScoretypeDao().FindAll();
    SwipeLogic swipe = null!;

    static string Scoretype => Pages.PageNetScoreUp;

    protected override void OnStart()
    {
        // Has to come before the strip and LoadUp, which both read Scoretype.
        if (Scoretype == "")
            Pages.PageNetScoreUp = StageManager.ScoretypeGrade1;
        View.Strip.Add(new ScoretypeStrip(Unlocked(), Scoretype, ReloadScene));
        View.List.ShowMessage(Localized("nowLoading"));
        swipe = Add(new SwipeLogic(OnResponseSwipe));
        Scope.Run(LoadUp);
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Title);

    /// <summary>A score type that a quest still locks has no button, though a swipe reaches it.</summary>
    IEnumerable<ScoretypeEntity> Unlocked()
    {
        var (quests, stages) = (new QuestRepository(), new StageDao());
        // A stage without a quest row yields null, which passes as open. One stage whose quest is
        // still locked is enough to leave the whole score type out.
        return scoretypes.Where(scoretype => stages.FindAllByScoretype(scoretype.Type)
            .TrueForAll(stage => quests.FindRowByUnlockStagetype(stage.Type) is not { Unlock: false }));
    }

    async Task LoadUp()
    {
        if (await new HttpGorvelRequest().GetScoreUpsExecAsync(Scoretype) is not { } answer)
        {
            View.List.ShowMessage(Localized("serverUnreachable"));
            return;
        }
        // A refusal brings no entries worth showing.
        var entries = answer.IsOk ? answer.Scoreups : [];

        var likes = new ScoreUpGoodDao(Scoretype);
        var liked = likes.FindAll().Where(like => like.IsGood).Select(like => like.Unixtime).ToHashSet();
        // A lookup gives an empty sequence for an id it doesn't hold, so an entry whose user is
        // missing gets an empty name instead of an exception.
        var names = answer.Users.ToLookup(user => user.Id, user => user.Name);
        View.List.Show(null, entries.Where(entry => entry.FinishCnt >= ResScoreUp.MinFinishCntInFeed).Select((entry, index) =>
        {
            var row = new ScoreUpMsgRecord(index, entry, names[entry.UserId].FirstOrDefault(""));
            row.IsLiked = liked.Contains(entry.ScoreUpdatedAt);
            row.Like.OnClick(() => Like(row, entry, likes));
            return row;
        }), Localized("scoreUpEmpty", ("[count]", ResScoreUp.MinFinishCntInFeed)));

        // The bound comes from the last entry before the filter by finish count, and an empty feed
        // leaves the stored likes alone.
        if (entries is [.., var oldest])
            likes.DelByGtUnixtime(oldest.ScoreUpdatedAt);
    }

    /// <summary>The like shows and is kept at once, whatever becomes of the request.</summary>
    static void Like(ScoreUpMsgRecord row, ResScoreUp entry, ScoreUpGoodDao likes)
    {
        // Asks the store, not the row, so a second press sends no second request.
        if (likes.FindRowByUnixtime(entry.ScoreUpdatedAt) is { IsGood: true })
            return;
        if (entry.UserId == 0)
        {
            Log.Warning("ScoreUpByScoretype() userIdが空です");
            return;
        }
        _ = new HttpGorvelRequest().ReplaceScoreUpGoodExecAsync(1, entry.UserId, Scoretype, entry.ScoreUpdatedAt);
        likes.ReplaceByUnixtime(
            new() { IsGood = true, Unixtime = entry.ScoreUpdatedAt, GoodUnixtime = UnixTime.Now() }, entry.ScoreUpdatedAt);
        row.IsLiked = true;
        row.Celebrate();
    }

    void OnResponseSwipe(Swipe move)
    {
        // A swipe to the left goes one type forward, one to the right goes one back. A start at
        // 0.9 of the height is ignored, one at 0.5 counts. Where there is no neighbour, nothing
        // happens.
        if (move is Swipe.Left or Swipe.Right && swipe.GetDownPersentY() <= SwipeCeiling
            && ScoretypeStrip.Neighbour(scoretypes, Scoretype, move == Swipe.Left ? 1 : -1) is { } next)
            ReloadScene(next);
    }

    static void ReloadScene(string scoretype)
    {
        Pages.PageNetScoreUp = scoretype;
        Pages.LoadingScene(SceneName.NetScoreUp);
    }
}
