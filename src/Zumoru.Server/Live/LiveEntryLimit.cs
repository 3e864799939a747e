using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Http.Features;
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
/// while: negotiations need the same credentials and are fewer still, in all too. A connection let in holds its place among the live
/// connections (<see cref="LiveSlots"/>) for as long as it is open.
/// </summary>
public sealed class LiveEntryLimit(ShareRegistry shares, BattleAccounts accounts, LiveSlots slots)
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
        if (!ofAccounts.TryTake(drawer))
            return CallAnswers.RefuseAsync(context, Refusal.TooMany);
        if (isNegotiation)
            return next(context);
        var upgrade = context.Features.Get<IHttpUpgradeFeature>();
        var connect = context.Features.Get<IHttpExtendedConnectFeature>();
        if (upgrade?.IsUpgradableRequest != true && connect?.IsExtendedConnect != true)
            return next(context);
        // The place is taken once the handshake has been found whole, as the connection becomes a WebSocket, so that a handshake
        // that the server refuses makes nobody give way.
        var entry = new LiveSlots.Entry(slots, drawer, context.Abort);
        if (upgrade is not null)
            context.Features.Set<IHttpUpgradeFeature>(new HeldUpgrade(upgrade, entry));
        if (connect is not null)
            context.Features.Set<IHttpExtendedConnectFeature>(new HeldConnect(connect, entry));
        return HoldAsync(context, next, entry);
    }

    static async Task HoldAsync(HttpContext context, RequestDelegate next, LiveSlots.Entry entry)
    {
        try
        {
            // The framework may end the request itself when the connection can't become a WebSocket; its answer is ours.
            await next(context);
            if (entry.IsRefused && !context.Response.HasStarted)
                await CallAnswers.RefuseAsync(context, Refusal.TooMany);
        }
        catch (Refusal refusal) when (entry.IsRefused && !context.Response.HasStarted)
        {
            await CallAnswers.RefuseAsync(context, refusal);
        }
        finally
        {
            entry.Leave();
        }
    }

    sealed class HeldUpgrade(IHttpUpgradeFeature inner, LiveSlots.Entry entry) : IHttpUpgradeFeature
    {
        public bool IsUpgradableRequest => inner.IsUpgradableRequest;

        public Task<Stream> UpgradeAsync()
        {
            entry.Take();
            return inner.UpgradeAsync();
        }
    }

    sealed class HeldConnect(IHttpExtendedConnectFeature inner, LiveSlots.Entry entry) : IHttpExtendedConnectFeature
    {
        public bool IsExtendedConnect => inner.IsExtendedConnect;
        public string? Protocol => inner.Protocol;

        public ValueTask<Stream> AcceptAsync()
        {
            entry.Take();
            return inner.AcceptAsync();
        }
    }
}
