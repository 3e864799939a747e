/*
 * Maps the HTTP calls that change and read who follows whom. Changes need a sign-in and share one
 * path: check the owner, take a share, write to the store, then answer with the relation read
 * back. Reads need no sign-in, and the two lists join the store's rows with their players.
 */
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Follows;

/// <summary>Following, unfollowing and the three lists of players.</summary>
public static class FollowEndpoints
{
    public static void MapFollows(this IEndpointRouteBuilder app)
    {
        var follows = app.ServiceProvider.GetRequiredService<FollowStore>();
        var users = app.ServiceProvider.GetRequiredService<UserDirectory>();

        MapChange(GorvelPaths.Follow, (call, ownerId, targetId) =>
        {
            // Taken before the write, on top of the share of record changes, so a repeated or
            // refused follow spends it too.
            call.Take(ShareRules.NewFollows);
            return follows.FollowAsync(ownerId, targetId, call.Address);
        });
        MapChange(GorvelPaths.Unfollow, (_, ownerId, targetId) => follows.UnfollowAsync(ownerId, targetId));
        // Rows run from follower to followed, so the ids swap: owner 5 removing follower 9 deletes
        // the row 9 to 5.
        MapChange(GorvelPaths.RemoveFollower, (_, ownerId, followerId) => follows.UnfollowAsync(followerId, ownerId));
        app.MapRead(GorvelPaths.GetFollow, call => Relation(call.Query<ResFollow>()));
        MapList(GorvelPaths.GetFollows, follows.FollowsOf);
        MapList(GorvelPaths.GetFollowers, follows.FollowersOf);
        app.MapRead(GorvelPaths.GetRecommends, call => new ResDataFollow { Users = users.LatestLogins(call.ReaderId) });

        ResDataFollow Relation(ResFollow pair) => new() { Follow = follows.Find(pair.UserId, pair.TargetUserId) };

        void MapChange(string path, Func<ApiCall, long, long, Task> change) => app.MapCall(HttpMethods.Get, path, async call =>
        {
            var pair = call.Query<ResFollow>();
            var owner = call.Owner(pair.UserId);
            call.Take(ShareRules.RecordChanges);
            await change(call, owner.Id, pair.TargetUserId);
            return Relation(pair);
        }).RequireSignIn();

        void MapList(string path, Func<long, List<ResFollow>> list) => app.MapRead(path, call =>
        {
            var rows = list(call.Query<PlayerKey>().UserId);
            // Both store queries return the other player as userId, so one lookup serves either
            // list.
            return new ResDataFollow { Follows = rows, Users = users.FindAll(rows.Select(row => row.UserId), call.ReaderId) };
        });
    }
}
