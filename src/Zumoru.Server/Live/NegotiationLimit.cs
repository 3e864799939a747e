using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
using Zumoru.Server.Battles;
using Zumoru.Server.Http;
using Zumoru.Server.Rooms;

namespace Zumoru.Server.Live;

/// <summary>
/// The game opens its live connections without negotiating, yet the framework keeps what each negotiation sets up for a while, for
/// whoever asked. So a negotiation needs what the connection itself needs, a battle key or a sign-in, and only so many are let through
/// a minute in all, from each address and for each account.
/// </summary>
public sealed class NegotiationLimit(LiveLimits limits, BattleAccounts accounts) : IDisposable
{
    static readonly TimeSpan window = TimeSpan.FromMinutes(1);

    readonly CallLimit inAll = new(limits.NegotiationsInAllPerMinute, window);
    readonly CallLimit perClient = new(limits.NegotiationsPerMinute, window);

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var endpoint = context.GetEndpoint();
        if (endpoint?.Metadata.GetMetadata<NegotiateMetadata>() is null)
            return next(context);

        // The count in all comes first, so that a flood from many addresses is refused before any of them is remembered.
        if (!inAll.TryTake("") || !perClient.TryTake(NetworkAddress.Of(context)))
            return Refuse(context, StatusCodes.Status429TooManyRequests);
        var account = endpoint.Metadata.GetMetadata<HubMetadata>()?.HubType == typeof(LiveHub<Member>)
            ? accounts.FindByKey(context.Request.Headers[RoomProtocol.KeyHeader].ToString()) is { } battle ? $"battle {battle.Id}" : null
            : context.FindCaller() is { } player ? $"player {player.Id}" : null;
        if (account is null)
            return Refuse(context, StatusCodes.Status401Unauthorized);
        return perClient.TryTake(account) ? next(context) : Refuse(context, StatusCodes.Status429TooManyRequests);
    }

    static Task Refuse(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        inAll.Dispose();
        perClient.Dispose();
    }
}
