/*
 * Lists the shots of the community and account screens. Online first fills a test server with the
 * player and six others who upload scores and follow, then runs the shot's own steps and lets the
 * screen settle. Refused points the game at a server that turns down all requests, and the
 * remaining shots run with no server at all. Gallery reads IsOnline to decide whether to start the
 * test server, so a shot that joins or uploads must go through Online.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Community;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Tools;

/// <summary>The rankings, the feed, user pages, follows and the account screens, on a server with a few players.</summary>
sealed class CommunityShots : ShotList
{
    /// <summary>
    /// Position matters as well as content: Online derives each player's upload time, score types,
    /// input method and whether the player follows them back from the index here.
    /// </summary>
    static readonly (string Name, string Profile, float Points, int Finishes)[] Players =
    [
        ("まぐろ大将", "毎朝10分だけ練習しています。目標は寿司3000円コースで元を取ること！", 4280, 1203),
        ("Wasabi", "Learning kana one plate at a time.", 3960, 140),
        ("いくらちゃん", "", 3520, 37),
        ("とてもとても長い名前のプレイヤーです", "フリック入力派です。", 2400, 15),
        ("Guest48213", "", 1880, 11),
        ("かっぱ巻き", "よろしくお願いします。", 1240, 4),
    ];

    public override IEnumerable<Shot> Shots =>
    [
        Online(SceneName.NetScoreList, game => game.Open(SceneName.NetScoreList)),
        Online($"{SceneName.NetScoreList}-total", game => game.Open(SceneName.NetScoreList).Click("TotalButton")),
        new($"{SceneName.NetScoreList}-offline", game => game.Open(SceneName.NetScoreList).Wait(1)),
        .. new[] { SceneName.NetScoreList, SceneName.NetScoreUp, SceneName.NetUser, SceneName.Friend }
            .Select(scene => new Shot($"{scene}-refused", game => Refused(game, scene))),
        Online(SceneName.NetScoreTotal, game => game.Open(SceneName.NetScoreTotal)),
        Online(SceneName.NetScoreUp, game => game.Open(SceneName.NetScoreUp).Settle().Click("LikeButton")),
        .. new[] { PageManager.PageNetUserModeProfile, PageManager.PageNetUserModeTotalScore, PageManager.PageNetUserModeScore }
            .Select(mode => Online($"{SceneName.NetUser}-{mode}", game => game.Do(() => UserPages.Open("2", mode, prevPage: "")))),
        Online(SceneName.Friend, game => game.Open(SceneName.Friend).Click("RecommendButton")),
        Online($"{SceneName.Friend}-search", game => game.Open(SceneName.Friend).Click("IdSearchButton")),
        Online($"{SceneName.Friend}-invite", game => game.Open(SceneName.Friend).Click("FriendInviteButton")),
        Online($"{SceneName.Title}-inviteToNobody", game =>
        {
            // The title has to be open and settled before the link arrives, and the picture waits
            // for the notice that answers it.
            game.Open(SceneName.Title).Settle();
            DeepLink.Instance.Open(ServerLink.Current.UrlOf(PagePaths.Invite) + "999999");
            game.WaitUntil(() => game.Shows("NoticeText"));
            game.Wait(0.3);
        }),
        Online($"{SceneName.Friend}-follower", game => game.Open(SceneName.Friend).Click("FollowerButton")),
        Online($"{SceneName.Friend}-removeFollower", game =>
        {
            // The remove button belongs to the follower list, so the list gets time to load before
            // the click.
            game.Open(SceneName.Friend).Click("FollowerButton");
            game.Settle().Wait(0.5);
            game.Click("RemoveFollowerButton");
        }),
        Online(SceneName.Mypage, game => game.Open(SceneName.Mypage)),
        Online(SceneName.Mypageedit, game => game.Open(SceneName.Mypageedit).Click("SubmitButton")),
        new(SceneName.MyEmailSignin, game => game.Open(SceneName.MyEmailSignin).Click("SubmitButton")),
        new(SceneName.MyEmailLogined, game =>
        {
            // The address is set before the scene opens, so that the scene has one to show.
            UserManager.Instance.SetEmail("hiyoko@example.com");
            game.Open(SceneName.MyEmailLogined);
        }),
    ];

    /// <summary>A server that answers every request with a refusal.</summary>
    static void Refused(TestGame game, string scene)
    {
        using var server = new BrokenServer((context, _) =>
            Microsoft.AspNetCore.Http.HttpResponseWritingExtensions.WriteAsync(
                context.Response, """{"status":"ng","notice":"Not now."}"""));
        // The sign-in values are set before the scene opens, so that it meets the refusals as a
        // signed-in player would. The page's user and the player are both 7. The scene settles
        // before this method returns, because returning disposes of the server and the picture is
        // taken only afterwards.
        server.Serve(game);
        Pref.SetAuthToken("token");
        UserManager.Instance.SetUid("uid");
        PageManager.Instance.PageNetUserUid = "7";
        UserManager.Instance.SetId(7);
        game.Open(scene).Settle();
    }

    static Shot Online(string name, Action<TestGame> arrange) => new(name, game =>
    {
        // The player joins first because the others need this id to follow.
        var ownId = game.Join("ひよこ", "はじめたばかりです。いっしょに練習しましょう！").Upload(2960).UserId;
        foreach (var (index, (player, profile, points, finishes)) in Players.Index())
        {
            var id = game.Options.Server!.Visit(player, other =>
            {
                // Adds 7 minutes for the first player, 14 for the second and so on up to 42 for
                // the sixth, so that their uploads differ in age.
                other.Calendar.Now += TimeSpan.FromMinutes(7 * index + 7);
                foreach (var scoretype in index == 0 ? ["tower", "kotowaza", "grade2", "grade1"] : new[] { "grade1" })
                    other.Upload(points, finishes, scoretype, index % 2 == 0 ? "flick" : "keyboard");
                // All six follow the player, who follows back only those at even indexes, 0, 2 and
                // 4. Both lists are thus filled, and they differ.
                other.Follow(ownId);
            }, profile);
            if (index % 2 == 0)
                game.Follow(id);
        }
        // The shot's own steps come after the server is filled, so the screens that they open find
        // the players there.
        arrange(game);
        game.Settle().Wait(1);
    })
    { IsOnline = true };
}
