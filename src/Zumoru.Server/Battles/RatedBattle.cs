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

    /// <summary>The rated battles after which a player's outcomes weigh fully against anybody's.</summary>
    const int Established = 50;

    readonly Dictionary<int, (int Rating, int Battles)> standings = players.DistinctBy(player => player.Id)
        .ToDictionary(player => player.Id, player => (player.Rating, player.Wintimes + player.Losetimes));

    readonly ConcurrentDictionary<int, (Performance Performance, DateTimeOffset At)> results = [];
    readonly ConcurrentDictionary<(int, int), int> winners = [];
    readonly ConcurrentDictionary<int, bool> typists = [];
    readonly ConcurrentDictionary<int, string> sites = [];
    DateTimeOffset? playStart;

    public DateTimeOffset Start => start;
    public int? ComputerId => computerId;

    public bool HasMet(int one, int other) => one != other && standings.ContainsKey(one) && standings.ContainsKey(other);

    /// <summary>The player entered the battle from <paramref name="site"/>, for which its outcome counts.</summary>
    public void Place(int accountId, string site) => sites[accountId] = site;

    /// <summary>The site that the player entered the battle from; null when it isn't known.</summary>
    public string? SiteOf(int accountId) => sites.TryGetValue(accountId, out var site) && site != "" ? site : null;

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
    /// The rating that passes from the loser to the winner: Elo's exchange from the ratings at the start, weighted by how much the
    /// ladder knows of the lesser-known side. Accounts cost nothing, so an outcome against one with few battles says little of
    /// somebody with many: the weight is the lesser record over the greater, counted up to <see cref="Established"/> battles, so
    /// that two newcomers, or two established players, move each other fully, and a fresh account moves a veteran, and is moved by
    /// one, hardly at all. The same points go to the winner as leave the loser, so a puppet that feeds a rating runs dry as an honest
    /// loser would.
    /// </summary>
    public int PointsAtStake(int winnerId, int loserId)
    {
        var (winner, loser) = (standings[winnerId], standings[loserId]);
        var (fewer, more) = (Math.Min(winner.Battles, loser.Battles), Math.Max(winner.Battles, loser.Battles));
        var weight = Math.Min(1, (fewer + 1.0) / Math.Min(more + 1, Established));
        return (int)Math.Round(weight * EloK / (1 + Math.Pow(10, (winner.Rating - loser.Rating) / 400.0)));
    }

    static (int, int) Pair(int one, int other) => (Math.Min(one, other), Math.Max(one, other));
}
