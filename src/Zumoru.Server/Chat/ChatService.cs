using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
using Zumoru.Server.Live;

namespace Zumoru.Server.Chat;

/// <summary>The world channel, and who is online in it.</summary>
public sealed class ChatService(LiveLimits limits) : ILiveService<Chatter>
{
    readonly Lock gate = new();
    readonly List<Chatter> chatters = [];

    public Chatter? Admit(HttpContext request, Action abort)
    {
        var name = request.Request.Query["name"].ToString();
        if (request.Request.Query["ver"] != ChatProtocol.Version || !ChatProtocol.IsPlayerName(name))
            return null;

        var chatter = new Chatter(request.GetCaller().Id, name, limits, abort);
        chatter.Post(new Welcome(name));
        lock (gate)
            chatters.Add(chatter);
        return chatter;
    }

    public void Handle(Chatter chatter, LiveMessage message)
    {
        lock (gate)
        {
            switch (message)
            {
                case Subscribe { Channel: ChatProtocol.WorldChannel }:
                    chatter.IsSubscribed = true;
                    chatter.Post(new Subscribed());
                    break;
                case Publish { Channel: ChatProtocol.WorldChannel } publish when chatter.IsSubscribed:
                    Tell(each => each.IsSubscribed, new Published(chatter.Name, publish.Text));
                    break;
                case SetStatus status:
                    SetOnline(chatter, status.Status == ChatProtocol.Online);
                    break;
                case WatchFriends friends:
                    chatter.Friends = [.. friends.Names];
                    foreach (var name in chatter.Friends)
                        chatter.Post(StatusOf(name));
                    break;
            }
        }
    }

    public void Drop(Chatter chatter)
    {
        lock (gate)
        {
            chatters.Remove(chatter);
            SetOnline(chatter, false);
        }
    }

    /// <summary>The player's connection under that name, if there is one.</summary>
    public Chatter? Find(long playerId, string name)
    {
        lock (gate)
            return chatters.Find(chatter => chatter.PlayerId == playerId && chatter.Name == name);
    }

    void SetOnline(Chatter chatter, bool isOnline)
    {
        if (chatter.IsOnline == isOnline)
            return;
        chatter.IsOnline = isOnline;

        // Two players may share a name; it is online while either of them is.
        if (!chatters.Exists(other => other != chatter && other.IsOnline && other.Name == chatter.Name))
            Tell(each => each.Friends.Contains(chatter.Name), StatusOf(chatter.Name));
    }

    FriendStatus StatusOf(string name) =>
        new(name, chatters.Exists(chatter => chatter.IsOnline && chatter.Name == name) ? ChatProtocol.Online : ChatProtocol.Offline);

    void Tell(Predicate<Chatter> isListening, LiveMessage message)
    {
        foreach (var chatter in chatters)
        {
            if (isListening(chatter))
                chatter.Post(message);
        }
    }
}
