using System.Net;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;

namespace Zumoru.Server.Rooms;

/// <summary>
/// One room, from its lobby through its one battle. It relays a call only if the sender may make it at this point, and only as far
/// as the server can vouch for it: profiles from the accounts' records, and progress and results that the typing allows.
/// </summary>
public sealed class Room(string name, RoomReferee referee)
{
    /// <summary>How many of a site's seat changes set the first seat's patience back: a player who sits, stands and sits again.</summary>
    const int MatchesCountedPerSite = 3;

    readonly List<Member> members = [];
    readonly HashSet<Member> seated = [];

    /// <summary>The lobby's calls that a newcomer needs to catch up: each member's latest of each kind.</summary>
    readonly List<RoomCall> buffered = [];

    readonly HashSet<(Member Sender, Type Call)> callsMade = [];

    /// <summary>The sites whose players this room has been counted against for holding others up in vain, each once.</summary>
    readonly HashSet<string> strandedSites = [];

    /// <summary>
    /// Players from elsewhere who sat out a whole lobby's wait on the room's holder and left it unbegun. They count as held by that
    /// holder for as long as it stays in the room, which has yet to show whether it goes as the game does or stays on.
    /// </summary>
    readonly List<(Member By, Member Held)> heldInVain = [];
    bool hasHeldInVain;

    /// <summary>
    /// When each site's players last took or gave up a seat that left two or more seated, at which each lobby counts down anew, and
    /// how many times they have: only the first few count, so that nobody keeps the others' patience young by standing up and sitting
    /// down again.
    /// </summary>
    readonly Dictionary<string, (DateTimeOffset At, int Times)> matchedBySite = [];

    /// <summary>When each site's players first held the first seat.</summary>
    readonly Dictionary<string, DateTimeOffset> ledBySite = [];

    /// <summary>
    /// The accounts whom the room stood up for keeping the others waiting; they may watch, but not sit again, nor hold the room,
    /// however they come back to it.
    /// </summary>
    readonly HashSet<int> stoodUp = [];
    DateTimeOffset lastStoodUp = DateTimeOffset.MinValue;

    /// <summary>Since when every place has been taken, if it is.</summary>
    DateTimeOffset? filledAt;

    Member? master;
    bool isOpen = true;

    // From the start call on.
    Member[]? frozenSeats;
    RatedBattle? battle;
    DealtWords? words;
    int? count;

    // From the last count on.
    DateTimeOffset playStart;
    readonly Dictionary<Member, SeatProgress> progress = [];

    public string Name => name;

    /// <summary>The site that opened the room, whose rooms random joins from elsewhere pass by once its players strand too many.</summary>
    public string Site { get; init; } = "";

    /// <summary>An address of that site: the one that the room was opened from.</summary>
    public IPAddress? OpenedFrom { get; init; }

    public IReadOnlyList<Member> Members => members;
    public int SeatedCount => seated.Count;
    public bool IsEmpty => members.Count == 0;
    public bool HasSpace => isOpen && !HasStarted && members.Count < RoomProtocol.MaxPlayers;

    public bool HasStarted => frozenSeats is not null;

    /// <summary>From the last count on: the battle is being typed.</summary>
    public bool IsUnderway => count == 0;

    /// <summary>Whether the room ended because its master dealt nothing typable, or didn't count in once the others had asked.</summary>
    public bool WasLetDie { get; private set; }

    /// <summary>Who was in the room when the server ended it.</summary>
    public IReadOnlyList<Member> EndedWith { get; private set; } = [];


    /// <summary>Whoever deals the words and counts in; the first member until it leaves or hands over.</summary>
    public Member? Master => master;

    /// <summary>The first seated member in member order, who alone may start the battle.</summary>
    public Member? FirstSeated => Seats.FirstOrDefault();

    /// <summary>Whether the room has yet to count <paramref name="site"/>'s players as held up in vain in it; from now on it has.</summary>
    public bool Strands(string site) => strandedSites.Add(site);

    /// <summary>Whether the room has held any player up in vain.</summary>
    public bool HasStranded => strandedSites.Count > 0 || hasHeldInVain;

    /// <summary>
    /// Whom the room waits on before it can begin: the first seat, which alone may start, once two sit; else a master who never sat
    /// down beside the one who did. Nobody once it has begun.
    /// </summary>
    public Member? Holder => HasStarted ? null
        : seated.Count >= 2 ? FirstSeated
        : seated.Count == 1 && master is { } unseated && !seated.Contains(unseated) ? unseated
        : null;

    /// <summary>
    /// The site whose room it is: the site that opened it while a player of it is in it who hasn't been stood up, else its master's.
    /// A site whose seats were taken away for keeping the others waiting holds the room no longer, whoever of it stays to watch.
    /// </summary>
    public string HostSite =>
        members.Exists(member => member.Site == Site && !stoodUp.Contains(member.AccountId)) ? Site : master?.Site ?? Site;

    /// <summary>
    /// Players from elsewhere than <paramref name="site"/> whom the room holds before it is under way: those in it, and those whom a
    /// holder who is still in it kept waiting in vain.
    /// </summary>
    public int HoldsFromElsewhere(string site) => IsUnderway ? 0 : members.Count(member => member.Site != site) + heldInVain.Count;

    /// <summary>Notes that <paramref name="holder"/> kept <paramref name="held"/> waiting in vain until it left.</summary>
    public void HeldInVain(Member holder, Member held)
    {
        heldInVain.Add((holder, held));
        hasHeldInVain = true;
    }

    /// <summary>Those in the room who have kept somebody from elsewhere waiting in vain, and whom, oldest first.</summary>
    public IEnumerable<IGrouping<Member, Member>> HeldInVainBy => heldInVain.GroupBy(each => each.By, each => each.Held);

    /// <summary>When the last seat that a player of another site than <paramref name="site"/> took or gave up matched the room.</summary>
    public DateTimeOffset LastMatchedFromElsewhere(string site) =>
        matchedBySite.Where(matched => matched.Key != site)
            .Select(matched => matched.Value.At)
            .DefaultIfEmpty(DateTimeOffset.MinValue)
            .Max();

    /// <summary>
    /// When the lobbies last counted down anew for reasons that players of <paramref name="site"/> didn't give: the last seat that a
    /// player of another site took or gave up, or the room's last stand-up. The lobby of the game gives up a minute after that.
    /// </summary>
    public DateTimeOffset CountedAnewForSite(string site) =>
        LastMatchedFromElsewhere(site) > lastStoodUp ? LastMatchedFromElsewhere(site) : lastStoodUp;

    /// <summary>
    /// When the first seat is to be stood up, having not started within <paramref name="patience"/> while players of other sites sit
    /// beside it, counted from the later of when its site first held the first seat and <see cref="CountedAnewForSite"/>; or within
    /// <paramref name="whenFull"/> of that or of the room's filling up, once nobody more can come for it to wait for. Null while
    /// nobody from elsewhere waits on it.
    /// </summary>
    public DateTimeOffset? FirstSeatDue(TimeSpan patience, TimeSpan whenFull)
    {
        if (HasStarted || seated.Count < 2 || FirstSeated is not { } first || !seated.Any(member => member.Site != first.Site))
            return null;
        var led = ledBySite.GetValueOrDefault(first.Site, DateTimeOffset.MinValue);
        var anew = CountedAnewForSite(first.Site);
        var since = led > anew ? led : anew;
        var due = since + patience;
        if (filledAt is { } filled && whenFull > TimeSpan.Zero && (filled > since ? filled : since) + whenFull is var soon && soon < due)
            due = soon;
        return due;
    }

    /// <summary>
    /// Stands up the first seat, and each seat of its site up to the first of another's, as if they had given them up: the next
    /// seat may start. They may not sit again in this room. A master who only watches now hands over to the next seat, who holds
    /// the room from then on as if it had opened it: a player left alone there waits for others as in a room of its own.
    /// </summary>
    public void StandUpFirst()
    {
        var site = FirstSeated!.Site;
        foreach (var member in Seats.TakeWhile(member => member.Site == site).ToList())
        {
            seated.Remove(member);
            stoodUp.Add(member.AccountId);
            var release = StoodUp(member);
            Buffer(release);
            Broadcast(release);
        }
        lastStoodUp = referee.Now;
        NoteLead();
        if (master is { } watching && !seated.Contains(watching) && FirstSeated is { } next)
        {
            master = next;
            Broadcast(new MasterChanged(next.UserId));
        }
    }

    static TakeSeatCall StoodUp(Member member) => new(member.UserId, false) { Sender = member.UserId, IsStoodUp = true };

    /// <summary>End the battle unless its words, and then its last count, come in time. They hold the room until it is underway.</summary>
    public List<ITimer> Deadlines { get; } = [];

    /// <summary>Stands the first seat up when it is due.</summary>
    public ITimer? FirstSeatTimer { get; set; }
    Member[] Seats => frozenSeats ?? [.. members.Where(seated.Contains)];

    /// <summary>Whether a player from <paramref name="site"/> opened the room or is in it.</summary>
    public bool IsHeldBy(string site) => Site == site || members.Exists(member => member.Site == site);

    public bool IsSeated(Member member) => seated.Contains(member);

    public void Enter(Member member)
    {
        member.Room = this;
        member.Shown = PlayerNames.TellApart(member.Nick, member.AccountId, members.Select(each => each.Shown));
        master ??= member;
        Broadcast(new MemberEntered(member.Card));
        members.Add(member);
        if (members.Count >= RoomProtocol.MaxPlayers)
            filledAt ??= referee.Now;
        member.Post(new RoomJoined(name, [.. members.Select(each => each.Card)], master.UserId, [.. Seats.Select(each => each.UserId)]));
        buffered.ForEach(member.Post);
    }

    public void Leave(Member member)
    {
        member.Room = null;
        members.Remove(member);
        filledAt = null;
        seated.Remove(member);
        NoteLead();
        buffered.RemoveAll(call => call.Sender == member.UserId);
        heldInVain.RemoveAll(each => each.By == member);

        // Whoever hears of the departure must already know who is in charge: somebody who may still sit, if anybody.
        if (member == master && !IsEmpty)
            HandOver(member, (members.Find(each => !stoodUp.Contains(each.AccountId)) ?? members[0]).UserId);
        Broadcast(new MemberLeft(member.UserId));
    }

    public void SetOpen(Member sender, bool open)
    {
        if (sender == master || SeatOf(sender) == 0)
            isOpen = open;
    }

    public void HandOver(Member sender, string userId)
    {
        if (sender != master || members.Find(member => member.UserId == userId) is not { } heir)
            return;
        master = heir;
        Broadcast(new MasterChanged(userId));
    }

    public void Relay(Member sender, RoomCall call)
    {
        if (call is TakeSeatCall { Value: true } && stoodUp.Contains(sender.AccountId))
        {
            // Its game took the seat as it asked: it is told that it has none.
            sender.Post(StoodUp(sender));
            return;
        }
        if (!MayMake(sender, call))
            return;
        if (call is WordsCall dealt)
        {
            if ((words = DealtWords.Read(dealt)) is null)
            {
                referee.Note(sender, call, "the room was ended, since nobody could type the words");
                End(RoomEndReason.UntypableWords);
                return;
            }
        }
        if (Vouched(sender, call) is not { } vouched)
            return;
        call = vouched with { Sender = sender.UserId };
        Note(sender, call);
        var includesSender = call is PlayStartCall or PlayerInfoCall or CountDownStartCall or CountDownCall;
        Broadcast(call, except: includesSender ? null : sender);
    }

    bool MayMake(Member sender, RoomCall call) =>
        (call is not ISeatCall claim || claim.PlayerId == SeatOf(sender)) && call switch
        {
            RuleCall => !HasStarted && sender == master,
            TakeSeatCall seat => !HasStarted && seat.RealtimeUserId == sender.UserId,
            PlayStartCall => !HasStarted && seated.Count >= 2 && SeatOf(sender) == 0,
            MsgCall msg => msg.Id == sender.AccountId,
            PlayerInfoCall info =>
                HasStarted && info.BattleUserId == sender.AccountId && info.Pubkey == sender.Pubkey && !HasMade<PlayerInfoCall>(sender),
            WordsCall => HasStarted && sender == master && words is null,
            CountDownStartCall => words is not null && !HasMade<CountDownStartCall>(sender),
            // A new master goes on from its own count, which may repeat a number that the old one has sent.
            CountDownCall step => words is not null && sender == master && (count is null || step.Num < count),
            TypingInfoCall typing => count == 0 && typing.PlayerId >= 0 && !HasMade<ResultCall>(sender),
            ResultCall result => HasStarted && result.PlayerId >= 0 && !HasMade<ResultCall>(sender),
            _ => false,
        };

    /// <summary>The call as the server can stand behind it, or null when it claims what can't be.</summary>
    RoomCall? Vouched(Member sender, RoomCall call) => call switch
    {
        PlayerInfoCall info => info with
        {
            Name = sender.Shown,
            Rating = sender.Account.Rating,
            KanaSpeed = sender.Account.KanaSpeed,
            Wintimes = sender.Account.Wintimes,
            Losetimes = sender.Account.Losetimes,
        },
        TypingInfoCall typing => Judge(sender, typing),
        ResultCall result => Judge(sender, result),
        // Only the server stands a seat up.
        TakeSeatCall seat => seat with { IsStoodUp = false },
        _ => call,
    };

    TypingInfoCall? Judge(Member sender, TypingInfoCall typing)
    {
        var length = words!.LengthOf(typing.WordIndex);
        var kana = Math.Max(words.KanaBefore(typing.WordIndex) + typing.WordSubstring, typing.TotalSubstring);
        var seat = ProgressOf(sender);
        if (typing.WordSubstring > length || kana > referee.MostKanaSince(playStart))
        {
            referee.Note(sender, typing, "dropped, since nobody types that far that soon");
            return null;
        }
        seat.Reach(typing.WordIndex + (typing.WordSubstring == length ? 1 : 0), kana);
        battle!.Typed(sender.AccountId);
        return typing;
    }

    /// <summary>A result is cut to what its player's typing showed, so that the others still get one to wait for.</summary>
    ResultCall Judge(Member sender, ResultCall result)
    {
        var typed = ProgressOf(sender);
        var allowed = result with
        {
            WordCnt = Math.Min(result.WordCnt, typed.Words),
            KanaTypeCnt = (int)Math.Min(result.KanaTypeCnt, typed.Kana),
            KanaSpeed = Math.Min(result.KanaSpeed, referee.FastestKanaPerMinute),
        };
        if (allowed != result)
            referee.Note(sender, result, $"passed on as {allowed.WordCnt} words, {allowed.KanaTypeCnt} kana, {allowed.KanaSpeed} a minute");
        return allowed;
    }

    /// <summary>Ends a battle that is still waiting for its master's words, or for its last count, and says whether it did.</summary>
    public bool EndIfStalled(RoomEndReason stall)
    {
        if (IsEmpty || (stall == RoomEndReason.NoWords ? words is not null : count == 0))
            return false;
        End(stall);
        return true;
    }

    /// <summary>Tells everybody why, and sends them out of the room, still connected to look for another.</summary>
    void End(RoomEndReason reason)
    {
        // Only the others can ask for the count, so a master who was never asked isn't to blame.
        WasLetDie = reason != RoomEndReason.NoCountDown || callsMade.Any(made => made.Call == typeof(CountDownStartCall));
        StopDeadlines();
        EndedWith = [.. members];
        Broadcast(new RoomEnded(reason));
        members.ForEach(member => member.Room = null);
        members.Clear();
        seated.Clear();
        buffered.Clear();
    }

    void StopDeadlines()
    {
        Deadlines.ForEach(deadline => deadline.Dispose());
        Deadlines.Clear();
    }

    SeatProgress ProgressOf(Member member) => progress.TryGetValue(member, out var seat) ? seat : progress[member] = new();

    void Note(Member sender, RoomCall call)
    {
        switch (call)
        {
            case RuleCall:
                Buffer(call);
                break;
            case TakeSeatCall seat:
                _ = seat.Value ? seated.Add(sender) : seated.Remove(sender);
                if (seated.Count >= 2 && matchedBySite.GetValueOrDefault(sender.Site).Times is var times and < MatchesCountedPerSite)
                    matchedBySite[sender.Site] = (referee.Now, times + 1);
                NoteLead();
                Buffer(call);
                break;
            case PlayStartCall:
                // The words and the count come from somebody who plays: a master who watches hands over to the starter first.
                if (master is { } watching && !seated.Contains(watching))
                {
                    master = sender;
                    Broadcast(new MasterChanged(sender.UserId));
                }
                frozenSeats = Seats;
                heldInVain.Clear();
                battle = referee.Ledger.Open(frozenSeats.Select(member => (member.AccountId, member.Address)));
                Broadcast(new SeatsFrozen([.. frozenSeats.Select(member => member.UserId)]));
                break;
            case CountDownCall step:
                count = step.Num;
                if (count == 0)
                {
                    playStart = referee.Now;
                    battle!.Begin(playStart);
                    StopDeadlines();
                }
                break;
            case PlayerInfoCall or CountDownStartCall:
                callsMade.Add((sender, call.GetType()));
                break;
            case ResultCall result:
                callsMade.Add((sender, call.GetType()));
                battle!.Witness(sender.AccountId, new Performance(result.KanaSpeed, result.MissCnt), referee.Now);
                break;
        }
    }

    int SeatOf(Member member) => Array.IndexOf(Seats, member);

    void NoteLead()
    {
        if (FirstSeated is { } first)
            ledBySite.TryAdd(first.Site, referee.Now);
    }

    bool HasMade<TCall>(Member member) => callsMade.Contains((member, typeof(TCall)));

    void Buffer(RoomCall call)
    {
        buffered.RemoveAll(old => old.Sender == call.Sender && old.GetType() == call.GetType());
        buffered.Add(call);
    }

    void Broadcast(LiveMessage message, Member? except = null)
    {
        foreach (var member in members)
        {
            if (member != except)
                member.Post(message);
        }
    }
}
