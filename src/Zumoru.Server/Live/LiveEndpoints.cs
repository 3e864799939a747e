using Microsoft.AspNetCore.Http.Connections;
using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
using Zumoru.Server.Chat;
using Zumoru.Server.Rooms;

namespace Zumoru.Server.Live;

/// <summary>The battle rooms and the world chat, over WebSockets.</summary>
public static class LiveEndpoints
{
    public static void AddLive(this IServiceCollection services, LiveLimits limits) => services
        .AddSingleton(limits)
        .AddSingleton<RoomReferee>()
        .AddSingleton<ILiveService<Member>, RoomService>()
        .AddSingleton<ChatService>()
        .AddSingleton<ILiveService<Chatter>>(provider => provider.GetRequiredService<ChatService>())
        .AddSignalR(hub =>
        {
            hub.ClientTimeoutInterval = limits.SilenceLimit;
            hub.KeepAliveInterval = LiveProtocol.PingInterval;
            hub.MaximumReceiveMessageSize = limits.MaxMessageBytes;
        });

    public static void MapLive(this IEndpointRouteBuilder app)
    {
        app.MapHub<LiveHub<Member>>(RoomProtocol.Path, WebSocketsOnly);
        app.MapHub<LiveHub<Chatter>>(ChatProtocol.Path, WebSocketsOnly).RequireSignIn();
    }

    static void WebSocketsOnly(HttpConnectionDispatcherOptions connections) => connections.Transports = HttpTransportType.WebSockets;
}
