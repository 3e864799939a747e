using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Http;

/// <summary>
/// Every request takes its turn at the server's time (<see cref="ShareRules.ServerTime"/>) by the site that it comes from, before
/// anything costly is done for it: a token looked up, a body read. A room or chat connection is let by, as it lasts for as long as it
/// is open, and has limits of its own. A request refused its turn is answered 429, which the game reads as "try again later".
/// </summary>
public static class RequestTurns
{
    public static void UseRequestTurns(this IApplicationBuilder app)
    {
        var turns = app.ApplicationServices.GetRequiredService<ShareRegistry>()[ShareRules.ServerTime];
        app.Use(async (context, next) =>
        {
            if (IsLive(context))
            {
                await next(context);
                return;
            }
            var site = NetworkAddress.SiteOf(context);
            if (!await turns.EnterAsync(site, context.RequestAborted))
            {
                await CallAnswers.RefuseAsync(context, Refusal.TooMany);
                return;
            }
            try
            {
                await next(context);
            }
            finally
            {
                turns.Leave(site);
            }
        });
    }

    /// <summary>
    /// A room's or the chat's own connection, which the framework takes over for as long as it is open. Only those endpoints are let
    /// by, so that an upgrade asked of any other is counted as the request that it is.
    /// </summary>
    static bool IsLive(HttpContext context) =>
        context.GetEndpoint()?.Metadata.GetMetadata<HubMetadata>() is not null
        && (context.Features.Get<IHttpUpgradeFeature>() is { IsUpgradableRequest: true }
            || context.Features.Get<IHttpExtendedConnectFeature>() is { IsExtendedConnect: true });
}
