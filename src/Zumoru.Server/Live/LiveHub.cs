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
    public ChannelReader<Parcel> Open() =>
        (Caller is { } peer && Charge(peer, LiveLimits.Cost(null)) ? peer.TakeOutbox() : null)
            ?? throw new HubException("The connection was refused.");

    [HubMethodName(LiveProtocol.SendMethod)]
    public void Send(Parcel? parcel)
    {
        if (Caller is not { } peer || !Charge(peer, LiveLimits.Cost(parcel?.Message)) || parcel?.Message is not { } message)
            return;
        if (message is Echo)
            peer.Post(message);
        else if (message.IsWellFormed())
            service.Handle(peer, message);
    }

    /// <summary>
    /// Every call is charged, an echo or an unreadable one too: a connection that sends past its allowance is cut off at once, rather
    /// than served at a trickle or drained while the socket's closing handshake waits.
    /// </summary>
    bool Charge(TPeer peer, int cost)
    {
        if (peer.TrySpend(cost))
            return true;
        Context.GetHttpContext()!.Abort();
        return false;
    }
}
