using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
using Zumoru.Server.Battles;
using Zumoru.Server.Http;
using Zumoru.Server.Rooms;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Live;

/// <summary>
/// Counts who opens live connections, before anything is set up for them. A connection needs a battle key, for the rooms, or a
/// sign-in, for the chat, and each address and account may connect only so often, so that a client cut off for sending too much
/// can't come straight back with a new allowance. The game never negotiates, yet the framework keeps what a negotiation sets up for a
/// while: negotiations need the same credentials and are fewer still, in all too.
/// </summary>
public sealed class LiveEntryLimit(ShareRegistry shares, BattleAccounts accounts)
{
    readonly Share negotiations = shares[ShareRules.LiveNegotiations];
    readonly Share negotiationsOfAccounts = shares[ShareRules.LiveNegotiationsOfAccounts];
    readonly Share connects = shares[ShareRules.LiveConnects];
    readonly Share connectsOfAccounts = shares[ShareRules.LiveConnectsOfAccounts];

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var endpoint = context.GetEndpoint();
        if (endpoint?.Metadata.GetMetadata<HubMetadata>() is not { } hub)
            return next(context);
        var isNegotiation = endpoint.Metadata.GetMetadata<NegotiateMetadata>() is not null;
        var (ofAddresses, ofAccounts) = isNegotiation ? (negotiations, negotiationsOfAccounts) : (connects, connectsOfAccounts);

        // The address is counted before the credential is looked up, so that made-up keys cost as much as real ones.
        if (!ofAddresses.TryTake(Drawer.Of(context)))
            return CallAnswers.RefuseAsync(context, Refusal.TooMany);
        var account = hub.HubType == typeof(LiveHub<Member>)
            ? accounts.FindByKey(context.Request.Headers[RoomProtocol.KeyHeader].ToString()) is { } battle
                ? Drawer.BattleKey(context.Connection.RemoteIpAddress, battle.Id) : (Drawer?)null
            : context.FindCaller() is { } player ? Drawer.Player(context, player.Id) : null;
        if (account is not { } drawer)
            return CallAnswers.RefuseAsync(context, Refusal.SignInNeeded);
        return ofAccounts.TryTake(drawer) ? next(context) : CallAnswers.RefuseAsync(context, Refusal.TooMany);
    }
}
