/*
 * Checks the rules of following by sending HTTP calls as signed-in players to an in-process test
 * server. Players join first, then follow, unfollow or remove followers, and the lists are read
 * back through the same calls. Where a test needs more followers than it could sign up, it inserts
 * rows into the follows table directly. The cost test bypasses HTTP and calls the store itself, so
 * that only the database work is measured.
 */
using System.Net;
using Dapper;
using SQLitePCL;
using Zumoru.Protocol;
using Zumoru.Server.Follows;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

public sealed class FollowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no follow or player id
    /// carries over from one case to the next.
    /// </summary>
    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task Follows_stop_at_oneself_strangers_and_ten_follows_and_followers_never_fill_up()
    {
        var me = await Player.JoinAsync(server);
        var others = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Player.JoinAsync(server)));
        // Index 10 is the last of the eleven players that are followed below; index 11 is kept
        // aside as the honest follower.
        var star = others[10];
        // Each throw-away account on a site of its own.
        await server.Get<Database>().WriteAsync(db => db.Execute(
            "INSERT INTO follows (followerId, targetId, createdAt, site) VALUES (@fan, @Id, 0, '#' || @fan)",
            Enumerable.Range(1000, 500).Select(fan => new { fan, star.Id })));

        // Both must be refused: 999 is the id of no player who joined here.
        Assert.False(await Follow(me, me.Id) || await Follow(me, 999));
        // Eleven follows go out at once, so which one finds the list full is left to chance; the
        // count, and not the position, is checked.
        var accepted = await Task.WhenAll(others[..11].Select(other => Follow(me, other.Id)));

        Assert.Equal(10, accepted.Count(ok => ok));
        // Repeating a follow that was accepted succeeds even with ten in place, and the count of
        // ten below shows that it adds none.
        Assert.True(await Follow(me, others[Array.IndexOf(accepted, true)].Id));
        Assert.Equal(10, (await me.GetAsync<ResDataUserIndex>($"user/index?userId={me.Id}")).User!.FollowCnt);

        // However many throw-away accounts came first, an honest follower gets in and is listed first.
        Assert.True(await Follow(others[11], star.Id));
        var followers = (await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}")).Follows;
        // The stored rows have createdAt 0, so the follow made last is the newest and heads a list
        // that is cut at MaxFollowers.
        Assert.Equal((ResFollow.MaxFollowers, others[11].Id), (followers.Count, followers[0].UserId));
    }

    [Fact]
    public async Task A_player_removes_a_follower_and_nobody_else_can()
    {
        var (fan, star, stranger) = (await Player.JoinAsync(server), await Player.JoinAsync(server), await Player.JoinAsync(server));
        await Follow(fan, star.Id);
        // The stranger names the star as userId but signs in as itself; the call must fail and
        // leave the fan in the list.
        Assert.False((await stranger.GetAsync($"follow/removefollower?userId={star.Id}&targetUserId={fan.Id}")).IsOk);
        Assert.Single((await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}")).Follows);

        Assert.True((await star.GetAsync($"follow/removefollower?userId={star.Id}&targetUserId={fan.Id}")).IsOk);
        Assert.Empty((await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}")).Follows);
        Assert.Empty((await fan.GetAsync<ResDataFollow>($"follow/getfollows?userId={fan.Id}")).Follows);
    }

    [Fact]
    public async Task Both_lists_name_the_listed_player_and_recommendations_are_the_latest_logins()
    {
        // Login times run from 1 to 22, each from a site of its own, so that no site's share of
        // the recommendations leaves a player out.
        var players = await Task.WhenAll(Enumerable.Range(1, 22).Select(i =>
            Player.JoinAsync(server, $"p{i}", lastLoginAt: i, from: $"2001:db8:{i:x}::1")));
        var (fan, star) = (players[0], players[1]);
        await Follow(fan, star.Id);

        var follows = await star.GetAsync<ResDataFollow>($"follow/getfollows?userId={fan.Id}");
        var followers = await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}");
        var recommended = await star.GetAsync<ResDataFollow>("follow/getrecommends");

        Assert.Equal((star.Id, "p2"), (follows.Follows.Single().UserId, follows.Users.Single().Name));
        Assert.Equal((fan.Id, "p1"), (followers.Follows.Single().UserId, followers.Users.Single().Name));
        // Twenty places hold logins 22 down to 3; the fan and the star, with logins 1 and 2, fall
        // off the end.
        Assert.Equal(players[2..].Reverse().Select(player => player.Id), recommended.Users.Select(user => user.Id));
    }

    /// <summary>
    /// A follow and an unfollow of a much-followed player take the writer, which every upload waits for, alike whether the player has
    /// two thousand followers or twenty thousand, on a few sites or on many: the steps that SQLite takes for them are counted.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(100)]
    [InlineData(1000)]
    public async Task A_follow_and_an_unfollow_cost_the_writer_alike_however_many_follow_the_player(int sites)
    {
        var (database, follows) = (server.Get<Database>(), server.Get<FollowStore>());
        var (fan, few, many) = (await Player.JoinAsync(server), await Player.JoinAsync(server), await Player.JoinAsync(server));
        long steps = 0;
        await database.WriteAsync(db =>
        {
            foreach (var (target, count) in new[] { (few.Id, 2_000), (many.Id, 20_000) })
            {
                // The modulo deals the followers evenly: with 1000 sites, the 2,000 make two a
                // site and the 20,000 make twenty.
                db.Execute("""
                    INSERT INTO follows (followerId, targetId, createdAt, site) VALUES (@id, @target, 0, 'site ' || (@id % @sites))
                    """, Enumerable.Range(100_000, count).Select(id => new { id, target, sites }));
            }
            // Called after every single SQLite instruction on the writer's connection; returning 0
            // lets the statement go on. It is set after the inserts, which therefore stay
            // uncounted.
            raw.sqlite3_progress_handler(db.Handle, 1, _ => { steps++; return 0; }, null);
        });
        // Follows and then unfollows, which leaves the table as it was, so the same pair can be
        // measured again.
        async Task<long> Cost(int target)
        {
            var before = steps;
            await follows.FollowAsync(fan.Id, target, IPAddress.Parse("198.51.100.7"));
            await follows.UnfollowAsync(fan.Id, target);
            return steps - before;
        }
        // The first of each lists the followers stored as they are.
        await Cost(few.Id);
        await Cost(many.Id);
        var (small, large) = (await Cost(few.Id), await Cost(many.Id));

        // Ten times the followers may cost at most a quarter more: if the small case takes 1000
        // steps, the large one must take 500 to 1250, where a scan of the followers would take
        // near 10,000.
        Assert.InRange(large, small / 2, small * 5 / 4);
    }

    static async Task<bool> Follow(Player player, int target, bool unfollow = false) =>
        (await player.GetAsync($"follow/{(unfollow ? "unfollow" : "follow")}?userId={player.Id}&targetUserId={target}")).IsOk;
}
