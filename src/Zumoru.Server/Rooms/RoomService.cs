using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Rooms;

/// <summary>
/// The two pools of battle rooms. Posting never waits, so one lock is cheap, and it gives each room one order of events.
/// A battle account has one connection: a new one replaces the old, so that a pool counts players and not connections.
/// </summary>
public sealed class RoomService(
    BattleAccounts accounts, RoomReferee referee, ShareRegistry shares, LiveLimits limits, ServerOptions options, TimeProvider clock)
    : ILiveService<Member>
{
    /// <summary>What the lobby judges the count of players by: this server's own room for them, not a hosted service's.</summary>
    readonly int capacity = Math.Max(0, options.Limits.LiveConnections);

    readonly Lock gate = new();
    readonly Dictionary<int, Member> byAccount = [];
    readonly RoomGuesses guesses = new(shares);
    readonly RandomMatching matching = new(shares, limits, clock);

    readonly Dictionary<string, Pool> pools = new()
    {
        [RoomProtocol.RandomPool] = new(RoomProtocol.RandomPrefix, allowsRandomJoins: true, shares[ShareRules.LobbyCount]),
        [RoomProtocol.PrivatePool] = new(RoomProtocol.PrivatePrefix, allowsRandomJoins: false, shares[ShareRules.LobbyCount]),
    };

    public Member? Admit(HttpContext request, Action abort)
    {
        var query = request.Request.Query;
        if (query["ver"] != RoomProtocol.Version
            || query["region"] != RoomProtocol.Region
            || !pools.TryGetValue(query["app"].ToString(), out var pool)
            || accounts.FindByKey(request.Request.Headers[RoomProtocol.KeyHeader].ToString()) is not { } account)
            return null;

        var member = new Member(pool, account, accounts.ShownName(account), request.Connection.RemoteIpAddress, limits, abort);
        lock (gate)
        {
            if (byAccount.Remove(account.Id, out var old))
            {
                Forget(old);
                old.Dismiss(FarewellReason.Replaced);
            }
            byAccount[account.Id] = member;
            pool.Arrive(member.Site);
            member.Post(new PlayersCounted(pool.PlayerCount, capacity));
        }
        member.Post(new Welcome(member.UserId));
        return member;
    }

    public void Handle(Member member, LiveMessage message)
    {
        var pool = member.Pool;
        lock (gate)
        {
            if (!IsCurrent(member))
                return;
            switch (message, member.Room)
            {
                case (RoomCall call, { } room):
                    var hadStarted = room.HasStarted;
                    room.Relay(member, call);
                    if (!hadStarted && room.HasStarted)
                        AwaitPlay(pool, room);
                    if (room.IsEmpty)
                        Close(pool, room);
                    else
                        WatchFirstSeat(pool, room);
                    break;
                case (CountPlayers, _):
                    member.Post(new PlayersCounted(pool.PlayerCount, capacity));
                    break;
                case (CreateRoom create, null):
                    Open(member, pool, create.Name);
                    break;
                case (JoinRoom join, null):
                    JoinByName(member, pool, join.Name);
                    break;
                case (JoinAnyRoom, null):
                    Enter(member, matching.Choose(pool, member), isRandom: true);
                    break;
                case (SetRoomOpen open, { } room):
                    room.SetOpen(member, open.IsOpen);
                    break;
                case (SetMaster heir, { } room):
                    room.HandOver(member, heir.UserId);
                    break;
                case (LeaveRoom, _):
                    Leave(member);
                    break;
            }
        }
    }

    public void Drop(Member member)
    {
        lock (gate)
        {
            if (IsCurrent(member))
            {
                byAccount.Remove(member.AccountId);
                Forget(member);
            }
        }
    }

    bool IsCurrent(Member member) => byAccount.GetValueOrDefault(member.AccountId) == member;

    /// <summary>
    /// Opens a room of that name, or takes the member to a room of that name with a seat that its own site holds, as when a pupil
    /// whose join found the class's table full goes on to open it. Another site's room of the same name is no hindrance, so what a
    /// create answers never depends on other sites' rooms: it tells nothing of their numbers and costs no guess. A site that has
    /// opened its share of rooms that haven't begun joins a free room as a random join would, or is refused.
    /// </summary>
    void Open(Member member, Pool pool, string name)
    {
        if (!pool.MayName(name))
            return;
        if (pool.OwnRoom(name, member.Site) is { HasSpace: true } own)
            Enter(member, own, isRandom: false);
        else if (!matching.MayOpen(pool, member.Site))
        {
            if (pool.AllowsRandomJoins && matching.Choose(pool, member) is { } free)
                Enter(member, free, isRandom: true);
            else
                member.Post(new JoinRefused(pool.AllowsRandomJoins, IsOverRooms: true));
        }
        else
        {
            var room = new Room(name, referee) { Site = member.Site, OpenedFrom = member.Address };
            pool.Add(room);
            Enter(member, room, isRandom: false);
        }
    }

    /// <summary>
    /// A numbered room is looked for first among those that the member's own site holds, which tells its players nothing that they
    /// don't know. Other sites' rooms are looked among only while the member's account, address and site have a guess left, and all
    /// players together too, or the answer would tell the number: without a guess the answer is the same for every number. A number
    /// that finds no room costs a guess, and one that finds a room costs nothing, seat or none; a number that two other sites hold
    /// finds neither.
    /// </summary>
    void JoinByName(Member member, Pool pool, string name)
    {
        if (pool.AllowsRandomJoins)
        {
            Enter(member, pool.Named(name).FirstOrDefault(room => room.HasSpace), isRandom: false);
            return;
        }
        if (pool.OwnRoom(name, member.Site) is { } own)
        {
            Enter(member, own.HasSpace ? own : null, isRandom: false);
            return;
        }
        if (!guesses.MayTry(member.Drawer))
        {
            member.Post(new JoinRefused(false, IsOverAllowance: true));
            return;
        }
        // A friend's game sends nothing but the number, so when more than one other site holds it the server can't tell whose room
        // the friend means, and whoever took it first may be a stranger who did so to catch those who come for it. Such a number finds
        // neither room: it is answered and costs as one that finds none, so that taking a number tells its taker nothing either.
        var named = pool.Named(name);
        if (named.Count == 0 || named.Any(room => room.Site != named[0].Site))
        {
            guesses.Spend(member.Drawer);
            Enter(member, null, isRandom: false);
            return;
        }
        Enter(member, named.FirstOrDefault(room => room.HasSpace), isRandom: false);
    }

    /// <summary>
    /// A master who deals nothing, or never counts in, holds the others in its room: the room ends without it when the words, or the
    /// last count, don't come in time.
    /// </summary>
    void AwaitPlay(Pool pool, Room room)
    {
        foreach (var (stall, deadline) in (ReadOnlySpan<(RoomEndReason, TimeSpan)>)
            [(RoomEndReason.NoWords, limits.WordsDeadline), (RoomEndReason.NoCountDown, limits.PlayDeadline)])
        {
            if (deadline <= TimeSpan.Zero)
                continue;
            room.Deadlines.Add(clock.CreateTimer(_ =>
            {
                lock (gate)
                {
                    if (room.EndIfStalled(stall))
                        Close(pool, room);
                }
            }, null, deadline, Timeout.InfiniteTimeSpan));
        }
    }

    /// <summary>
    /// A free room's first seat that keeps players from elsewhere waiting a lobby's patience without starting is stood up, so that
    /// the next seat may start before their lobbies give up: a room fills to five from anywhere, and those who come to it play,
    /// however its first seat behaves. Its own site's players are never stood up for each other.
    /// </summary>
    void WatchFirstSeat(Pool pool, Room room)
    {
        if (!pool.AllowsRandomJoins || limits.LobbyPatience <= TimeSpan.Zero)
            return;
        DateTimeOffset? due;
        while ((due = room.FirstSeatDue(limits.LobbyPatience, limits.FullRoomPatience)) is { } at && at <= clock.GetUtcNow())
            room.StandUpFirst();
        if (due is not { } next)
        {
            // Every key of a battle passes here, so a room waits on nothing with no timer at all.
            room.FirstSeatTimer?.Dispose();
            room.FirstSeatTimer = null;
            return;
        }
        room.FirstSeatTimer ??= clock.CreateTimer(_ =>
        {
            lock (gate)
            {
                if (!room.IsEmpty)
                    WatchFirstSeat(pool, room);
            }
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        room.FirstSeatTimer.Change(next - clock.GetUtcNow(), Timeout.InfiniteTimeSpan);
    }

    void Close(Pool pool, Room room)
    {
        if (room.WasLetDie && pool.AllowsRandomJoins)
            matching.Died(room);
        room.FirstSeatTimer?.Dispose();
        pool.Remove(room);
    }

    void Forget(Member member)
    {
        Leave(member);
        member.Pool.Depart(member.Site);
    }

    void Enter(Member member, Room? room, bool isRandom)
    {
        if (room is null)
            member.Post(new JoinRefused(isRandom));
        else
        {
            member.EnteredAt = clock.GetUtcNow();
            room.Enter(member);
            // A room that fills waits less for its first seat.
            WatchFirstSeat(member.Pool, room);
        }
    }

    void Leave(Member member)
    {
        if (member.Room is not { } room)
            return;
        if (member.Pool.AllowsRandomJoins)
            matching.Left(room, member);
        room.Leave(member);
        if (room.IsEmpty)
            Close(member.Pool, room);
        else
            WatchFirstSeat(member.Pool, room);
    }
}
