using System.Collections.Concurrent;

namespace Zumoru.Server.Battles;

/// <summary>How a player typed in one battle.</summary>
public sealed record Performance(float KanaSpeed, int Miss);

/// <summary>
/// A battle that the server saw begin, with its players' ratings and records at that moment, what the room saw of its play, and the
/// outcomes reported since.
/// </summary>
public sealed class RatedBattle(IEnumerable<BattleAccount> players, DateTimeOffset start, int? computerId = null)
{
    const int EloK = 32;

    readonly Dictionary<int, (int Rating, int Battles)> standings = players.DistinctBy(player => player.Id)
        .ToDictionary(player => player.Id, player => (player.Rating, player.Wintimes + player.Losetimes));

    readonly ConcurrentDictionary<int, (Performance Performance, DateTimeOffset At)> results = [];
    readonly ConcurrentDictionary<(int, int), int> winners = [];
    readonly ConcurrentDictionary<int, bool> typists = [];
    DateTimeOffset? playStart;

    public DateTimeOffset Start => start;
    public int? ComputerId => computerId;

    public bool HasMet(int one, int other) => one != other && standings.ContainsKey(one) && standings.ContainsKey(other);

    /// <summary>The room counted in, with words dealt: the play begins.</summary>
    public void Begin(DateTimeOffset at) => playStart ??= at;

    /// <summary>The room let some of the player's typing through.</summary>
    public void Typed(int accountId) => typists.TryAdd(accountId, true);

    /// <summary>
    /// Whether a room battle was played between the two: its words were dealt and counted in, both typed, and the winner stayed to
    /// give its result once the shortest play of a stage had gone by. An outcome of anything less was never a battle, and a winner
    /// who typed a kana and left for the next room wins nothing there.
    /// </summary>
    public bool WasPlayed(int winnerId, int loserId, TimeSpan playTime) =>
        playStart is { } begun && typists.ContainsKey(winnerId) && typists.ContainsKey(loserId)
        && results.TryGetValue(winnerId, out var result) && result.At - begun >= playTime;

    /// <summary>The player's result, as the room passed it on at <paramref name="at"/>.</summary>
    public void Witness(int accountId, Performance performance, DateTimeOffset at) => results[accountId] = (performance, at);

    /// <summary>What the player told the room, which is better evidence than what an opponent reports.</summary>
    public Performance? PerformanceOf(int accountId) => results.TryGetValue(accountId, out var result) ? result.Performance : null;

    /// <summary>Settles the pair's outcome; false when it was settled before.</summary>
    public bool TrySettle(int winnerId, int loserId) => winners.TryAdd(Pair(winnerId, loserId), winnerId);

    public bool HasOutcome => !winners.IsEmpty;

    public bool HasBeaten(int winnerId, int loserId) => winners.GetValueOrDefault(Pair(winnerId, loserId)) == winnerId;

    /// <summary>
    /// The rating that the winner gains and the loser gives up: Elo's exchange from the ratings at the start, weighted for each side
    /// by how much the ladder knows of the other. An outcome against somebody with fewer rated battles than oneself says that much
    /// less of one's own standing, so a fresh account, which anybody can make by the thousand, moves a veteran hardly at all, and
    /// two newcomers, or a newcomer and a veteran who beats them, move each other as much as ever.
    /// </summary>
    public (int Won, int Lost) PointsAtStake(int winnerId, int loserId)
    {
        var (winner, loser) = (standings[winnerId], standings[loserId]);
        var points = EloK / (1 + Math.Pow(10, (winner.Rating - loser.Rating) / 400.0));
        return ((int)Math.Round(points * Weight(loser, winner)), (int)Math.Round(points * Weight(winner, loser)));

        static double Weight((int, int Battles) other, (int, int Battles) own) => Math.Min(1, (other.Battles + 1.0) / (own.Battles + 1.0));
    }

    static (int, int) Pair(int one, int other) => (Math.Min(one, other), Math.Max(one, other));
}
