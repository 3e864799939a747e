/*
 * Checks over a running test server how live entry is limited, first for negotiate requests and
 * then for the connections themselves. Both tests set small per-minute bounds and make their
 * attempts strictly in order, because each expected answer depends on what the earlier attempts
 * have spent. Bots supply the accounts.
 */
using System.Net;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Limits;

public sealed class LiveEntryTests
{
    [Fact]
    public async Task A_negotiation_needs_a_key_or_a_sign_in_and_is_counted_per_address_per_account_and_in_all()
    {
        using var server = new TestServer(options => options with
        {
            Live = options.Live with
            {
                NegotiationsPerAddressPerMinute = 2,
                NegotiationsPerAccountPerMinute = 2,
                NegotiationsInAllPerMinute = 6,
            },
        });
        using Bot taro = new(server), hanako = new(server);
        var http = server.CreateClient();
        async Task<HttpStatusCode> Negotiate(string address, string path, string header, string credential)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path + "/negotiate?negotiateVersion=1");
            // All requests leave through one client, so this header is what sets their addresses
            // apart for the per-address count.
            request.Headers.Add("X-Forwarded-For", address);
            // Added unparsed, so that the client can't reject a credential before the server has
            // judged it.
            request.Headers.TryAddWithoutValidation(header, credential);
            using var response = await http.SendAsync(request);
            return response.StatusCode;
        }
        Task<HttpStatusCode> Rooms(string address, string key) => Negotiate(address, RoomProtocol.Path, RoomProtocol.KeyHeader, key);

        (string Address, Func<Task<HttpStatusCode>> Attempt, HttpStatusCode Answer)[] attempts =
        [
            ("A", () => Rooms("203.0.113.1", taro.Pubkey), HttpStatusCode.Unauthorized),
            ("A", () => Rooms("203.0.113.1", taro.Prikey), HttpStatusCode.OK),
            ("A", () => Rooms("203.0.113.1", hanako.Prikey), HttpStatusCode.TooManyRequests),
            ("B", () => Rooms("203.0.113.2", taro.Prikey), HttpStatusCode.OK),
            ("C", () => Rooms("203.0.113.3", taro.Prikey), HttpStatusCode.TooManyRequests),
            ("C", () => Negotiate("203.0.113.3", ChatProtocol.Path, "Authorization", "Bearer guess"), HttpStatusCode.Unauthorized),
            ("D", () => Negotiate("203.0.113.4", ChatProtocol.Path, "Authorization", $"Bearer {hanako.Token}"), HttpStatusCode.OK),
            ("E", () => Rooms("203.0.113.5", hanako.Prikey), HttpStatusCode.TooManyRequests),
        ];
        // Each attempt starts only when called here, so the counts build up in the listed order.
        // A's 401 spends one of its address's two, which is why hanako's good key gets 429 there.
        // Taro's third good key fails at C on the account's two, though that address is new.
        foreach (var (address, attempt, answer) in attempts)
            Assert.Equal((address, answer), (address, await attempt()));
    }

    [Fact]
    public void Connections_are_counted_per_account_and_per_address_so_that_one_cut_off_cant_come_straight_back()
    {
        using var server = new TestServer(options =>
            options with { Live = options.Live with { ConnectsPerAccountPerMinute = 2, ConnectsPerAddressPerMinute = 5 } });
        using Bot taro = new(server), hanako = new(server);
        // The elements are evaluated left to right, so the connects run as written. Taro's third
        // exceeds the account's two; hanako's last is that account's third, chat included, and the
        // sixth attempt in the test.
        Assert.Equal(
            [true, true, false, true, true, false],
            [
                taro.Connect().UserId != "", taro.Connect().UserId != "", taro.Connect().UserId != "",
                hanako.ConnectToChat().UserId != "", hanako.Connect().UserId != "", hanako.Connect().UserId != "",
            ]);
    }
}
