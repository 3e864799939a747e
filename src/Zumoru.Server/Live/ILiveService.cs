using Zumoru.Protocol.Live;

namespace Zumoru.Server.Live;

/// <summary>A service that players stay connected to.</summary>
public interface ILiveService<TPeer> where TPeer : Peer
{
    /// <summary>The peer for a new connection, or null when its request doesn't entitle it to one.</summary>
    TPeer? Admit(HttpContext request, Action abort);

    void Handle(TPeer peer, LiveMessage message);

    void Drop(TPeer peer);
}
