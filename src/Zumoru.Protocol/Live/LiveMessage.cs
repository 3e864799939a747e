using System.Text.Json.Serialization;

namespace Zumoru.Protocol.Live;

/// <summary>Anything that travels over a live connection, to the rooms or to the chat, with its name on the wire.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$")]
[JsonDerivedType(typeof(Echo), "Echo")]
[JsonDerivedType(typeof(Welcome), "Welcome")]
[JsonDerivedType(typeof(Farewell), "Farewell")]
[JsonDerivedType(typeof(CountPlayers), "CountPlayers")]
[JsonDerivedType(typeof(PlayersCounted), "PlayersCounted")]
[JsonDerivedType(typeof(CreateRoom), "CreateRoom")]
[JsonDerivedType(typeof(JoinRoom), "JoinRoom")]
[JsonDerivedType(typeof(JoinAnyRoom), "JoinAnyRoom")]
[JsonDerivedType(typeof(LeaveRoom), "LeaveRoom")]
[JsonDerivedType(typeof(SetRoomOpen), "SetRoomOpen")]
[JsonDerivedType(typeof(SetMaster), "SetMaster")]
[JsonDerivedType(typeof(RoomJoined), "RoomJoined")]
[JsonDerivedType(typeof(JoinRefused), "JoinRefused")]
[JsonDerivedType(typeof(MemberEntered), "MemberEntered")]
[JsonDerivedType(typeof(MemberLeft), "MemberLeft")]
[JsonDerivedType(typeof(MasterChanged), "MasterChanged")]
[JsonDerivedType(typeof(SeatsFrozen), "SeatsFrozen")]
[JsonDerivedType(typeof(RoomEnded), "RoomEnded")]
[JsonDerivedType(typeof(RuleCall), "RpcRule")]
[JsonDerivedType(typeof(TakeSeatCall), "RpcTakeSeat")]
[JsonDerivedType(typeof(PlayStartCall), "RpcPlayStart")]
[JsonDerivedType(typeof(MsgCall), "RpcMsg")]
[JsonDerivedType(typeof(PlayerInfoCall), "RpcPlayerInfo")]
[JsonDerivedType(typeof(WordsCall), "RpcWords")]
[JsonDerivedType(typeof(CountDownStartCall), "RpcCountDownStart")]
[JsonDerivedType(typeof(CountDownCall), "RpcCountDown")]
[JsonDerivedType(typeof(TypingInfoCall), "RpcTypingInfo")]
[JsonDerivedType(typeof(ResultCall), "ReceiveResult")]
[JsonDerivedType(typeof(Subscribe), "Subscribe")]
[JsonDerivedType(typeof(Subscribed), "Subscribed")]
[JsonDerivedType(typeof(Publish), "Publish")]
[JsonDerivedType(typeof(Published), "Published")]
[JsonDerivedType(typeof(SetStatus), "SetStatus")]
[JsonDerivedType(typeof(WatchFriends), "WatchFriends")]
[JsonDerivedType(typeof(FriendStatus), "FriendStatus")]
public abstract record LiveMessage
{
    /// <summary>Whether the values are present and within their limits. Both ends drop a message that fails this.</summary>
    public virtual bool IsWellFormed() => true;

    protected static bool Fits(string? text, int maxLength) => text is not null && text.Length <= maxLength;
}

/// <summary>The server sends this straight back, behind everything that it already had for the client.</summary>
public sealed record Echo : LiveMessage;

/// <summary>The server's first word on an accepted connection.</summary>
public sealed record Welcome(string UserId) : LiveMessage
{
    public override bool IsWellFormed() => Fits(UserId, LiveProtocol.MaxKeyLength);
}

/// <summary>The server's last word on a connection that it closes.</summary>
public sealed record Farewell(FarewellReason Reason) : LiveMessage
{
    public override bool IsWellFormed() => Enum.IsDefined(Reason);
}

public enum FarewellReason
{
    /// <summary>The same player has connected again, and only the newest connection is served.</summary>
    Replaced,

    /// <summary>The chat won't show the account's name: it has none, or one that poses as the chat's own.</summary>
    NameRefused,

    /// <summary>The account has signed out everywhere, which ends what its sign-ins had opened.</summary>
    SignedOut,
}

/// <summary>
/// SignalR writes a bare message as its own type, without its name; as a member it is written as a <see cref="LiveMessage"/>.
/// </summary>
public sealed record Parcel(LiveMessage? Message);
