using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Services;

/// <summary>The lobby's remote calls. Its handlers end with the scene.</summary>
public sealed class MatchRpc(RealtimeManager room) : QuickMessageRpc(room)
{
    public void SendRule(string stagetype) => Room.Call(new RuleCall(stagetype), runsHere: true);
    public void SendTakeSeat(string realtimeUserId, bool value) => Room.Call(new TakeSeatCall(realtimeUserId, value), runsHere: true);

    /// <summary>Comes back through the server, which alone can tell who was seated at that moment.</summary>
    public void SendPlayStart() => Room.Call(new PlayStartCall());

    public void AddRuleCallback(Action<string> handler) => Room.On<RuleCall>(call => handler(call.Stagetype));
    /// <summary>The handler hears who took or gave up a seat, and whether the server took it away.</summary>
    public void AddSeatCallback(Action<string, bool, bool> handler) =>
        Room.On<TakeSeatCall>(call => handler(call.RealtimeUserId, call.Value, call.IsStoodUp));
    public void AddPlayStartCallback(Action handler) => Room.On<PlayStartCall>(_ => handler());
}
