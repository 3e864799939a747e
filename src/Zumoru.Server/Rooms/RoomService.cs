using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>The two pools of battle rooms. Posting never waits, so one lock is cheap, and it gives each room one order of events.</summary>
public sealed class RoomService(BattleAccounts accounts, BattleLedger ledger, LiveLimits limits) : ILiveService<Member>
{
    readonly Lock gate = new();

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

        var member = new Member(pool, account.Id, account.Pubkey, limits, abort);
        lock (gate)
            member.Post(new PlayersCounted(++pool.PlayerCount));
        member.Post(new Welcome(member.UserId));
        return member;
    }

    public void Handle(Member member, LiveMessage message)
    {
        var pool = member.Pool;
        lock (gate)
        {
            switch (message, member.Room)
            {
                case (RoomCall call, { } room):
                    room.Relay(member, call);
                    break;
                case (CountPlayers, _):
                    member.Post(new PlayersCounted(pool.PlayerCount));
                    break;
                case (CreateRoom create, null) when pool.CanCreate(create.Name):
                    (pool.Rooms[create.Name] = new Room(create.Name, ledger)).Enter(member, create.Nick);
                    break;
                case (JoinRoom join, null):
                    Join(member, pool.Find(join.Name), join.Nick, isRandom: false);
                    break;
                case (JoinAnyRoom join, null):
                    Join(member, pool.FindAny(), join.Nick, isRandom: true);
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
            Leave(member);
            member.Pool.PlayerCount--;
        }
    }

    static void Join(Member member, Room? room, string nick, bool isRandom)
    {
        if (room is null)
            member.Post(new JoinRefused(isRandom));
        else
            room.Enter(member, nick);
    }

    static void Leave(Member member)
    {
        if (member.Room is not { } room)
            return;
        room.Leave(member);
        if (room.IsEmpty)
            member.Pool.Rooms.Remove(room.Name);
    }
}
