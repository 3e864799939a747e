using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
using Zumoru.Server.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Chat;

/// <summary>
/// The world channel, and who is online in it. A player speaks under the name in its record, and has one connection: a new one
/// replaces the old. Who is online, and who watches whom, are kept by name, so that no call looks through every chatter.
/// </summary>
public sealed class ChatService : ILiveService<Chatter>
{
    readonly UserDirectory users;
    readonly LiveLimits limits;
    readonly Lock gate = new();
    readonly Dictionary<long, Chatter> byPlayer = [];

    // Names compare as players' names do, whatever their case.
    readonly Dictionary<string, int> onlineByName = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, HashSet<Chatter>> watchersByName = new(StringComparer.OrdinalIgnoreCase);

    readonly Share linesSaid;

    public ChatService(UserDirectory users, LiveLimits limits, AccountStore accounts, ShareRegistry shares)
    {
        (this.users, this.limits, linesSaid) = (users, limits, shares[ShareRules.ChatLinesSaid]);
        accounts.SignedOut += caller => Dismiss(caller.Id, FarewellReason.SignedOut);
    }

    public Chatter? Admit(HttpContext request, Action abort)
    {
        if (request.Request.Query["ver"] != ChatProtocol.Version)
            return null;

        // The name that the client asks for is not looked at: players are known by their records.
        var caller = request.GetCaller();
        var name = PlayerNames.Clean(users.Find(caller.Id, caller.Id)?.Name);
        if (!ChatProtocol.IsPlayerName(name))
        {
            var refused = new Chatter(caller.Id, name, limits, abort);
            refused.Dismiss(FarewellReason.NameRefused);
            return refused;
        }

        // A name whose look another account holds is told apart from it, whoever came into the chat or wrote in it first. Working
        // that out takes a read, which is done before the chat-wide lock.
        var chatter = new Chatter(caller.Id, users.ShownName(caller.Id, name), limits, abort, Drawer.Of(request));
        lock (gate)
        {
            if (byPlayer.Remove(caller.Id, out var old))
            {
                Forget(old);
                old.Dismiss(FarewellReason.Replaced);
            }
            byPlayer[caller.Id] = chatter;
        }
        chatter.Post(new Welcome(chatter.Name));
        return chatter;
    }

    public void Handle(Chatter chatter, LiveMessage message)
    {
        // Cleaning the names that a player watches is most of what a watch costs, and needs nothing of the chat's: it is done before
        // the chat-wide lock.
        var watched = message is WatchFriends friends
            ? friends.Names.Select(name => PlayerNames.Clean(name)).Where(name => name != "").ToHashSet()
            : null;
        lock (gate)
        {
            if (!IsCurrent(chatter))
                return;
            switch (message)
            {
                case Subscribe { Channel: ChatProtocol.WorldChannel }:
                    chatter.IsSubscribed = true;
                    chatter.Post(new Subscribed());
                    break;
                case Publish { Channel: ChatProtocol.WorldChannel } publish when chatter.IsSubscribed:
                    // Past its site's share a line reaches its writer alone, whose chat shows it said as ever.
                    var listeners = linesSaid.TryTake(chatter.Drawer) ? byPlayer.Values.Where(each => each.IsSubscribed) : [chatter];
                    Tell(listeners, new Published(chatter.Name, publish.Text));
                    break;
                case SetStatus status:
                    SetOnline(chatter, status.Status == ChatProtocol.Online);
                    break;
                case WatchFriends:
                    Watch(chatter, watched!);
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
            if (IsCurrent(chatter))
            {
                byPlayer.Remove(chatter.PlayerId);
                Forget(chatter);
            }
        }
    }

    /// <summary>The player's connection, if it has one.</summary>
    public Chatter? Find(long playerId)
    {
        lock (gate)
            return byPlayer.GetValueOrDefault(playerId);
    }

    void Dismiss(long playerId, FarewellReason reason)
    {
        lock (gate)
        {
            if (byPlayer.Remove(playerId, out var chatter))
            {
                Forget(chatter);
                chatter.Dismiss(reason);
            }
        }
    }

    bool IsCurrent(Chatter chatter) => byPlayer.GetValueOrDefault(chatter.PlayerId) == chatter;

    void Forget(Chatter chatter)
    {
        Watch(chatter, []);
        SetOnline(chatter, false);
    }

    void Watch(Chatter chatter, HashSet<string> names)
    {
        foreach (var name in chatter.Friends)
        {
            if (watchersByName.TryGetValue(name, out var watchers) && watchers.Remove(chatter) && watchers.Count == 0)
                watchersByName.Remove(name);
        }
        chatter.Friends = new(names, StringComparer.OrdinalIgnoreCase);
        foreach (var name in chatter.Friends)
        {
            if (!watchersByName.TryGetValue(name, out var watchers))
                watchersByName[name] = watchers = [];
            watchers.Add(chatter);
        }
    }

    void SetOnline(Chatter chatter, bool isOnline)
    {
        if (chatter.IsOnline == isOnline)
            return;
        chatter.IsOnline = isOnline;

        // Two players may share a name; it is online while either of them is.
        var others = onlineByName.GetValueOrDefault(chatter.Name);
        var now = others + (isOnline ? 1 : -1);
        if (now > 0)
            onlineByName[chatter.Name] = now;
        else
            onlineByName.Remove(chatter.Name);
        if ((others == 0) != (now == 0) && watchersByName.TryGetValue(chatter.Name, out var watchers))
            Tell(watchers, StatusOf(chatter.Name));
    }

    FriendStatus StatusOf(string name) =>
        new(name, onlineByName.ContainsKey(name) ? ChatProtocol.Online : ChatProtocol.Offline);

    static void Tell(IEnumerable<Chatter> listeners, LiveMessage message)
    {
        foreach (var chatter in listeners)
            chatter.Post(message);
    }
}
