namespace Zumoru.Server;

/// <summary>
/// What one client may hold or ask for, so that no load from outside ends the process or pushes others out. A keeper overrides any of
/// them with <c>ZUMORU_Limits__NAME</c>; a count of 0 lifts that limit.
/// </summary>
public sealed record ServerLimits
{
    /// <summary>
    /// Open HTTP connections in all. Past it a new connection is closed at once, so the process's files stay below its limit.
    /// </summary>
    public int Connections { get; init; } = 1000;

    /// <summary>
    /// Open WebSockets (rooms and chat) in all; they no longer count as HTTP connections. When they are all taken, a newcomer's site
    /// takes a place of the site that holds the most.
    /// </summary>
    public int LiveConnections { get; init; } = 2000;

    /// <summary>
    /// Open connections of each kind, HTTP and live, from one network address (an IPv6 /64, or an IPv4 address), however empty the
    /// server is: a class of 40 behind one address, each game with a few calls at once at the end of a play, which it keeps open for
    /// a while, and a room and the chat.
    /// </summary>
    public int ConnectionsPerAddress { get; init; } = 400;

    /// <summary>The same from one site (an IPv6 /48), whichever of its /64s they come from.</summary>
    public int ConnectionsPerSite { get; init; } = 800;

    /// <summary>
    /// The last of the <see cref="Connections"/>, at most half of them, which go only to sites that hold no HTTP connection yet, so
    /// that a few sites can't take them all. When they are taken too, a newcomer pushes one out, of the site that holds the most,
    /// and never one whose answer is awaited.
    /// </summary>
    public int ConnectionsForNewcomers { get; init; } = 100;

    /// <summary>
    /// Requests that the server works on at once before it is busy, by default one for every two cores, so that a site that sends
    /// flat out from hundreds of connections keeps no more than about half of the cores busy, and the others answer everybody else
    /// at once; a room or chat connection is no request. Past it, a site that has more at once than its part waits for its turn
    /// (<see cref="RequestsAtOncePerSite"/>). 0 lets every request in at once.
    /// </summary>
    public int RequestsAtOnceInAll { get; init; } = Math.Max(4, Environment.ProcessorCount / 2);

    /// <summary>
    /// The least part of a busy server that each site has at once, however many sites are busy: a school's games, a few calls at
    /// once each, go in that many at a time, and none waits long behind the others.
    /// </summary>
    public int RequestsAtOncePerSite { get; init; } = 4;

    /// <summary>
    /// Requests of one site that may wait for their turn: as many as a school behind one address may hold connections, each
    /// carrying one. Past it the site's newcomer is answered 429.
    /// </summary>
    public int RequestsWaitingPerSite { get; init; } = 400;

    /// <summary>
    /// Requests of every site together that may wait for their turn; past it the site with the most waiting yields its newest.
    /// </summary>
    public int RequestsWaitingInAll { get; init; } = 4000;

    /// <summary>How long a client may take to send the headers of a request.</summary>
    public TimeSpan HeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The slowest a body may arrive, after a grace of five seconds.</summary>
    public int MinBodyBytesPerSecond { get; init; } = 240;

    /// <summary>How long a request's body may take to arrive in all: every body that the server takes is small.</summary>
    public TimeSpan BodyTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Logins that one address may ask for in a minute, an IPv6 /64 or an IPv4 address: a class of 40 behind one address that all
    /// start at once, with room to spare.
    /// </summary>
    public int SignInsPerAddressPerMinute { get; init; } = 60;

    /// <summary>Logins that one site, an IPv4 address or an IPv6 /48, may ask for in an hour: a few lessons' worth.</summary>
    public int SignInsPerSitePerHour { get; init; } = 480;

    /// <summary>New accounts that one address may make in a minute: a class at once.</summary>
    public int SignUpsPerAddressPerMinute { get; init; } = 60;

    /// <summary>New accounts that one site may make in an hour: six classes.</summary>
    public int SignUpsPerSitePerHour { get; init; } = 240;

    /// <summary>
    /// New accounts that everybody together may make in an hour: 300 classes, some 5 MB of the disk. Sign-ups from /48s without
    /// number each stay within their site's count, and would write gigabytes an hour; past this, a newcomer plays without an account
    /// until the hour is over, while everybody who has one plays on.
    /// </summary>
    public int SignUpsInAllPerHour { get; init; } = 12_000;

    /// <summary>
    /// How long an account that holds nothing is kept: one that was only signed up, never registered by the game, and holds no name,
    /// score or follow (<see cref="Accounts.IdleAccounts"/>). Every other account is kept for ever. 0 keeps them all.
    /// </summary>
    public TimeSpan IdleAccountLife { get; init; } = TimeSpan.FromDays(2);

    /// <summary>E-mail addresses that one address may link to accounts in a minute.</summary>
    public int LinksPerAddressPerMinute { get; init; } = 60;

    /// <summary>The same for one site in an hour.</summary>
    public int LinksPerSitePerHour { get; init; } = 240;

    /// <summary>New battle keys that one address may ask for in a minute.</summary>
    public int BattleKeysPerAddressPerMinute { get; init; } = 60;

    /// <summary>The same for one site in an hour.</summary>
    public int BattleKeysPerSitePerHour { get; init; } = 240;

    /// <summary>
    /// New battle keys that everybody together may make in an hour, as many as accounts: each is a row of <c>server.db</c> until it
    /// is let go unused (<see cref="IdleAccountLife"/>). Past it a newcomer waits for the hour, while every key made plays on.
    /// </summary>
    public int BattleKeysInAllPerHour { get; init; } = 12_000;

    /// <summary>
    /// How many wrong passwords for one e-mail address an hour may come from wherever. Past it, the password is checked only for
    /// the networks that the account has signed in from, so that strangers' guesses don't lock its owner out.
    /// </summary>
    public int LoginsPerAccountPerHour { get; init; } = 30;

    /// <summary>How many wrong passwords for one e-mail address one network address may send in an hour; past it, it is refused.</summary>
    public int FailedLoginsPerAddressPerHour { get; init; } = 10;

    /// <summary>
    /// Password checks (logins and links) that one IPv6 /56, and one /48, may ask for in a minute: one home or site holds a /56 or a
    /// /48, and may speak from any of its /64s.
    /// </summary>
    public int PasswordChecksPer56PerMinute { get; init; } = 60;

    /// <inheritdoc cref="PasswordChecksPer56PerMinute"/>
    public int PasswordChecksPerSitePerMinute { get; init; } = 240;

    /// <summary>
    /// Checks in a minute that go ahead of the rest in the owners' queue for one account at its own networks: an owner who mistypes
    /// their password a few times.
    /// </summary>
    public int OwnerChecksPerAccountPerMinute { get; init; } = 6;

    /// <summary>The same for one site, however many of its accounts sign in: a class of 40 behind one address logging in at once.</summary>
    public int OwnerChecksPerSitePerMinute { get; init; } = 60;

    /// <summary>Password checks that run at once, by default on half of the cores; a few more may wait, and past them it refuses.</summary>
    public int PasswordHashers { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>
    /// Strangers' password checks that may wait for a hasher, shared out by site: more than the 50 sites that may act together, each
    /// of which a full queue evens out to one or two, so that a site that sends one finds a site that has two. A wait behind all of
    /// them is some ten checks' time on each hasher.
    /// </summary>
    public int PasswordChecksWaiting { get; init; } = 64;

    /// <summary>
    /// Changes to a player's own record and follows (a name or a profile, a follow, an unfollow) that one account may make in a minute.
    /// A player makes them by hand, and the game sends its record at each start; they store nothing new, but each is a write, and the
    /// writer is everybody's. 0 lifts the limit.
    /// </summary>
    public int RecordChangesPerAccountPerMinute { get; init; } = 30;

    /// <summary>The same for one site, however many accounts it holds: a class of 40 that all follow one another at once.</summary>
    public int RecordChangesPerSitePerMinute { get; init; } = 600;

    /// <summary>
    /// Follows that everybody together may make in a day, each a row kept while its account is: a school's class that all follow
    /// each other makes 400. Sign-ups from /48s without number, each account following its ten, would otherwise add 230 MB a day.
    /// </summary>
    public int FollowsInAllPerDay { get; init; } = 100_000;

    /// <summary>
    /// Calls to <c>/events</c> and score logs that one account may send in an hour. The game sends a batch at most every five seconds,
    /// and a score log at the end of each play.
    /// </summary>
    public int EventsPerAccountPerHour { get; init; } = 720;

    /// <summary>
    /// The same for one address, an IPv6 /64 or an IPv4 address, which a class of 40 may share: a lesson of plays sends a few thousand.
    /// </summary>
    public int EventsPerAddressPerHour { get; init; } = 14_400;

    /// <summary>The same for one site, an IPv6 /48, whichever of its /64s they come from.</summary>
    public int EventsPerSitePerHour { get; init; } = 28_800;

    /// <summary>
    /// The shortest that a battle against the computer lasts, from the opponent's issue: the shortest play of a battle stage. A win
    /// reported sooner is refused, and until then the player's battle against the computer is the one that they are given again.
    /// </summary>
    public TimeSpan ComputerPlayTime { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The shortest that a battle in a room is played, from its last count to the winner's result: the shortest play of a battle
    /// stage. A loss to a winner who gave no result that late, or between players who did not both type, is refused.
    /// </summary>
    public TimeSpan RoomPlayTime { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Wins over the computer that count for one battle key in a day: four hours of a battle a minute, every one of them won.
    /// Past it a claimed win is refused.
    /// </summary>
    public int ComputerWinsPerAccountPerDay { get; init; } = 240;

    /// <summary>
    /// The same for one site, an IPv4 address or an IPv6 /48, however many keys it holds: a school of 40 that wins a battle a
    /// minute for two whole lessons.
    /// </summary>
    public int ComputerWinsPerSitePerDay { get; init; } = 4800;

    /// <summary>
    /// Score rows that one account may add in a day, in the rankings and on its page: a row of today, of this month and of all time
    /// for each score type played, one for each new best, likes, and once the history of an installation that signs in for the first
    /// time, the newest 50 improvements of each of the 18 score types. Past it the day's new rows are refused; rows that it holds
    /// already are still replaced.
    /// </summary>
    public int ScoreRowsPerAccountPerDay { get; init; } = 1200;

    /// <summary>
    /// The same for one address, an IPv6 /64 or an IPv4 address: a school of 40 behind one address that plays all day, some 130 new
    /// rows a pupil, a few of them with a history, twice over.
    /// </summary>
    public int ScoreRowsPerAddressPerDay { get; init; } = 16_000;

    /// <summary>The same for one site, an IPv6 /48, whichever of its /64s they come from.</summary>
    public int ScoreRowsPerSitePerDay { get; init; } = 32_000;

    /// <summary>
    /// New score rows of everybody together in a day: fifty schools' days, some 100 MB of <c>server.db</c>, which rows from /48s
    /// without number, each within its site's count, would otherwise add every day for good.
    /// </summary>
    public int ScoreRowsInAllPerDay { get; init; } = 256_000;

    /// <summary>Messages that one address may send through the contact page in an hour.</summary>
    public int InquiriesPerAddressPerHour { get; init; } = 10;

    /// <summary>The same for one site, an IPv6 /48.</summary>
    public int InquiriesPerSitePerHour { get; init; } = 30;

    /// <summary>
    /// Requests to delete an account that one site may send through the contact page in a day. They reach the operator past the
    /// other counts and a spent day, within a reserve of a sixteenth of <see cref="LogBytesPerDay"/>.
    /// </summary>
    public int DeletionRequestsPerSitePerDay { get; init; } = 3;

    /// <summary>
    /// Requests to delete an account that wait in the database for the operator. Past it a new one pushes out the oldest of the site
    /// that holds the most, if that holds more than the sender's would, so that a site's one request outlasts a flood from this many
    /// sites less one.
    /// </summary>
    public int DeletionRequestsKept { get; init; } = 4096;

    /// <summary>
    /// What each of events.log and inquiries.log may take in a day. A log file holds this much, and the reserve, before it turns over,
    /// so the day's lines are never pushed out; past it the day's further lines are refused.
    /// </summary>
    public long LogBytesPerDay { get; init; } = 32 << 20;

    /// <summary>
    /// What one account may write to each of those logs in a day: well below the whole, so that nobody spends the day's budget for the
    /// others. A day of honest play writes a few tens of kilobytes.
    /// </summary>
    public long LogSharePerAccountPerDay { get; init; } = 512 << 10;

    /// <summary>The same for one address, an IPv6 /64 or an IPv4 address, which a school may share all day.</summary>
    public long LogSharePerAddressPerDay { get; init; } = 4 << 20;

    /// <summary>The same for one site, an IPv6 /48: a quarter of the day.</summary>
    public long LogSharePerSitePerDay { get; init; } = 8 << 20;

    /// <summary>
    /// Battles whose outcome may still be reported, which are kept in memory for a quarter of an hour: a person's latest one, and
    /// this many in all. Past it the site that holds the most forgets its oldest.
    /// </summary>
    public int BattlesKept { get; init; } = 50_000;

    /// <summary>
    /// Of those, the battles that players from one address (an IPv6 /64) may hold, in rooms or against the computer; past it the
    /// address's own oldest is forgotten. A school of 40 holds 40.
    /// </summary>
    public int BattlesPerAddress { get; init; } = 256;

    /// <summary>The same for one site, an IPv4 address or an IPv6 /48 with all of its /64s.</summary>
    public int BattlesPerSite { get; init; } = 512;

    /// <summary>
    /// How often a battle key may ask for a computer opponent in a minute, so that no one key keeps the server busy. A battle against
    /// the computer lasts a minute or more.
    /// </summary>
    public int ComputerBattlesPerAccountPerMinute { get; init; } = 20;

    /// <summary>The same for one address, asked before the key is looked up: a school's worth of players.</summary>
    public int ComputerBattlesPerAddressPerMinute { get; init; } = 240;

    /// <summary>
    /// The same for one site, an IPv4 address or an IPv6 /48, from however many of its /64s: two schools' worth, so that a site's
    /// keys by the thousand cost the server no more lookups than its people would.
    /// </summary>
    public int ComputerBattlesPerSitePerMinute { get; init; } = 480;
}
