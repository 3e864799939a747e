namespace Zumoru.Server.Scores;

/// <summary>
/// Where a score row is kept. The game uploads each row to both, and a player who leaves the rankings keeps their page.
/// The numbers are stored.
/// </summary>
public enum Shelf
{
    UserPage = 0,
    Ranking = 1,
}

/// <summary>The rows of all players for one score type and period.</summary>
/// <param name="Scoretype">Empty for all score types together.</param>
/// <param name="Period">"yyyyMMdd", "yyyyMM", or empty for all time.</param>
public sealed record ScoreBoard(Shelf Shelf, string Scoretype, string Period);
