/*
 * Registers the account services and maps the calls that sign players up, in and out, link an
 * address, and read or replace a user. Login and link bring the address to its one spelling, then
 * let SignInLimit run the search in AccountStore. AddAccounts has to come first, since MapAccounts
 * resolves its services at once.
 */
using Zumoru.Protocol;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Accounts;

/// <summary>Signing in, and the players' public records.</summary>
public static class AccountEndpoints
{
    public static void AddAccounts(this IServiceCollection services)
    {
        services.AddSingleton<AccountStore>();
        services.AddSingleton<UserDirectory>();
        services.AddSingleton<SignInLimit>();
        services.AddSingleton<PasswordChecks>();
        // One instance under both roles; registering the type as a hosted service directly would
        // create a second with state of its own.
        services.AddSingleton<IdleAccounts>().AddHostedService(provider => provider.GetRequiredService<IdleAccounts>());
    }

    public static void MapAccounts(this IEndpointRouteBuilder app)
    {
        // Resolving the store here runs its migrations before its calls are mapped.
        var accounts = app.ServiceProvider.GetRequiredService<AccountStore>();
        var users = app.ServiceProvider.GetRequiredService<UserDirectory>();
        var limit = app.ServiceProvider.GetRequiredService<SignInLimit>();
        var passwords = app.ServiceProvider.GetRequiredService<PasswordChecks>();

        app.MapCall(HttpMethods.Post, AuthPaths.SignIn, async _ => await accounts.CreateAsync()).LimitSignIns(SignInKind.SignUp);
        app.MapCall(HttpMethods.Post, AuthPaths.Login, async call =>
        {
            var typed = await call.BodyAsync<EmailCredential>();
            var credential = AccountStore.WithNormalAddress(typed);
            passwords.Take(call.Address);
            // The typed spelling goes along because older logins may have keys salted by it.
            var player = await limit.CheckLoginAsync(
                credential.Email, call.Address, owner => accounts.FindAsync(credential, owner, typed.Email));
            // One refusal for an unknown address and a wrong password, so neither is revealed.
            return await accounts.SignInAsync(player ?? throw AccountStore.WrongLogin);
        }).LimitSignIns(SignInKind.Login);
        app.MapCall(HttpMethods.Post, AuthPaths.Link, async call =>
        {
            var typed = await call.BodyAsync<EmailCredential>();
            var credential = AccountStore.WithNormalAddress(typed);
            // Refuses a short password before a slow hash is spent on it.
            AccountStore.CheckLink(credential);
            passwords.Take(call.Address);
            var match = await limit.CheckLinkAsync(
                credential.Email, call.Address, owner => accounts.FindAsync(credential, owner, typed.Email));
            await accounts.LinkAsync(call.Caller, credential, match);
            await limit.RememberAsync(call.Caller, call.Network);
            // No new token: the caller's own stays valid.
            return new SignInAnswer { Uid = call.Caller.Uid };
        }).RequireSignIn().LimitSignIns(SignInKind.Link);
        app.MapWrite(HttpMethods.Post, AuthPaths.SignOut, call => accounts.RevokeAllAsync(call.Caller));

        app.MapRead(GorvelPaths.UserIndex, call =>
            new ResDataUserIndex { User = users.FindShown(users.IdOf(call.Query<PlayerKey>()), call.ReaderId) });
        app.MapCall(HttpMethods.Get, GorvelPaths.UserReplace, async call =>
        {
            var user = call.Query<ResUser>();
            var player = call.Owner(user.Uid);
            call.Take(ShareRules.RecordChanges);
            await users.ReplaceAsync(player, user, call.Address);
            // Read back after the write, so the answer shows what is stored.
            return new ResDataUser { User = users.Find(player.Id, player.Id) };
        }).RequireSignIn();
    }
}
