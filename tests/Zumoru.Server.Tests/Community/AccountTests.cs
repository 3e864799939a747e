using System.Net;
using System.Text;
using Zumoru.Protocol;

namespace Zumoru.Server.Tests.Community;

public sealed class AccountTests
{
    [Fact]
    public async Task A_linked_address_signs_in_to_the_same_account_and_no_secret_is_stored()
    {
        using var server = new TestServer();
        var (owner, other) = (await Player.JoinAsync(server), await Player.JoinAsync(server));
        var credential = new EmailCredential("sushi@example.com", "wasabi-1");
        Assert.True((await owner.PostAsync(AuthPaths.Link, credential)).IsOk);

        EmailCredential[] refused = [new("SUSHI@example.com", "another"), new("nobody", "another"), new("b@example.com", "short")];
        foreach (var link in refused)
            Assert.False((await other.PostAsync(AuthPaths.Link, link)).IsOk);
        var wrongPassword = await other.PostAsync(AuthPaths.Login, credential with { Password = "wasabi-2" });
        Assert.False(wrongPassword.IsOk);
        Assert.Equal(wrongPassword, await other.PostAsync(AuthPaths.Login, credential with { Email = "b@example.com" }));

        var login = await other.PostAsync<SignInAnswer>(AuthPaths.Login, credential);
        var again = owner with { Http = server.CreateClient(login.Token) };
        Assert.Equal(owner.Uid, login.Uid);
        Assert.Equal(credential.Email, (await again.GetAsync<ResDataUserIndex>($"user/index?uid={owner.Uid}")).User!.Email);
        Assert.Equal("", (await other.GetAsync<ResDataUserIndex>($"user/index?uid={owner.Uid}")).User!.Email);

        server.Stop();
        var stored = string.Concat(Directory.GetFiles(server.DataDirectory).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        Assert.DoesNotContain(login.Token, stored);
        Assert.DoesNotContain(credential.Password, stored);
    }

    [Fact]
    public async Task New_accounts_and_logins_share_a_rate_limit()
    {
        using var server = new TestServer(options => options with { Limits = options.Limits with { SignInsPerMinute = 2 } });
        var (player, _) = (await Player.JoinAsync(server), await Player.JoinAsync(server));

        Assert.Equal(HttpStatusCode.TooManyRequests, (await player.SendAsync(AuthPaths.SignIn, "")).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await player.SendAsync(AuthPaths.Login, new EmailCredential())).StatusCode);
    }
}
