using Zumoru.Protocol.Live;

namespace Zumoru.Server.Live;

/// <summary>How much a live connection may send, and how long it may say nothing.</summary>
public sealed record LiveLimits
{
    public TimeSpan SilenceLimit { get; init; } = LiveProtocol.SilenceLimit;

    /// <summary>The allowance that a connection earns each second; it can save up four seconds' worth.</summary>
    public int AllowancePerSecond { get; init; } = 200;

    public int MaxMessageBytes { get; init; } = 64 * 1024;

    /// <summary>A client that falls this many messages behind is dropped, so that it can't hold memory or the others.</summary>
    public int MaxBacklog { get; init; } = 2048;

    /// <summary>
    /// Guesses at numbered rooms that an account, and an address, may save up: each attempt to create or join one costs a guess,
    /// and one comes back every <see cref="GuessRefill"/>. Guessing at all four-digit numbers then takes days. 0 lifts the limit.
    /// </summary>
    public int RoomGuesses { get; init; } = 10;

    public TimeSpan GuessRefill { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Faster than anybody types, in kana a second (1,200 a minute): the relay drops progress that runs ahead of it, and cuts a
    /// result's speed to it. 0 lifts the limit.
    /// </summary>
    public int MaxKanaPerSecond { get; init; } = 20;

    /// <summary>
    /// How much typing a seat may save up, in seconds at <see cref="MaxKanaPerSecond"/>. A typist at 1,000 kana a minute never spends
    /// it, whether the kana come one by one, twenty at once from a composition, or a few seconds late.
    /// </summary>
    public TimeSpan PaceWindow { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// How long after the start the master has to deal the words before the room is ended for everybody: the game deals them a couple
    /// of seconds after its play opens, and gives up waiting by itself a little after this. Zero waits for ever.
    /// </summary>
    public TimeSpan WordsDeadline { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>What a line of chat costs, once to be published and once more to be logged.</summary>
    public const int ChatLineCost = 50;

    public static int Cost(LiveMessage message) => message switch
    {
        TypingInfoCall or CountPlayers => 1,
        WatchFriends => 20,
        Publish => ChatLineCost,
        // Guessing at the numbers of private rooms is slow.
        JoinRoom => 100,
        _ => 20,
    };
}
