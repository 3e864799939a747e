/*
 * Registers the services behind live connections and maps one WebSocket endpoint for the rooms and
 * one for the chat. AddLive has to run before the provider is built, as MapLive resolves
 * LiveLimits from it. That one settled instance feeds both the hub options and the message count.
 * Each endpoint carries HubMetadata, by which LiveEntryLimit and RequestTurns recognise live
 * requests.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Configuration;
using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
using Zumoru.Server.Chat;
using Zumoru.Server.Rooms;

namespace Zumoru.Server.Live;

/// <summary>The battle rooms and the world chat, over WebSockets.</summary>
public static class LiveEndpoints
{
    /// <summary>
    /// The keeper's settings under <c>Live</c> (<c>ZUMORU_Live__RoomsPerSite</c> and so on) override <paramref name="limits"/>.
    /// </summary>
    public static void AddLive(this IServiceCollection services, LiveLimits limits)
    {
        // The chat's interface resolves to the ChatService singleton, so both types give one
        // instance; registering the interface with the class directly would create a second.
        services
            .AddSingleton(provider => Settle(limits, provider.GetRequiredService<IConfiguration>().GetSection("Live")))
            .AddSingleton<LiveSlots>()
            .AddSingleton<LiveEntryLimit>()
            .AddSingleton<RoomReferee>()
            .AddSingleton<ILiveService<Member>, RoomService>()
            .AddSingleton<ChatService>()
            .AddSingleton<ILiveService<Chatter>>(provider => provider.GetRequiredService<ChatService>())
            .AddSignalR();
        services.AddOptions<HubOptions>().Configure<LiveLimits>((hub, settled) =>
        {
            hub.ClientTimeoutInterval = settled.SilenceLimit;
            hub.KeepAliveInterval = LiveProtocol.PingInterval;
            hub.MaximumReceiveMessageSize = settled.MaxMessageBytes;
        });
    }

    public static void MapLive(this IEndpointRouteBuilder app)
    {
        var limits = app.ServiceProvider.GetRequiredService<LiveLimits>();
        app.MapLiveHub<Member>(RoomProtocol.Path, limits);
        // A room needs no sign-in here, as LiveEntryLimit looks up its battle key instead.
        app.MapLiveHub<Chatter>(ChatProtocol.Path, limits).RequireSignIn();
    }

    /// <summary>The hub as the framework maps it, with every message that comes in counted before the hub reads it.</summary>
    static IEndpointConventionBuilder MapLiveHub<TPeer>(this IEndpointRouteBuilder app, string path, LiveLimits limits)
        where TPeer : Peer =>
        app.MapConnections(path, new() { Transports = HttpTransportType.WebSockets }, connections =>
                connections.UseMessageCount(limits).UseHub<LiveHub<TPeer>>())
            .WithMetadata(new HubMetadata(typeof(LiveHub<TPeer>)));

    static LiveLimits Settle(LiveLimits limits, IConfiguration settings)
    {
        // Bind writes into the object it is given, so a copy keeps the caller's limits unchanged.
        // Properties without a setting keep their values.
        var settled = limits with { };
        settings.Bind(settled);
        return settled;
    }
}
