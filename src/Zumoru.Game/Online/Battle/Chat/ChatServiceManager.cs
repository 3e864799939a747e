using Zumoru.Game.Online.Services;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Battle;

/// <summary>The connection to the world chat. It ends with the scene that first asked for it, so each visit makes its own.</summary>
public sealed class ChatServiceManager : LiveClient
{
    readonly Scope scene = Scope.Scene;
    Action? disconnectedCallbacks;
    Action? roomEnterCallbacks;
    Action<string, string>? messagesCallbacks;
    Action<string, int>? statusUpdateCallbacks;
    IReadOnlyList<string> friends = [];

    ChatServiceManager() => scene.Own(Disposable.Create(HangUp));

    public enum Status { Offline, Online }

    public static ChatServiceManager Instance =>
        GameContext.Current.Find<ChatServiceManager>() is { scene.IsEnded: false } manager
            ? manager
            : GameContext.Current.Provide(new ChatServiceManager());

    public string ChannelName => ChatProtocol.WorldChannel;

    /// <summary>Set by the screen once the channel has been entered.</summary>
    public bool ConnectFlag { get; set; }

    public void AddDisconnectedCallback(Action callback) => disconnectedCallbacks += callback;
    public void AddRoomEnterCallback(Action callback) => roomEnterCallbacks += callback;

    /// <summary>The callback gets each message's sender and text.</summary>
    public void AddMessagesCallback(Action<string, string> callback) => messagesCallbacks += callback;

    /// <summary>The callback gets a friend's name and one of <see cref="ChatProtocol"/>'s status codes.</summary>
    public void AddStatusUpdateCallback(Action<string, int> callback) => statusUpdateCallbacks += callback;

    public void Connect(string name) => Open(ChatProtocol.Address(name), "Authorization", $"Bearer {ServerLink.Current.Token}");

    public void PublishMessage(string channelName, string message) => Send(new Publish(channelName, message));

    public void SetOnlineStatus(Status status, string msg) =>
        Send(new SetStatus(status == Status.Online ? ChatProtocol.Online : ChatProtocol.Offline, msg));

    /// <summary>Asks for the status of these names, or of the latest of them when there are more than the server watches.</summary>
    public void AddFriends(IReadOnlyList<string> names)
    {
        friends = names;
        Send(new WatchFriends([.. names.TakeLast(ChatProtocol.MaxFriends)]));
    }

    public IReadOnlyList<string> GetFriends() => friends;

    public void OnDisconnected()
    {
        SetOnlineStatus(Status.Offline, "Offline");
        HangUp();
        disconnectedCallbacks?.Invoke();
    }

    protected override void Receive(LiveMessage message)
    {
        switch (message)
        {
            case Welcome:
                Send(new Subscribe(ChannelName));
                break;
            case Subscribed:
                roomEnterCallbacks?.Invoke();
                break;
            case Published line:
                messagesCallbacks?.Invoke(line.Sender, line.Text);
                break;
            case FriendStatus friend:
                statusUpdateCallbacks?.Invoke(friend.Name, friend.Status);
                break;
        }
    }

    protected override void OnConnectionLost() => OnDisconnected();
}
