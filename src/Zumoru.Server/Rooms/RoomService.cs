using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>
/// The two pools of battle rooms. Posting never waits, so one lock is cheap, and it gives each room one order of events.
/// A battle account has one connection: a new one replaces the old, so that a pool counts players and not connections.
/// </summary>
public sealed class RoomService(BattleAccounts accounts, RoomReferee referee, LiveLimits limits, TimeProvider clock)
    : ILiveService<Member>, IDisposable
{
    readonly Lock gate = new();
    readonly Dictionary<int, Member> byAccount = [];
    readonly RoomGuesses guesses = new(limits, clock);

    readonly Dictionary<string, Pool> pools = new()
    {
        [RoomProtocol.RandomPool] = new(RoomProtocol.RandomPrefix, allowsRandomJoins: true),
        [RoomProtocol.PrivatePool] = new(RoomProtocol.PrivatePrefix, allowsRandomJoins: false),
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
            member.Post(new PlayersCounted(++pool.PlayerCount));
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
                    else if (room.IsEmpty)
                        Close(pool, room);
                    break;
                case (CountPlayers, _):
                    member.Post(new PlayersCounted(pool.PlayerCount));
                    break;
                case (CreateRoom create, null) when MayGuess(member, pool, isCreate: true):
                    Spend(member, pool, isCreate: true);
                    if (pool.CanCreate(create.Name))
                        (pool.Rooms[create.Name] = new Room(create.Name, referee)).Enter(member);
                    break;
                case (JoinRoom join, null) when MayGuess(member, pool, isCreate: false):
                    var found = pool.Find(join.Name);
                    if (found is null)
                        Spend(member, pool, isCreate: false);
                    Join(member, found, isRandom: false);
                    break;
                case (JoinAnyRoom, null):
                    Join(member, pool.FindAny(), isRandom: true);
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
    /// Whether the member may try a numbered room: its account, its address and its network must have a guess left, and so must all
    /// players together unless its network has not missed lately nor created its few rooms, or nothing is looked up, since an answer
    /// that looked would tell the number. Only what tells a stranger that a number is free costs a guess: a join that finds no room,
    /// and a room created, as creating tells whether the number was taken.
    /// </summary>
    bool MayGuess(Member member, Pool pool, bool isCreate)
    {
        if (pool.AllowsRandomJoins || guesses.MayTry(member.Guesser, isCreate))
            return true;
        member.Post(new JoinRefused(false, IsOverAllowance: true));
        return false;
    }

    void Spend(Member member, Pool pool, bool isCreate)
    {
        if (!pool.AllowsRandomJoins)
            guesses.Spend(member.Guesser, isCreate);
    }

    public void Dispose() => guesses.Dispose();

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

    static void Close(Pool pool, Room room)
    {
        if (pool.Rooms.GetValueOrDefault(room.Name) == room)
            pool.Rooms.Remove(room.Name);
    }

    static void Forget(Member member)
    {
        Leave(member);
        member.Pool.PlayerCount--;
    }

    static void Join(Member member, Room? room, bool isRandom)
    {
        if (room is null)
            member.Post(new JoinRefused(isRandom));
        else
            room.Enter(member);
    }

    static void Leave(Member member)
    {
        if (member.Room is not { } room)
            return;
        room.Leave(member);
        if (room.IsEmpty)
            Close(member.Pool, room);
    }
}
