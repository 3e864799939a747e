using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

public sealed class FollowTests : IDisposable
{
    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task Follows_stop_at_oneself_strangers_and_ten_follows_and_followers_never_fill_up()
    {
        var me = await Player.JoinAsync(server);
        var others = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Player.JoinAsync(server)));
        var star = others[10];
        // Each throw-away account on a site of its own.
        await server.Get<Database>().WriteAsync(db => db.Execute(
            "INSERT INTO follows (followerId, targetId, createdAt, site) VALUES (@fan, @Id, 0, '#' || @fan)",
            Enumerable.Range(1000, 500).Select(fan => new { fan, star.Id })));

        Assert.False(await Follow(me, me.Id) || await Follow(me, 999));
        var accepted = await Task.WhenAll(others[..11].Select(other => Follow(me, other.Id)));

        Assert.Equal(10, accepted.Count(ok => ok));
        Assert.True(await Follow(me, others[Array.IndexOf(accepted, true)].Id));
        Assert.Equal(10, (await me.GetAsync<ResDataUserIndex>($"user/index?userId={me.Id}")).User!.FollowCnt);

        // However many throw-away accounts came first, an honest follower gets in and is listed first.
        Assert.True(await Follow(others[11], star.Id));
        var followers = (await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}")).Follows;
        Assert.Equal((ResFollow.MaxFollowers, others[11].Id), (followers.Count, followers[0].UserId));
    }

    [Fact]
    public async Task A_player_removes_a_follower_and_nobody_else_can()
    {
        var (fan, star, stranger) = (await Player.JoinAsync(server), await Player.JoinAsync(server), await Player.JoinAsync(server));
        await Follow(fan, star.Id);
        Assert.False((await stranger.GetAsync($"follow/removefollower?userId={star.Id}&targetUserId={fan.Id}")).IsOk);
        Assert.Single((await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}")).Follows);

        Assert.True((await star.GetAsync($"follow/removefollower?userId={star.Id}&targetUserId={fan.Id}")).IsOk);
        Assert.Empty((await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}")).Follows);
        Assert.Empty((await fan.GetAsync<ResDataFollow>($"follow/getfollows?userId={fan.Id}")).Follows);
    }

    [Fact]
    public async Task Both_lists_name_the_listed_player_and_recommendations_are_the_latest_logins()
    {
        var players = await Task.WhenAll(Enumerable.Range(1, 22).Select(i =>
            Player.JoinAsync(server, $"p{i}", lastLoginAt: i, from: $"2001:db8:{i:x}::1")));
        var (fan, star) = (players[0], players[1]);
        await Follow(fan, star.Id);

        var follows = await star.GetAsync<ResDataFollow>($"follow/getfollows?userId={fan.Id}");
        var followers = await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}");
        var recommended = await star.GetAsync<ResDataFollow>("follow/getrecommends");

        Assert.Equal((star.Id, "p2"), (follows.Follows.Single().UserId, follows.Users.Single().Name));
        Assert.Equal((fan.Id, "p1"), (followers.Follows.Single().UserId, followers.Users.Single().Name));
        Assert.Equal(players[2..].Reverse().Select(player => player.Id), recommended.Users.Select(user => user.Id));
    }

    [Fact]
    public async Task A_players_followers_list_and_count_hold_only_a_sites_newest_fifty()
    {
        var star = await Player.JoinAsync(server, "star", from: "198.51.100.9");
        var honest = await Player.JoinAsync(server, "fan", from: "198.51.100.10");
        await Follow(honest, star.Id);
        // Sixty accounts on as many /64s of one /48 follow after the honest fan.
        var site = await Task.WhenAll(Enumerable.Range(0, 60).Select(i => Player.JoinAsync(server, $"s{i}", from: $"2001:db8:5:{i:x}::1")));
        foreach (var follower in site)
            await Follow(follower, star.Id);
        async Task Listed(Player[] ofSite)
        {
            var listed = (await star.GetAsync<ResDataFollow>($"follow/getfollowers?userId={star.Id}")).Follows;
            Assert.Equal([.. ofSite.Reverse().Select(follower => follower.Id), honest.Id], listed.Select(row => row.UserId));
            Assert.Equal(51, (await honest.GetAsync<ResDataUserIndex>($"user/index?userId={star.Id}")).User!.FollowerCnt);
        }

        await Listed(site[10..]);
        // One of them leaves: the site's newest that was left out takes the place.
        await Follow(site[59], star.Id, unfollow: true);
        await Listed(site[9..59]);
    }

    [Fact]
    public async Task Recommendations_show_only_a_sites_newest_few_logins()
    {
        // Ten accounts on as many /64s of one /48, each logged in later than three players elsewhere.
        var site = await Task.WhenAll(Enumerable.Range(0, 10).Select(i =>
            Player.JoinAsync(server, $"s{i}", lastLoginAt: 100 + i, from: $"2001:db8:5:{i:x}::1")));
        var elsewhere = await Task.WhenAll(Enumerable.Range(0, 3).Select(i =>
            Player.JoinAsync(server, $"e{i}", lastLoginAt: 50 + i, from: $"198.51.100.{i + 1}")));
        async Task<string[]> Recommended() =>
            [.. (await elsewhere[0].GetAsync<ResDataFollow>("follow/getrecommends")).Users.Select(user => user.Name)];

        Assert.Equal(["s9", "s8", "s7", "s6", "e2", "e1", "e0"], await Recommended());
        // One of the site's older accounts logs in again: it takes the place of the site's oldest shown.
        await site[0].GetAsync<ResDataUser>($"user/replace?uid={site[0].Uid}&name=s0&lastLoginAt=200");
        Assert.Equal(["s0", "s9", "s8", "s7", "e2", "e1", "e0"], await Recommended());
    }

    static async Task<bool> Follow(Player player, int target, bool unfollow = false) =>
        (await player.GetAsync($"follow/{(unfollow ? "unfollow" : "follow")}?userId={player.Id}&targetUserId={target}")).IsOk;
}
