using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Live;

/// <summary>Carries a live service over SignalR. Malformed messages and those beyond the sender's allowance end here.</summary>
public sealed class LiveHub<TPeer>(ILiveService<TPeer> service) : Hub where TPeer : Peer
{
    TPeer? Caller
    {
        get => Context.Features.Get<TPeer>();
        set => Context.Features.Set(value);
    }

    public override Task OnConnectedAsync()
    {
        Caller = service.Admit(Context.GetHttpContext()!, Context.Abort);
        if (Caller is null)
            Context.Abort();
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        if (Caller is { } peer)
        {
            service.Drop(peer);
            peer.Close();
        }
        return Task.CompletedTask;
    }

    [HubMethodName(LiveProtocol.OpenMethod)]
    public ChannelReader<Parcel> Open() => Caller?.TakeOutbox() ?? throw new HubException("The connection was refused.");

    [HubMethodName(LiveProtocol.SendMethod)]
    public void Send(Parcel? parcel)
    {
        if (Caller is not { } peer || parcel?.Message is not { } message)
            return;
        // Every call is charged, an echo too: a connection that sends past its allowance is cut off at once, rather than served at a
        // trickle or drained while the socket's closing handshake waits.
        if (!peer.TrySpend(LiveLimits.Cost(message)))
            Context.GetHttpContext()!.Abort();
        else if (message is Echo)
            peer.Post(message);
        else if (message.IsWellFormed())
            service.Handle(peer, message);
    }
}
