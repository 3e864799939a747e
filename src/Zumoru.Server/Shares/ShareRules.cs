using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Shares;

/// <summary>
/// Every share that players draw from, one entry each: what it bounds for each account, address and site, and in all. The numbers
/// are the keeper's (<see cref="ServerLimits"/>, <see cref="Live.LiveLimits"/>); a new limit is a new entry here.
/// </summary>
public static class ShareRules
{
    /// <summary>What a site that comes after a flood has kept for it of new accounts and keys: a class's worth.</summary>
    const int AClass = 40;

    /// <summary>
    /// The server's time: the requests that it works on at once, reads and refusals too, each one site's part of them when it is
    /// busy, so that a site that sends flat out waits behind the others, and honest answers are hardly slower for it.
    /// </summary>
    public static readonly TurnRule ServerTime = new("server time", limits => new(
        limits.Server.RequestsAtOnceInAll, limits.Server.RequestsAtOncePerSite, limits.Server.RequestsWaitingPerSite,
        limits.Server.RequestsWaitingInAll));

    /// <summary>
    /// New accounts: a class at once from one address, six classes an hour from one site, and of the hour's in all an eighth kept for
    /// sites that have made no more than a class's, so that the sites that make the rest leave a school that comes after them its class.
    /// </summary>
    public static readonly ShareRule SignUps = new("sign-ups", limits => new()
    {
        PerAddress = ShareBound.PerMinute(limits.Server.SignUpsPerAddressPerMinute),
        PerSite = ShareBound.PerHour(limits.Server.SignUpsPerSitePerHour),
        InAll = ShareBound.PerHour(limits.Server.SignUpsInAllPerHour),
        Newcomers = new(limits.Server.SignUpsInAllPerHour / 8, AClass),
    })
    {
        Adds = [new("players", "createdAt")],
    };

    /// <summary>Logins by e-mail address and password, each one a password check.</summary>
    public static readonly ShareRule SignIns = new("sign-ins", limits => new()
    {
        PerAddress = ShareBound.PerMinute(limits.Server.SignInsPerAddressPerMinute),
        PerSite = ShareBound.PerHour(limits.Server.SignInsPerSitePerHour),
    });

    /// <summary>E-mail addresses linked to accounts, each one a password check.</summary>
    public static readonly ShareRule Links = new("links", limits => new()
    {
        PerAddress = ShareBound.PerMinute(limits.Server.LinksPerAddressPerMinute),
        PerSite = ShareBound.PerHour(limits.Server.LinksPerSitePerHour),
    });

    /// <summary>
    /// New battle keys (<c>authcreate</c>), each a row kept until it is let go unused: as many in all as accounts, with a class's kept
    /// for each site that comes after those that made the rest.
    /// </summary>
    public static readonly ShareRule BattleKeys = new("battle keys", limits => new()
    {
        PerAddress = ShareBound.PerMinute(limits.Server.BattleKeysPerAddressPerMinute),
        PerSite = ShareBound.PerHour(limits.Server.BattleKeysPerSitePerHour),
        InAll = ShareBound.PerHour(limits.Server.BattleKeysInAllPerHour),
        Newcomers = new(limits.Server.BattleKeysInAllPerHour / 8, AClass),
    })
    {
        Adds = [new("battleAccounts", "createdAt", "keyHash IS NOT NULL")],
    };

    /// <summary>
    /// Wrong passwords for one e-mail address from one address, a link that opens no account among them: past them, that address is
    /// refused for the hour.
    /// </summary>
    public static readonly ShareRule WrongPasswordsFromAnAddress = new("wrong passwords from an address", limits => new()
    {
        PerAccountAtAddress = ShareBound.PerHour(limits.Server.FailedLoginsPerAddressPerHour),
    });

    /// <summary>
    /// Wrong passwords for one e-mail address from wherever: past them, its accounts open only at networks where they have signed in,
    /// so that strangers' guesses don't lock their owners out.
    /// </summary>
    public static readonly ShareRule WrongPasswords = new("wrong passwords", limits => new()
    {
        PerAccount = ShareBound.PerHour(limits.Server.LoginsPerAccountPerHour),
    });

    /// <summary>Password checks of logins and links, by the wider networks that one holder may hop between.</summary>
    public static readonly ShareRule PasswordChecks = new("password checks", limits => new()
    {
        PerHome = ShareBound.PerMinute(limits.Server.PasswordChecksPer56PerMinute),
        PerSite = ShareBound.PerMinute(limits.Server.PasswordChecksPerSitePerMinute),
    });

    /// <summary>
    /// Places ahead of strangers in the queue of password checks, for an account at a network where it has signed in or linked, and
    /// for the site that it speaks from: a player who mistypes a few times, a class that all logs in at once. Past them an owner's
    /// check still goes before strangers', but behind those within their share, and it yields its place to one of them.
    /// </summary>
    public static readonly ShareRule OwnersLane = new("owners' lane", limits => new()
    {
        PerAccount = ShareBound.PerMinute(limits.Server.OwnerChecksPerAccountPerMinute),
        PerSite = ShareBound.PerMinute(limits.Server.OwnerChecksPerSitePerMinute),
    });

    /// <summary>
    /// The places in the queue of strangers' password checks, those from networks where the account hasn't signed in: each site's
    /// part of them shrinks as more sites wait, and when they are full the site that has the most waiting yields its newest to a site
    /// that has fewer; never a check that runs. There are more of them than the sites that act together, so that a site that sends
    /// one always finds one that has two.
    /// </summary>
    public static readonly SlotRule StrangersChecksWaiting = new("strangers' checks waiting", limits => new(
        InAll: limits.Server.PasswordChecksWaiting));

    /// <summary>
    /// Changes to a player's own record and follows, which store nothing new but each take the writer, which every upload waits for.
    /// </summary>
    public static readonly ShareRule RecordChanges = new("record changes", limits => new()
    {
        PerAccount = ShareBound.PerMinute(limits.Server.RecordChangesPerAccountPerMinute),
        PerSite = ShareBound.PerMinute(limits.Server.RecordChangesPerSitePerMinute),
    });

    /// <summary>
    /// Follows of everybody together in a day, each a row kept while its account is: a class's 400 kept for each site that has
    /// followed no more, so that accounts made without number, each following its ten, can't fill the disk for good.
    /// </summary>
    public static readonly ShareRule NewFollows = new("new follows", limits => new()
    {
        InAll = ShareBound.PerDay(limits.Server.FollowsInAllPerDay),
        Newcomers = new(limits.Server.FollowsInAllPerDay / 4, AClass * ResFollow.MaxFollows),
    })
    {
        Adds = [new("follows", "createdAt")],
    };

    /// <summary>Calls to <c>/events</c> and score logs: what asks the operator's log to take a line.</summary>
    public static readonly ShareRule EventCalls = new("event calls", limits => new()
    {
        PerAccount = ShareBound.PerHour(limits.Server.EventsPerAccountPerHour),
        PerAddress = ShareBound.PerHour(limits.Server.EventsPerAddressPerHour),
        PerSite = ShareBound.PerHour(limits.Server.EventsPerSitePerHour),
    });

    /// <summary>
    /// The bytes of <c>events.log</c> in its day, of which an eighth is kept for sites that have written no more than 64 KB of it:
    /// twenty batches of a game's.
    /// </summary>
    public static readonly ShareRule EventLogBytes = new("events.log bytes", limits => new()
    {
        PerAccount = ShareBound.PerDay(limits.Server.LogSharePerAccountPerDay),
        PerAddress = ShareBound.PerDay(limits.Server.LogSharePerAddressPerDay),
        PerSite = ShareBound.PerDay(limits.Server.LogSharePerSitePerDay),
        InAll = ShareBound.PerDay(limits.Server.LogBytesPerDay),
    });

    /// <summary>Messages through the contact page.</summary>
    public static readonly ShareRule Inquiries = new("inquiries", limits => new()
    {
        PerAddress = ShareBound.PerHour(limits.Server.InquiriesPerAddressPerHour),
        PerSite = ShareBound.PerHour(limits.Server.InquiriesPerSitePerHour),
    });

    /// <summary>The bytes of <c>inquiries.log</c> in its day, shared as those of <c>events.log</c>; nobody is signed in there.</summary>
    public static readonly ShareRule InquiryLogBytes = new("inquiries.log bytes", limits => new()
    {
        PerAddress = ShareBound.PerDay(limits.Server.LogSharePerAddressPerDay),
        PerSite = ShareBound.PerDay(limits.Server.LogSharePerSitePerDay),
        InAll = ShareBound.PerDay(limits.Server.LogBytesPerDay),
    });

    /// <summary>Requests to delete an account, which pass the other counts of the contact page.</summary>
    public static readonly ShareRule DeletionRequests = new("deletion requests", limits => new()
    {
        PerSite = ShareBound.PerDay(limits.Server.DeletionRequestsPerSitePerDay),
    });

    /// <summary>Asks for a computer opponent, counted before the key is looked up, so that made-up keys cost as much.</summary>
    public static readonly ShareRule ComputerBattleAsks = new("computer battle asks", limits => new()
    {
        PerAddress = ShareBound.PerMinute(limits.Server.ComputerBattlesPerAddressPerMinute),
        PerSite = ShareBound.PerMinute(limits.Server.ComputerBattlesPerSitePerMinute),
    });

    /// <summary>Computer opponents given to one battle key.</summary>
    public static readonly ShareRule ComputerBattles = new("computer battles", limits => new()
    {
        PerAccount = ShareBound.PerMinute(limits.Server.ComputerBattlesPerAccountPerMinute),
    });

    /// <summary>Wins over the computer that count.</summary>
    public static readonly ShareRule ComputerWins = new("computer wins", limits => new()
    {
        PerAccount = ShareBound.PerDay(limits.Server.ComputerWinsPerAccountPerDay),
        PerSite = ShareBound.PerDay(limits.Server.ComputerWinsPerSitePerDay),
    });

    /// <summary>Negotiations of a live connection, counted before the credential is looked up.</summary>
    public static readonly ShareRule LiveNegotiations = new("live negotiations", limits => new()
    {
        InAll = ShareBound.PerMinute(limits.Live.NegotiationsInAllPerMinute),
        PerAddress = ShareBound.PerMinute(limits.Live.NegotiationsPerAddressPerMinute),
    });

    /// <summary>The same for the account whose credential came with it.</summary>
    public static readonly ShareRule LiveNegotiationsOfAccounts = new("live negotiations of accounts", limits => new()
    {
        PerAccount = ShareBound.PerMinute(limits.Live.NegotiationsPerAccountPerMinute),
    });

    /// <summary>Live connections opened, counted before the credential is looked up.</summary>
    public static readonly ShareRule LiveConnects = new("live connects", limits => new()
    {
        PerAddress = ShareBound.PerMinute(limits.Live.ConnectsPerAddressPerMinute),
    });

    /// <summary>The same for the account whose credential came with it: a new connection starts with a whole allowance.</summary>
    public static readonly ShareRule LiveConnectsOfAccounts = new("live connects of accounts", limits => new()
    {
        PerAccount = ShareBound.PerMinute(limits.Live.ConnectsPerAccountPerMinute),
    });

    /// <summary>
    /// New score rows, in the rankings and on the players' pages, and likes: what fills the disk. Of the day's in all a quarter is kept
    /// for sites that have added no more than an account's day, which a first sign-in's history may take at once.
    /// </summary>
    public static readonly ShareRule ScoreRows = new("score rows", limits => new()
    {
        PerAccount = ShareBound.PerDay(limits.Server.ScoreRowsPerAccountPerDay),
        PerAddress = ShareBound.PerDay(limits.Server.ScoreRowsPerAddressPerDay),
        PerSite = ShareBound.PerDay(limits.Server.ScoreRowsPerSitePerDay),
        InAll = ShareBound.PerDay(limits.Server.ScoreRowsInAllPerDay),
        Newcomers = new(limits.Server.ScoreRowsInAllPerDay / 4, limits.Server.ScoreRowsPerAccountPerDay),
    })
    {
        Adds = [new("tallies", "addedAt"), new("improvements", "postedAt"), new("likes", "likedAt")],
    };

    /// <summary>
    /// Numbers of other sites' rooms tried that found none: a player's own, its address's, its site's, and all players' together. A
    /// number that finds a room costs nothing, and nor does a room of the player's own site. Of the guesses in all, the reserve is
    /// kept for sites that have hardly guessed, a few each, so that the sites that spent the rest don't bar a friend elsewhere; with
    /// no count in all there is none.
    /// </summary>
    public static readonly ShareRule RoomGuesses = new("room guesses", limits => new()
    {
        PerAccount = ShareBound.PerHour(limits.Live.RoomGuessesPerAccountPerHour),
        PerAddress = ShareBound.PerHour(limits.Live.RoomGuessesPerAddressPerHour),
        PerSite = ShareBound.PerHour(limits.Live.RoomGuessesPerSitePerHour),
        InAll = ShareBound.PerHour(limits.Live.RoomGuessesInAllPerHour > 0
            ? limits.Live.RoomGuessesInAllPerHour + limits.Live.RoomGuessReserveInAllPerHour
            : 0),
        Newcomers = new(limits.Live.RoomGuessReserveInAllPerHour, limits.Live.RoomGuessReservePerSitePerHour),
    });

    /// <summary>
    /// The rooms in which a site's own players held players from elsewhere up in vain: a holder who stayed on past its own lobby, or a
    /// master who let the room die; never one who went as the game goes. Past it, random joins from other sites pass the site's rooms
    /// by.
    /// </summary>
    public static readonly ShareRule StrandedPlayers = new("stranded players", limits => new()
    {
        PerSite = new(limits.Live.StrandedPerSite, limits.Live.StallWindow),
    });

    /// <summary>
    /// The free rooms that died under a player from elsewhere, let die by their masters: once one has, the player's random joins find
    /// only its own site's rooms for as long as that room counts against its site, and its game offers to open one, so that a handful
    /// of sites whose masters let rooms die catch it no more often than one site would, each before it is passed by. It is no mark on
    /// anybody: the player's own rooms are found as ever.
    /// </summary>
    public static readonly ShareRule RoomsDiedUnder = new("rooms died under", limits => new()
    {
        PerAccount = new(1, limits.Live.StallWindow),
    });

    /// <summary>
    /// The places in a site's free rooms that players from elsewhere may hold before the rooms' battles are under way, in one room at
    /// a time, those whom a holder still in its room kept waiting in vain too, and those who came by number: a room's worth, since a
    /// first seat that keeps them waiting is stood up for the next. It stays a fixed count rather than a fair part: it is what one room
    /// holds, not a pool that sites draw from, so however many sites there are, each holds a player from elsewhere in one room at most.
    /// Past them the newcomer goes to another site's room, or opens one.
    /// </summary>
    public static readonly PlaceRule HeldFromElsewhere = new("players held from elsewhere", PlaceYield.Newcomer, _ => new(
        PerSite: RoomProtocol.MaxPlayers - 1));

    /// <summary>
    /// The rooms of each pool that a site's players have opened and not yet begun: a class's eight tables of five and two to spare.
    /// It stays a fixed count rather than a fair part, since rooms are no more than the live connections in them, which are shared out
    /// fairly, and a site's rooms hold players from elsewhere one room at a time however many it has open. Past it the newcomer's room
    /// isn't opened: a free room's opener joins a room as a random join would, and a numbered one is refused.
    /// </summary>
    public static readonly PlaceRule RoomsWaiting = new("rooms waiting", PlaceYield.Newcomer, limits => new(
        PerSite: limits.Live.RoomsPerSite));

    /// <summary>
    /// The claims in rooms that the server won't pass on and notes in its log for the keeper: a connection may send hundreds a second,
    /// and a site's forgeries would wash every other line out of a log that keeps only its last few megabytes.
    /// </summary>
    public static readonly ShareRule NotedClaims = new("noted claims", _ => new()
    {
        PerAccount = ShareBound.PerMinute(10),
        PerSite = ShareBound.PerMinute(30),
        InAll = ShareBound.PerMinute(300),
    });

    /// <summary>
    /// Connections that a newcomer to a full server pushes out, for its site: so few that a crowd of addresses that come back as soon
    /// as they are closed can't keep every connection too young to be pushed out in its turn.
    /// </summary>
    public static readonly ShareRule ConnectionPushes = new("connection pushes", _ => new()
    {
        PerSite = ShareBound.PerMinute(2),
    });

    /// <summary>
    /// Places of sites that hold more that a site which holds some takes when the server is full: in a minute no more than the site
    /// comes to hold (<see cref="Http.OpenConnections"/> weighs that), so that a school's pupils who start one after another each
    /// take one, and a site that lets a connection go each time it takes a place takes two a minute, as a newcomer does. The bound
    /// here is only the most that any site could hold.
    /// </summary>
    public static readonly ShareRule ConnectionTakes = new("connection takes", limits => new()
    {
        PerSite = ShareBound.PerMinute(limits.Server.Connections),
    });

    /// <summary>
    /// Connections that a site which holds some borrows when the server is full and it may take no place of a bigger site's, nor of
    /// its own: the places of other sites' connections that sit between two requests, the site that holds the most first. The bound
    /// is only the most that any site could hold in a minute; what it borrows it gives back first as others come.
    /// </summary>
    public static readonly ShareRule ConnectionLends = new("connection lends", limits => new()
    {
        PerSite = ShareBound.PerMinute(limits.Server.Connections),
    });

    /// <summary>
    /// The open HTTP connections: so many from one address and one site however empty the server is, so many in all, and the last
    /// of those only for sites that hold none (<see cref="Http.OpenConnections"/> chooses which connection makes room).
    /// </summary>
    public static readonly SlotRule HttpConnections = new("HTTP connections, held", limits => new(
        limits.Server.ConnectionsPerAddress, limits.Server.ConnectionsPerSite, limits.Server.Connections,
        limits.Server.ConnectionsForNewcomers));

    /// <summary>
    /// The open room and chat connections: so many from one address and one site however empty the server is, and so many in all;
    /// when they are all taken a newcomer's site takes one of the site that holds the most (<see cref="Live.LiveSlots"/>).
    /// </summary>
    public static readonly SlotRule LiveConnections = new("live connections, held", limits => new(
        limits.Server.ConnectionsPerAddress, limits.Server.ConnectionsPerSite, limits.Server.LiveConnections));

    /// <summary>
    /// The count of players that every lobby shows and judges by: a site's players count up to a table's worth, so that a stranger's
    /// keys by the hundred on one /48 move it no further than a family does. A count has no length to share out: each site adds to it,
    /// and what one adds must be a fixed few, a table being all that players of one site sit down to at once.
    /// </summary>
    public static readonly PlaceRule LobbyCount = new("lobby count", PlaceYield.Newcomer, _ => new(PerSite: RoomProtocol.MaxPlayers));

    /// <summary>
    /// The latest entries into rooms, which every lobby lists (<c>connects</c>): ten, an account's newest two, and past them the
    /// oldest of the sites that hold the most.
    /// </summary>
    public static readonly PlaceRule LobbyListings = new("lobby listings", PlaceYield.HoldersOldest, _ => new(PerAccount: 2, InAll: 10));

    /// <summary>
    /// The entries of a feed of improvements (the page's <c>score/getups</c>, the rankings' <c>getNewScoreUps</c>), which is
    /// everybody's and only a page long: each account's newest few, and past the page the oldest of the sites that hold the most.
    /// </summary>
    public static readonly PlaceRule FeedEntries = new("feed entries", PlaceYield.HoldersOldest, _ => new(
        PerAccount: 3, InAll: RankingQuery.MaxCount));

    /// <summary>
    /// The players whom the follow screen recommends, the twenty latest to log in, by the site of the login: past them the oldest of
    /// the sites that hold the most leaves, so that a site's free accounts, which log in whenever they like, can't fill the list with
    /// names and profiles of their own making.
    /// </summary>
    public static readonly PlaceRule Recommendations = new("recommendations", PlaceYield.HoldersOldest, _ => new(InAll: 20));

    /// <summary>
    /// The followers whom a player's list shows, and whom their count of followers counts: each site's newest up to the fair level
    /// among the sites that follow the player, past the list's length the oldest of the sites that follow the most leaving it, so
    /// that a site's free accounts can neither push the player's other followers out of the list nor swell the count.
    /// </summary>
    public static readonly PlaceRule Followers = new("followers", PlaceYield.HoldersOldest, _ => new(InAll: ResFollow.MaxFollowers));

    /// <summary>
    /// The fifty lines of the world chat's log, which a player reads on entering it: past them the oldest of the sites that hold the
    /// most leaves, so that a site's many accounts, each within the allowance of its own connection, can't fill it.
    /// </summary>
    public static readonly PlaceRule ChatLines = new("chat lines", PlaceYield.HoldersOldest, _ => new(InAll: 50));

    /// <summary>
    /// The lines that a site's players say to the whole world chat, live: each connection has its own allowance, but a site holds
    /// hundreds of connections, and every listener must take every line or be dropped as too far behind.
    /// </summary>
    public static readonly ShareRule ChatLinesSaid = new("chat lines said", limits => new()
    {
        PerSite = ShareBound.PerMinute(limits.Live.ChatLinesPerSitePerMinute),
    });

    /// <summary>
    /// The likes of one entry that count from each site, so that a site's many accounts move its count by no more. A count of likes
    /// has no length to share out, and every site's likes add to it, so each site's part is a fixed few: a family's.
    /// </summary>
    public static readonly PlaceRule Likes = new("likes", PlaceYield.Newcomer, _ => new(PerSite: 5));

    /// <summary>
    /// The battle ranking of the day and of the month (<c>memberlistview</c>): of its hundred, each site's best rated up to the fair
    /// level among the sites that battled, by the site that each account last battled from, so that a site's keys, which cost
    /// nothing, can't fill it by feeding each other or beating the computer. The site's others keep their ratings and are shown again
    /// once the level takes them in.
    /// </summary>
    public static readonly PlaceRule BattleRankingRows = new("battle ranking rows", PlaceYield.HoldersLowest, _ => new(
        InAll: Battles.BattleAccounts.RankingLength));

    /// <summary>
    /// The rows of a ranking that its top shows, of every score type and period: of its fifty, each site's best up to the fair level
    /// among the sites that hold rows of it, so that a site's free accounts can't fill it with points of their own making, as scores
    /// are taken on the uploader's word. The site's other rows stay stored, ranked again once the level takes them in, and every row
    /// stays on its owner's page.
    /// </summary>
    public static readonly PlaceRule RankingRows = new("ranking rows", PlaceYield.HoldersLowest, _ => new(InAll: RankingQuery.MaxCount));
}
