/*
 * Shows one player's profile, totals or scores, as chosen by values that PageManager keeps between
 * screens. OnStart settles the score type, shows a loading message and starts LoadAsync, which
 * looks up the user first because the later requests need the numeric id. Tabs, strip buttons and
 * swipes all go through ReloadScene, which stores the new mode and type and opens the screen
 * again, so one instance shows only one mode.
 */
using System.Globalization;
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Screens.Results;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>
/// One player's page. Its profile, totals and score types form one line that swipes move along; each step opens the screen anew.
/// </summary>
[Screen(SceneName.NetUser)]
public sealed class NetUserScene() : AbstractScene<NetUserView>("netUser")
{
    const string Profile = PageManager.PageNetUserModeProfile;
    const string Totals = PageManager.PageNetUserModeTotalScore;
    const string Score = PageManager.PageNetUserModeScore;

    /// <summary>A swipe that begins above this share of the screen's height is ignored.</summary>
    const float SwipeCeiling = 0.8f;

    readonly HttpGorvelRequest api = new();
    /// <summary>
    /// A mode other than profile or totals is taken as scores, so the rest of the class has three
    /// cases to handle. It is fixed for the life of the screen.
    /// </summary>
    readonly string mode = Pages.PageNetUserMode is Profile or Totals ? Pages.PageNetUserMode : Score;
    SwipeLogic swipe = null!;

    /// <summary>The score types that a swipe moves along; null until the player's totals have arrived.</summary>
    List<ScoretypeEntity>? scoretypes;

    static string Scoretype { get => Pages.PageNetUserScoretype; set => Pages.PageNetUserScoretype = value; }

    protected override void OnStart()
    {
        Scoretype = mode == Score ? FirstScoretype() : "";
        View.List.Selected = mode;
        View.List.ShowMessage(Localized("nowLoading"));
        // The scores tab starts from the type of the current stage, whereas a swipe from the
        // totals starts from StageManager.ScoretypeGrade1.
        Own(View.List.Chosen.Subscribe(tab => ReloadScene(tab, tab == Score ? StageManager.Instance.Scoretype : "")));
        swipe = Add(new SwipeLogic(OnResponseSwipe));
        Scope.Run(async () =>
        {
            if (!await LoadAsync())
                View.List.ShowMessage(Localized("serverUnreachable"));
        });
    }

    protected override void OnClickReturn() => Pages.LoadingScene(Pages.PageNetUserPrevPage switch
    {
        PageManager.PageNetUserPrevPageNetScoreTotal => SceneName.NetScoreTotal,
        PageManager.PageNetUserPrevPageNetScoreUp => SceneName.NetScoreUp,
        PageManager.PageNetUserPrevPageFriend => SceneName.Friend,
        _ => SceneName.NetScoreList,
    });

    /// <summary>
    /// A type handed over by ReloadScene wins. UserPages.Open leaves it empty, and then the type of
    /// the list that led here is used, with ScoretypeGrade1 as the last resort.
    /// </summary>
    static string FirstScoretype()
    {
        var fromFeed = Pages.PageNetUserPrevPage == PageManager.PageNetUserPrevPageNetScoreUp;
        var openers = fromFeed ? Pages.PageNetScoreUp : StageManager.Instance.Scoretype;
        return Scoretype != "" ? Scoretype : openers != "" ? openers : StageManager.ScoretypeGrade1;
    }

    /// <summary>False when an answer failed to come. A refusal is read for what it holds, which is nothing.</summary>
    async Task<bool> LoadAsync()
    {
        // UserPages.Open accepts either form of user: "42" is looked up as an id, and text that
        // doesn't parse as an int as a uid.
        var lookup = int.TryParse(Pages.PageNetUserUid, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            ? api.GetUserExecByUserIdAsync(id)
            : api.GetUserExecByUidAsync(Pages.PageNetUserUid);
        if (await lookup is not { } answer)
            return false;
        // A missing user still counts as an answer. Returning true keeps OnStart from replacing
        // this message with the one for an unreachable server.
        if (answer.User is not { Id: not 0 } user)
        {
            Log.Warning("NetUserScene() userIdが0です");
            View.List.ShowMessage(Localized("userNotFound"));
            return true;
        }

        View.Title.Text = NetUserView.NameOf(user);
        if (mode == Profile)
        {
            await ShowProfileAsync(user);
            return true;
        }
        if (await api.GetScoreGetTotalsExecAsync(user.Id) is not { Scoretotals: var totals })
            return false;
        if (mode == Score)
            return await ShowScoresAsync(user, totals);
        View.List.Show(ScoreRows.TotalCaptions(), UserScoreRows.Totals(totals));
        return true;
    }

    /// <summary>
    /// The player's own page gets an edit button, which has no state to fetch. For others the
    /// follow button is shown at once as not following, then refreshed from its own request.
    /// </summary>
    Task ShowProfileAsync(ResUser user)
    {
        var action = user.Id == UserManager.Instance.GetId()
            ? FollowButton.EditProfile(TextStyle.Button)
            : new FollowButton(user.Id, isFollowing: false, TextStyle.Button);
        View.List.Show(null, [NetUserView.Profile(user, action)]);
        return (action as FollowButton)?.RefreshAsync() ?? Task.CompletedTask;
    }

    async Task<bool> ShowScoresAsync(ResUser user, List<ResScoreTotal> totals)
    {
        // Played types keep the catalogue's order. With none played, swipes move along the whole
        // catalogue and no strip is shown. If B is asked for but only A and C were played, the
        // page moves to A before requesting scores, so request, strip and swipes agree.
        var catalogue = new ScoretypeDao().FindAll();
        var played = catalogue.FindAll(type => totals.Exists(total => total.Scoretype == type.Type));
        scoretypes = played.Count > 0 ? played : catalogue;
        if (played.Count > 0 && !played.Exists(type => type.Type == Scoretype))
            Scoretype = played[0].Type;

        if (await api.GetScoreExecAsync(user.Id, Scoretype) is not { } scores)
            return false;
        var strip = played.Count > 0 ? new ScoretypeStrip(played, Scoretype, type => ReloadScene(Score, type)) : null;
        View.List.Show(strip, UserScoreRows.Scores(Scoretype, scores));
        return true;
    }

    void OnResponseSwipe(Swipe move)
    {
        if (swipe.GetDownPersentY() > SwipeCeiling)
            return;
        // A swipe right on the profile has no case, as the line begins there. With types A, B and
        // C, a swipe right on A finds no neighbour and leads back to the totals, while a swipe
        // left on C does nothing.
        switch (mode, move)
        {
            case (Profile, Swipe.Left):
                ReloadScene(Totals);
                break;
            case (Totals, Swipe.Right):
                ReloadScene(Profile);
                break;
            case (Totals, Swipe.Left):
                ReloadScene(Score, StageManager.ScoretypeGrade1);
                break;
            case (Score, Swipe.Left or Swipe.Right) when scoretypes is not null:
                if (ScoretypeStrip.Neighbour(scoretypes, Scoretype, move == Swipe.Left ? 1 : -1) is { } next)
                    ReloadScene(Score, next);
                else if (move == Swipe.Right)
                    ReloadScene(Totals);
                break;
        }
    }

    /// <summary>
    /// The values must be stored before the screen is loaded, because the new scene reads its mode
    /// while being constructed. The uid and previous page are left as they were.
    /// </summary>
    static void ReloadScene(string mode, string scoretype = "")
    {
        (Pages.PageNetUserMode, Scoretype) = (mode, scoretype);
        Pages.LoadingScene(SceneName.NetUser);
    }
}
