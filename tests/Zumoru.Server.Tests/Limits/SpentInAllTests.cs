/*
 * Runs one scenario for each kind of spending: a single site draws on a bound of 64, the server
 * restarts within the window, and the site draws again, then once more after the window has
 * passed. Draw sends one request and tells whether it was granted, and Drawn counts the grants in
 * a round. The rounds share the server, the clock and what Draw keeps between calls, so their
 * order matters.
 */
using System.Net.Http.Json;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Server.Tests.Community;

namespace Zumoru.Server.Tests.Limits;

/// <summary>What the stored tables hold of a window counts against its bound in all when the server starts again.</summary>
public sealed class SpentInAllTests
{
    public enum Kind
    {
        SignUps,
        BattleKeys,
        Follows,
        ScoreRows,
    }

    [Theory]
    [InlineData(Kind.SignUps)]
    [InlineData(Kind.BattleKeys)]
    [InlineData(Kind.Follows)]
    [InlineData(Kind.ScoreRows)]
    public async Task A_restart_leaves_what_the_window_spent_spent_until_the_window_has_passed(Kind kind)
    {
        // 64 in all, of which a quarter or an eighth is kept for newcomers, one each; nothing else bounds a site or an address.
        var calendar = new ManualCalendar();
        using var server = new TestServer(options => options with
        {
            Clock = calendar,
            Limits = kind switch
            {
                Kind.SignUps => options.Limits with { SignUpsInAllPerHour = 64 },
                Kind.BattleKeys => options.Limits with { BattleKeysInAllPerHour = 64 },
                Kind.Follows => options.Limits with { FollowsInAllPerDay = 64, RecordChangesPerAccountPerMinute = 0 },
                _ => options.Limits with { ScoreRowsInAllPerDay = 64, ScoreRowsPerAccountPerDay = 0, ScoreRowsPerAddressPerDay = 0 },
            },
        });
        const string site = "2001:db8:1::1";
        var targets = kind == Kind.Follows
            ? await Task.WhenAll(Enumerable.Range(0, ResFollow.MaxFollows).Select(_ => Player.JoinAsync(server))) : [];
        var uploader = kind == Kind.ScoreRows ? await Player.JoinAsync(server, from: site) : null;
        var (follower, rowTime) = ((Player?)null, 0);
        async Task<bool> Draw(int call)
        {
            switch (kind)
            {
                case Kind.SignUps or Kind.BattleKeys:
                    using (var request = kind == Kind.SignUps
                        ? new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn)
                        : new(HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate))
                    {
                        request.Headers.Add("X-Forwarded-For", site);
                        return (await server.CreateClient().SendAsync(request)).IsSuccessStatusCode;
                    }
                case Kind.Follows:
                    // Each target is followed once by a follower, so a new one joins when the
                    // targets run out, and at the start of each round, where call is 0 again.
                    if (call % targets.Length == 0)
                        follower = await Player.JoinAsync(server, from: site);
                    var target = targets[call % targets.Length];
                    using (var response = await follower!.SendAsync($"follow/follow?userId={follower.Id}&targetUserId={target.Id}", null))
                        return response.IsSuccessStatusCode && (await response.Content.ReadFromJsonAsync<Answer>(Wire.Json))!.IsOk;
                default:
                    // The row time rises across rounds too, so no upload repeats an earlier one:
                    // the first sends grade1 at 1, the second grade2 at 2.
                    using (var answer = await uploader!.SendAsync(
                        $"score/replaceup?{uploader.Own}&scoretype=grade{1 + rowTime % 2}&scoreUpdatedAt={++rowTime}", null))
                        return answer.IsSuccessStatusCode;
            }
        }
        async Task<int> Drawn()
        {
            var drawn = 0;
            // More calls than the 64 in all, so that the bound and not the loop ends the grants.
            for (var call = 0; call < 80; call++)
                drawn += await Draw(call) ? 1 : 0;
            return drawn;
        }

        var first = await Drawn();
        server.Stop();
        // Fifty minutes stay inside the hour as well as the day, so the first round still counts.
        calendar.Now += TimeSpan.FromMinutes(50);
        server.Start();
        // Past the rest, spent before the restart, the site is a newcomer that takes one of what is kept.
        var restarted = await Drawn();
        calendar.Now += kind is Kind.SignUps or Kind.BattleKeys ? TimeSpan.FromHours(1) : TimeSpan.FromDays(1);
        Assert.Equal([first, 1, first], [first, restarted, await Drawn()]);
        // 64 less a quarter is 48, less an eighth 56. Without this check, a first round of 1 would
        // pass the comparison above.
        Assert.InRange(first, 48, 56);
    }
}
