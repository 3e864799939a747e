using System.Collections.Concurrent;

namespace Zumoru.Server.Battles;

/// <summary>How a player typed in one battle.</summary>
public sealed record Performance(float KanaSpeed, int Miss);

/// <summary>A battle that the server saw begin, with its players' ratings at that moment, and the outcomes reported since.</summary>
public sealed class RatedBattle(IEnumerable<BattleAccount> players, DateTimeOffset start, int? computerId = null)
{
    const int EloK = 32;

    readonly Dictionary<int, int> ratings =
        players.DistinctBy(player => player.Id).ToDictionary(player => player.Id, player => player.Rating);

    readonly ConcurrentDictionary<int, Performance> performances = [];
    readonly ConcurrentDictionary<(int, int), int> winners = [];

    public DateTimeOffset Start => start;
    public int? ComputerId => computerId;

    public bool HasMet(int one, int other) => one != other && ratings.ContainsKey(one) && ratings.ContainsKey(other);

    public void Witness(int accountId, Performance performance) => performances[accountId] = performance;

    /// <summary>What the player told the room, which is better evidence than what an opponent reports.</summary>
    public Performance? PerformanceOf(int accountId) => performances.GetValueOrDefault(accountId);

    /// <summary>Settles the pair's outcome; false when it was settled before.</summary>
    public bool TrySettle(int winnerId, int loserId) => winners.TryAdd(Pair(winnerId, loserId), winnerId);

    public bool HasOutcome => !winners.IsEmpty;

    public bool HasBeaten(int winnerId, int loserId) => winners.GetValueOrDefault(Pair(winnerId, loserId)) == winnerId;

    public int PointsAtStake(int winnerId, int loserId) =>
        (int)Math.Round(EloK / (1 + Math.Pow(10, (ratings[winnerId] - ratings[loserId]) / 400.0)));

    static (int, int) Pair(int one, int other) => (Math.Min(one, other), Math.Max(one, other));
}
