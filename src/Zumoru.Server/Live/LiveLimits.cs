using Zumoru.Protocol.Live;

namespace Zumoru.Server.Live;

/// <summary>How much a live connection may send, and how long it may say nothing.</summary>
public sealed record LiveLimits
{
    public TimeSpan SilenceLimit { get; init; } = LiveProtocol.SilenceLimit;

    /// <summary>
    /// The allowance that a connection earns each second; it can save up four seconds' worth. A connection that sends past it is closed.
    /// </summary>
    public int AllowancePerSecond { get; init; } = 200;

    public int MaxMessageBytes { get; init; } = 64 * 1024;

    /// <summary>A client that falls this many messages behind is dropped, so that it can't hold memory or the others.</summary>
    public int MaxBacklog { get; init; } = 2048;

    /// <summary>
    /// Guesses at numbered rooms of other sites that an account may make in an hour: a join that finds no room of its number costs a
    /// guess. A join that finds a room of its number costs nothing, whether or not there is a seat, nor does a join of a room that the
    /// player's own site holds, so a class behind one address all gets in. While any of the player's allowances, or that of all
    /// players together and its reserve, is spent, only its own site's rooms are looked up. 0 lifts the limit.
    /// </summary>
    public int RoomGuessesPerAccountPerHour { get; init; } = 10;

    /// <summary>The same for one address, an IPv4 address or an IPv6 /64, whichever accounts guess from it.</summary>
    public int RoomGuessesPerAddressPerHour { get; init; } = 10;

    /// <summary>
    /// The same for each site, an IPv6 /48 or an IPv4 address itself, from however many of its addresses they come, so that one site
    /// trying every four-digit number takes 19 days.
    /// </summary>
    public int RoomGuessesPerSitePerHour { get; init; } = 20;

    /// <summary>The same guesses, for all players together, however many sites they come from. 0 lifts the limit.</summary>
    public int RoomGuessesInAllPerHour { get; init; } = 200;

    /// <summary>
    /// What the guesses in all keep past those for sites that have guessed no more than a few in the hour, a few each, so that the
    /// sites that spent the rest don't bar a friend on a site that has hardly guessed, and it takes a hundred sites more to spend
    /// these. 0 keeps no reserve.
    /// </summary>
    public int RoomGuessReserveInAllPerHour { get; init; } = 300;

    /// <summary>Of the reserve, what one site that has guessed no more than this in the hour may take.</summary>
    public int RoomGuessReservePerSitePerHour { get; init; } = 3;

    /// <summary>
    /// Rooms of each pool that players from one site (an IPv4 address, or an IPv6 /48) may have opened and not yet begun: a class's
    /// eight tables of five, and two to spare. Past it a random room is not opened, and the player joins one as a random join would.
    /// 0 lifts the limit.
    /// </summary>
    public int RoomsPerSite { get; init; } = 10;

    /// <summary>
    /// How many rooms in which one site's players held players from elsewhere up in vain within <see cref="StallWindow"/> it takes
    /// before random joins from other sites pass its rooms by: a master who dealt nothing typable or didn't count in once asked, or a
    /// holder (the first seat once two sit, else a master who never sits) who kept a player from elsewhere waiting
    /// <see cref="LobbyPatience"/> and stayed on past <see cref="HolderPatience"/>. A holder who goes, as the game goes when its
    /// lobby gives up, counts for nothing. 0 lifts the limit.
    /// </summary>
    public int StrandedPerSite { get; init; } = 1;

    /// <summary>
    /// How long a room that died counts against its site, and how long the players from elsewhere who were in it find only their own
    /// sites' rooms by random joins.
    /// </summary>
    public TimeSpan StallWindow { get; init; } = TimeSpan.FromHours(1);

    /// <summary>
    /// How long a player from elsewhere may sit in a random room before leaving it unbegun counts against whoever held it up, and how
    /// long a first seat may keep players from elsewhere waiting without starting before it is stood up for the next seat: the lobby
    /// itself gives up a minute after the last seat change. 0 stands nobody up.
    /// </summary>
    public TimeSpan LobbyPatience { get; init; } = TimeSpan.FromSeconds(50);

    /// <summary>
    /// The same patience with a first seat once its room is full, when nobody more can come for it to wait for: long enough to read
    /// the names, trade a greeting and press start. 0 stands nobody up sooner than <see cref="LobbyPatience"/>.
    /// </summary>
    public TimeSpan FullRoomPatience { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// How long a holder may stay in a free room that it keeps a player from elsewhere waiting in, counted from the later of its own
    /// entry and the last seat that another site's player took or gave up: the lobby of the game gives up a minute after that and
    /// leaves three seconds later, so an away player is gone by then.
    /// </summary>
    public TimeSpan HolderPatience { get; init; } = TimeSpan.FromSeconds(75);

    /// <summary>
    /// Faster than anybody types, in kana a second (1,200 a minute): the relay drops progress that runs ahead of it, and cuts a
    /// result's speed to it. 0 lifts the limit.
    /// </summary>
    public int MaxKanaPerSecond { get; init; } = 20;

    /// <summary>
    /// How much typing a seat may claim beyond <see cref="MaxKanaPerSecond"/> counted from the last count, in seconds at that pace. A
    /// typist at 1,000 kana a minute never reaches it, whether the kana come one by one, twenty at once from a composition, or a few
    /// seconds late.
    /// </summary>
    public TimeSpan PaceWindow { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// How long after the start the master has to deal the words before the room is ended for everybody: the game deals them a couple
    /// of seconds after its play opens, and gives up waiting by itself a little after this. Zero waits for ever.
    /// </summary>
    public TimeSpan WordsDeadline { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long after the start the last count has to come, so that a master who deals the words and never counts in holds nobody.
    /// A vanished master's heir counts on once the silence has shown it out, well within this. Zero waits for ever.
    /// </summary>
    public TimeSpan PlayDeadline { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Negotiations of a live connection that one address may ask for in a minute. The game never negotiates, but another client may;
    /// each negotiation is kept for a while, and needs the key or the sign-in that the connection would.
    /// </summary>
    public int NegotiationsPerAddressPerMinute { get; init; } = 10;

    /// <summary>The same for one account, whichever address it asks from.</summary>
    public int NegotiationsPerAccountPerMinute { get; init; } = 10;

    /// <summary>Negotiations that the server takes in a minute from everybody together.</summary>
    public int NegotiationsInAllPerMinute { get; init; } = 600;

    /// <summary>
    /// Live connections that one account may open in a minute: a new one starts with a full allowance, so a connection that is closed
    /// for sending too much can't simply come back. The game connects once or twice a battle.
    /// </summary>
    public int ConnectsPerAccountPerMinute { get; init; } = 30;

    /// <summary>Live connections that one address may open in a minute, for a school's worth of players behind it.</summary>
    public int ConnectsPerAddressPerMinute { get; init; } = 240;

    /// <summary>
    /// Lines of the world chat that one site's players may say to everybody in a minute, however many accounts and connections it
    /// holds: a class that chats flat out says a line a second. Past it a line reaches its writer alone. 0 lifts the limit.
    /// </summary>
    public int ChatLinesPerSitePerMinute { get; init; } = 60;

    /// <summary>What a line of chat costs, once to be published and once more to be logged.</summary>
    public const int ChatLineCost = 50;

    public static int Cost(LiveMessage? message) => message switch
    {
        TypingInfoCall or CountPlayers or Echo => 1,
        WatchFriends => 20,
        Publish => ChatLineCost,
        // Guessing at the numbers of private rooms is slow, and a look for a room goes through all of them.
        JoinRoom or JoinAnyRoom or CreateRoom => 100,
        _ => 20,
    };
}
