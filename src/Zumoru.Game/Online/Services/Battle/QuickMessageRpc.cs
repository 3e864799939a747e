using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Services;

/// <summary>The call that the lobby and the result screen share: a greeting's code, with its sender's battle user id and seat.</summary>
public abstract class QuickMessageRpc(RealtimeManager room)
{
    protected RealtimeManager Room => room;

    public void SendMsg(int id, string msg, int playerId) => room.Call(new MsgCall(id, msg, playerId));
    public void AddMsgCallback(Action<int, string, int> handler) => room.On<MsgCall>(call => handler(call.Id, call.Msg, call.PlayerId));
}
