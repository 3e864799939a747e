using Zumoru.Game.Data;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Services;

/// <summary>
/// The connection to the battle rooms, from the connect screen through the lobby and the play to the result.
/// This file holds the connection and its reports; who is in the room, and in which seat, lies beside it.
/// </summary>
public sealed partial class RealtimeManager : LiveClient
{
    Action<ResponseType>? realtimeCallbacks;
    Action<ResponseType, string>? realtimeStrCallbacks;
    Action<RoomCall>? callHandlers;
    string appId = RoomProtocol.RandomPool;
    string playerName = "";

    RealtimeManager()
    {
    }

    public enum ResponseType
    {
        JoinLobby,
        JoinedRoom,
        PlayerEnteredRoom,
        PlayerLeftRoom,
        ErrorJoinRandom,
        ErrorJoinRoom,

        /// <summary>Our own connection could not be made or was lost. Both kinds of handler hear it; the room is empty by then.</summary>
        Disconnected,

        /// <summary>
        /// The server has ended the room for <see cref="EndReason"/>. Both kinds of handler hear it; the room is empty by then.
        /// </summary>
        RoomEnded,
    }

    /// <summary>The current manager, or a new one after <see cref="Disconnect"/>.</summary>
    public static RealtimeManager Instance =>
        GameContext.Current.Find<RealtimeManager>() is { IsAlive: true } manager
            ? manager
            : GameContext.Current.Provide(new RealtimeManager());

    /// <summary>False after <see cref="Disconnect"/>, from when on it reports nothing.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsConnected => Connection is not null;

    /// <summary>The last join was turned away without a look, since too many room numbers have been tried of late.</summary>
    public bool IsOverGuesses { get; private set; }

    /// <summary>The last room was not opened, since as many rooms are waiting from here as may.</summary>
    public bool IsOverRooms { get; private set; }

    /// <summary>Why the server ended the last room, if it did.</summary>
    public RoomEndReason? EndReason { get; private set; }

    /// <summary>How many players were connected to the pool when the server last said, each site's only up to a table's worth.</summary>
    public int PlayerCount { get; private set; }

    /// <summary>How many connections the server takes in all, as it last said; 0 when it sets no limit or hasn't said.</summary>
    public int PlayerCapacity { get; private set; }

    // Handlers end with the scene that added them.
    public void AddCallback(Action<ResponseType> handler)
    {
        realtimeCallbacks += handler;
        AtSceneEnd(() => realtimeCallbacks -= handler);
    }

    /// <summary>For departures, which come with the leaver's user id.</summary>
    public void AddRealtimeStrCallback(Action<ResponseType, string> handler)
    {
        realtimeStrCallbacks += handler;
        AtSceneEnd(() => realtimeStrCallbacks -= handler);
    }

    public void RemoveAllEvents() => (realtimeCallbacks, realtimeStrCallbacks) = (null, null);

    public void UseCloud(string realtimeAppId) => appId = realtimeAppId;
    public string GetAppIdRealtime() => appId;
    public void SetPlayerName(string name) => playerName = name;
    public string GetPlayerName() => playerName;

    public void Connect()
    {
        Log.Info($"RealtimeManager Connect {RoomProtocol.Version}, connected: {IsConnected}");
        if (!IsConnected)
            Open(RoomProtocol.Address(appId), RoomProtocol.KeyHeader, Pref.GetUserPriKey());
    }

    public void CreateRandomRoom() => Send(new CreateRoom(RoomProtocol.RandomPrefix + RoomNumber.Draw(), playerName));
    public void CreatePrivateRoom(string roomName) => Send(new CreateRoom(RoomProtocol.PrivatePrefix + roomName, playerName));
    public void JoinRandomRoom() => Send(new JoinAnyRoom(playerName));
    public void JoinPrivateRoom(string roomName) => Send(new JoinRoom(RoomProtocol.PrivatePrefix + roomName, playerName));
    public void UpdIsOpen(bool isOpen) => Send(new SetRoomOpen(isOpen));
    public void SetMasterClient(RoomMember member) => Send(new SetMaster(member.UserId));

    /// <summary>Asks the server for a fresh <see cref="PlayerCount"/>.</summary>
    public void RefreshPlayerCount() => Send(new CountPlayers());

    public void CheckPlayerEnteredRoom()
    {
        if (CountSeatPlayer() >= 2)
            realtimeCallbacks?.Invoke(ResponseType.PlayerEnteredRoom);
    }

    public void CheckSelfMasterClientOtherSwitch()
    {
        if (IsMasterClient() && Strangers.FirstOrDefault() is { } heir)
            SetMasterClient(heir);
    }

    public void Disconnect()
    {
        CheckSelfMasterClientOtherSwitch();
        Send(new LeaveRoom());
        HangUp();
        ForgetRoom();
        RemoveAllEvents();
        IsAlive = false;
    }

    /// <summary>Calls that are not relayed back to their sender take effect here at once when <paramref name="runsHere"/> is set.</summary>
    internal void Call(RoomCall call, bool runsHere = false)
    {
        Send(call);
        if (runsHere)
            Run(call with { Sender = selfUserId });
    }

    internal void On<TCall>(Action<TCall> handler) where TCall : RoomCall
    {
        Action<RoomCall> filter = call =>
        {
            if (call is TCall wanted)
                handler(wanted);
        };
        callHandlers += filter;
        AtSceneEnd(() => callHandlers -= filter);
    }

    protected override void Receive(LiveMessage message)
    {
        switch (message)
        {
            case PlayersCounted players:
                (PlayerCount, PlayerCapacity) = (players.Count, players.Capacity);
                break;
            case Welcome welcome:
                selfUserId = welcome.UserId;
                Log.Info("RealtimeManager OnJoinedLobby");
                realtimeCallbacks?.Invoke(ResponseType.JoinLobby);
                break;
            case RoomJoined room:
                (roomName, masterId, members, seatUsers) = (room.Name, room.MasterId, [.. room.Members], [.. room.SeatedIds]);
                realtimeCallbacks?.Invoke(ResponseType.JoinedRoom);
                break;
            case JoinRefused refusal:
                (IsOverGuesses, IsOverRooms) = (refusal.IsOverAllowance, refusal.IsOverRooms);
                Log.Info(refusal.WasRandom ? "RealtimeManager OnJoinRandomFailed" : "RealtimeManager OnJoinRoomFailed");
                realtimeCallbacks?.Invoke(refusal.WasRandom ? ResponseType.ErrorJoinRandom : ResponseType.ErrorJoinRoom);
                break;
            case MemberEntered entry when members.Count is > 0 and < RoomProtocol.MaxPlayers:
                members.Add(entry.Member);
                realtimeCallbacks?.Invoke(ResponseType.PlayerEnteredRoom);
                break;
            case MemberLeft departure when members.RemoveAll(member => member.UserId == departure.UserId) > 0:
                realtimeStrCallbacks?.Invoke(ResponseType.PlayerLeftRoom, departure.UserId);
                break;
            case MasterChanged change:
                masterId = change.UserId;
                break;
            case RoomEnded ended:
                Log.Info($"RealtimeManager OnRoomEnded {ended.Reason}");
                EndReason = ended.Reason;
                ForgetRoom();
                realtimeCallbacks?.Invoke(ResponseType.RoomEnded);
                realtimeStrCallbacks?.Invoke(ResponseType.RoomEnded, selfUserId);
                break;
            case SeatsFrozen seats:
                (frozenSeats, seatUsers) = (seats.UserIds, [.. seats.UserIds]);
                break;
            case RoomCall call:
                Run(call);
                break;
        }
    }

    protected override void OnConnectionLost()
    {
        Log.Warning("The connection to the battle rooms has ended.");
        ForgetRoom();
        realtimeCallbacks?.Invoke(ResponseType.Disconnected);
        realtimeStrCallbacks?.Invoke(ResponseType.Disconnected, selfUserId);
    }

    static void AtSceneEnd(Action action) => Scope.Scene.Own(Disposable.Create(action));

    void Run(RoomCall call)
    {
        if (!IsBelievable(call))
            return;

        // Seats are kept here and not by the lobby, since players also come and sit while ours is off playing the computer.
        if (call is TakeSeatCall seat)
            _ = seat.Value ? seatUsers.Add(seat.Sender) : seatUsers.Remove(seat.Sender);
        callHandlers?.Invoke(call);
    }

    bool IsBelievable(RoomCall call) => members.Exists(member => member.UserId == call.Sender) && call switch
    {
        RuleCall rule => OnlineStages.Contains(rule.Stagetype),
        TakeSeatCall seat => !HasStarted && seat.RealtimeUserId == seat.Sender,
        PlayStartCall => HasStarted,
        ISeatCall claim => claim.PlayerId == GetSeatPlayerIdByUserId(call.Sender) && (claim.PlayerId >= 0 || call is MsgCall),
        _ => true,
    };
}
