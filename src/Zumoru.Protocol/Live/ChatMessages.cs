namespace Zumoru.Protocol.Live;

// What a client asks of the chat.

public sealed record Subscribe(string Channel) : LiveMessage;

public sealed record Publish(string Channel, string Text) : LiveMessage
{
    public override bool IsWellFormed() => Fits(Text, ChatProtocol.MaxMessageLength);
}

public sealed record SetStatus(int Status, string Message) : LiveMessage
{
    public override bool IsWellFormed() => Status is ChatProtocol.Offline or ChatProtocol.Online;
}

/// <summary>Asks for the status of these names, now and whenever it changes, in place of the names watched so far.</summary>
public sealed record WatchFriends(string[] Names) : LiveMessage
{
    public override bool IsWellFormed() =>
        Names is { Length: <= ChatProtocol.MaxFriends } && Names.All(name => Fits(name, LiveProtocol.MaxNameLength));
}

// What the chat tells a client.

public sealed record Subscribed : LiveMessage;

public sealed record Published(string Sender, string Text) : LiveMessage
{
    public override bool IsWellFormed() => ChatProtocol.IsPlayerName(Sender) && Fits(Text, ChatProtocol.MaxMessageLength);
}

public sealed record FriendStatus(string Name, int Status) : LiveMessage
{
    public override bool IsWellFormed() => Fits(Name, LiveProtocol.MaxNameLength);
}
