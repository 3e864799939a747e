/*
 * Plays whole community scenarios with simulated games and checks what their screens show. The
 * first two tests share one TestServer among several games, where a data folder of its own makes
 * each game a separate device. The other two put a BrokenServer with scripted replies in its
 * place, to show that a bad answer never passes for success. PlayOnce and Submit are the common
 * steps: a short round up to its result, and a filled-in mail form that returns the screen's
 * message. Settle has to come between an action that sends a request and the check that depends on
 * its reply.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Http;
using Zumoru.Game.Data;
using Zumoru.Game.Online.Community;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Tests.Online;

public sealed class CommunityStoryTests
{
    [Fact]
    public void Two_players_meet_like_and_follow_and_one_moves_to_a_third_device()
    {
        using var server = new TestServer();
        using TempFolder first = new(), second = new(), third = new();
        // Both games talk to the same server but store their sign-in in separate folders, so they
        // become two users.
        using var tuna = new TestGame(new() { Server = server, DataDirectory = first.Path }).Join("まぐろ", "赤身が好き");
        using var egg = new TestGame(new() { Server = server, DataDirectory = second.Path }).Join("たまご");

        // It takes ten plays for a new best to make the feed.
        for (var play = 0; play < 11; play++)
            PlayOnce(tuna, words: play < 10 ? 1 : 3);
        // Two words lie between tuna's first ten rounds of one word and its eleventh of three, so
        // tuna ranks first below only if its improved score counted.
        PlayOnce(egg, words: 2);

        tuna.Open(SceneName.NetScoreTotal).Settle();
        egg.Open(SceneName.NetScoreList).Settle();
        foreach (var game in new[] { tuna, egg })
            Assert.Equal(["まぐろ", "たまご"], game.FindAll<Label>("UserNameText").Select(label => label.Text));
        // The highlighted row is the viewer's own: egg sees itself second.
        Assert.Equal([false, true], egg.Shown.OfType<ListRow>().Select(row => row.IsHighlighted));

        egg.Click("UserNameButton");
        egg.Settle().Click("BasicButton");
        egg.Settle().Click("FollowDoButton");
        Assert.Equal(("赤身が好き", "フォロー中"), (egg.Settle().Text("ProfileText"), egg.Text("FollowDoButton")));
        egg.Open(SceneName.NetScoreUp).Settle().Click("LikeButton");
        egg.Settle();
        // The like is read on tuna's side, so it must have gone through the server and not just
        // changed egg's own button.
        Assert.Equal("1", tuna.Open(SceneName.NetScoreUp).Settle().Text("LikeButton"));

        tuna.Open(SceneName.MyEmailSignin);
        // The address has to be linked here before the third device can log in with it.
        Assert.Equal("Connect signin.", Submit(tuna, "PassInputField", "PassConfirmInputField"));
        // The third device first becomes a user of its own, Guest1, so the login has to replace an
        // existing identity and not just fill an empty one.
        using var moved = new TestGame(new() { Server = server, DataDirectory = third.Path }).Join("Guest1").Open(SceneName.MyEmailLogin);
        Assert.Equal("Login success", Submit(moved, "PassInputField"));

        moved.Open(SceneName.Title).Settle().Open(SceneName.Mypage);
        Assert.Equal([$"{tuna.UserId}", "まぐろ", "赤身が好き", "tuna@example.com"],
            new[] { "UserIdInputField", "UserNameText", "UserProfileText", "EmailText" }.Select(moved.Text));
        // The same follow is checked from both ends: tuna's account lists egg as a follower, and
        // egg lists tuna among those it follows.
        moved.Open(SceneName.Friend).Click("FollowerButton");
        Assert.Equal("たまご", moved.Settle().Text("UserNameText"));
        Assert.Equal("まぐろ", egg.Open(SceneName.Friend).Settle().Text("UserNameText"));
        // Submit typed the password and the address into both of these games, and neither may end
        // up in a log.
        Assert.DoesNotContain(moved.Log.Lines.Concat(tuna.Log.Lines), line => line.Contains("wasabi") || line.Contains("example.com"));
    }

    [Fact]
    public async Task Wrong_guesses_from_elsewhere_lock_out_the_strangers_and_never_the_owners_next_device()
    {
        using var server = new TestServer(options => options with { Limits = options.Limits with { LoginsPerAccountPerHour = 3 } });
        using TempFolder first = new(), second = new();
        using var tuna = new TestGame(new() { Server = server, DataDirectory = first.Path }).Join("まぐろ");
        tuna.Open(SceneName.MyEmailSignin);
        Assert.Equal("Connect signin.", Submit(tuna, "PassInputField", "PassConfirmInputField"));

        // Tries the linked address from a fresh client. The header gives each guess a sender in a
        // network of its own, such as 2001:db8:1::1, so the guesses share only the account they
        // aim at.
        async Task<HttpStatusCode> GuessAsync(int network, string password)
        {
            using var stranger = server.CreateClient();
            stranger.DefaultRequestHeaders.Add("X-Forwarded-For", $"2001:db8:{network}::1");
            using var guess = JsonContent.Create(new EmailCredential("tuna@example.com", password), options: Wire.Json);
            return (await stranger.PostAsync(AuthPaths.Login, guess)).StatusCode;
        }
        // The owner's own link, which told that no other account has the password, was the first of the address's three guesses.
        foreach (var network in (int[])[1, 2])
            Assert.Equal(HttpStatusCode.OK, await GuessAsync(network, "guess"));
        // The limit of three is now used up, so even the right password gets 429 from a third
        // network. The wrong guesses before it got 200, which means that the status alone does not
        // tell a caller whether a login worked.
        Assert.Equal(HttpStatusCode.TooManyRequests, await GuessAsync(3, "wasabi"));

        // The owner's new device is at home, where the address was linked.
        using var moved = new TestGame(new() { Server = server, DataDirectory = second.Path }).Join("Guest1").Open(SceneName.MyEmailLogin);
        Assert.Equal("Login success", Submit(moved, "PassInputField"));
    }

    /// <summary>
    /// The first four names choose a way to fail. Any other string is sent as it stands with status
    /// 200: a page that is not JSON, JSON of the wrong shape, two refusals, and lists that hold
    /// null beside fields of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("down")]
    [InlineData("slow")]
    [InlineData("full")]
    [InlineData("busy")]
    [InlineData("<html>Bad gateway")]
    [InlineData("[]")]
    [InlineData("""{"status":"ng","notice":null}""")]
    [InlineData("""{"status":"ng"}""")]
    [InlineData("""{"scores":[null],"users":[null],"scoreups":[null],"user":7,"status":1}""")]
    public void With_a_broken_server_every_screen_stays_usable_and_claims_no_success(string answer)
    {
        using var server = new BrokenServer((context, _) => answer switch
        {
            "slow" => BrokenServer.Hang(context),
            "down" => Task.Run(context.Abort),
            // A full server answers what a limit answers, with a notice that a screen might take for an answer.
            "full" => Refuse(context, StatusCodes.Status503ServiceUnavailable),
            "busy" => Refuse(context, StatusCodes.Status429TooManyRequests),
            _ => context.Response.WriteAsync(answer),
        });
        using var game = new TestGame();
        // A request that times out is sent again, so the hanging case gets a very short limit to
        // keep the test quick. The other cases get 20 seconds, so that they fail by their answer
        // and not by the clock.
        server.Serve(game, timeoutSeconds: answer == "slow" ? 0.01 : 20);
        // The signed-in state is set by hand, because this server cannot hand one out. The last
        // check expects the same values, so no failure on the way may sign the player out.
        Pref.SetAuthToken("token");
        UserManager.Instance.SetUid("uid");
        UserManager.Instance.SetId(7);
        PageManager.Instance.PageNetUserUid = "7";
        game.Join("ひよこ").Upload(1000);

        // A refusal is an answer: the lists show that they hold nothing, and the user page that there is no such player.
        var refused = answer.Contains("\"ng\"", StringComparison.Ordinal);
        string[] lists = [SceneName.NetScoreList, SceneName.NetScoreTotal, SceneName.NetScoreUp, SceneName.NetUser, SceneName.Friend];
        foreach (var scene in lists)
        {
            var texts = game.Open(scene).Settle().Texts;
            // The "full" and "busy" cases also send a body with "ng", but refused looks only at
            // the test's argument, so they are expected to show the same text as a server that
            // cannot be reached.
            Assert.Contains(!refused ? Localized("serverUnreachable") : scene switch
            {
                SceneName.NetScoreUp => Localized("scoreUpEmpty", ("[count]", ResScoreUp.MinFinishCntInFeed)),
                SceneName.NetUser => Localized("userNotFound"),
                _ => Localized("listEmpty"),
            }, texts);
            // Checks both directions: a refusal must not be shown as an unreachable server as
            // well.
            Assert.Equal(refused, !texts.Contains(Localized("serverUnreachable")));
        }
        game.Open(SceneName.Mypagedel).Click("SubmitButton");
        game.Click("YesButton");
        Assert.Equal(Localized("scoreDeleteFailed"), game.Settle().Text("MessageText"));
        Assert.NotEqual("Login success", Submit(game.Open(SceneName.MyEmailLogin), "PassInputField"));
        Assert.NotEqual("Connect signin.", Submit(game.Open(SceneName.MyEmailSignin), "PassInputField", "PassConfirmInputField"));

        // The button starts out as not following user 8, and a click whose request fails must
        // leave it so.
        var follow = game.Do(() => new FollowButton(8, isFollowing: false, TextStyle.Body));
        game.Show(follow).Click(follow);
        game.Settle();
        Assert.Equal((false, 7, "uid", "", "token"),
            (follow.IsFollowing, game.UserId, Pref.GetUid(), Pref.GetUserEmail(), ServerLink.Current.Token));
    }

    /// <summary>
    /// The status is set before the body, since it can no longer change once the response has
    /// begun.
    /// </summary>
    static Task Refuse(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsync("""{"status":"ng","notice":"Too many requests."}""");
    }

    /// <summary>
    /// A network's sign-in page can answer in the server's place with status 200 and valid JSON.
    /// ScoreExec must take the missing status as a failure, or the player would be told that scores
    /// are gone which still exist.
    /// </summary>
    [Fact]
    public void Json_without_a_status_confirms_no_deletion()
    {
        using var server = new BrokenServer((context, _) => context.Response.WriteAsync("""{"error":"Sign in to this network."}"""));
        using var game = new TestGame();
        server.Serve(game);
        UserManager.Instance.SetUid("uid");

        Assert.False(game.Await(new ScoreDelete().ScoreExec));
    }

    /// <summary>
    /// Plays one round in which the number of typed words decides the score. The final Settle lets
    /// the result screen's requests finish before the next round or check begins.
    /// </summary>
    static void PlayOnce(TestGame game, int words)
    {
        game.FrameRate = 10;
        game.Play("grade1", ["すし"]);
        game.TypeWords(words);
        game.WaitForScene(SceneName.Result, seconds: 60);
        game.Settle();
    }

    /// <summary>
    /// Fills in the open mail screen and returns its message. A login names one password field and
    /// a link two, and each gets the same password, so the confirmation matches.
    /// </summary>
    static string Submit(TestGame game, params string[] passwordFields)
    {
        game.Enter("EmailInputField", "tuna@example.com");
        foreach (var field in passwordFields)
            game.Enter(field, "wasabi");
        game.Press(Key.Enter);
        return game.Settle().Text("MessageText");
    }
}
