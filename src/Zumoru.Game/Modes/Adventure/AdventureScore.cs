namespace Zumoru.Game.Modes.Adventure;

/// <summary>The points of an adventure. The play stores the total and the result screen breaks it down, so both count here.</summary>
public sealed class AdventureScore
{
    const float BonusFrom = 0.8f;

    readonly int[] counts = new int[Enum.GetValues<WordRank>().Length];

    /// <param name="finishedWords">The words that were typed to the end: the length of each reading, and its speed.</param>
    public AdventureScore(IEnumerable<(int Length, float KanaPerMin)> finishedWords, int kanaTypeCnt, int missCnt)
    {
        var sum = 0;
        foreach (var (length, kanaPerMin) in finishedWords)
        {
            var rank = WordRanks.CalcRank(kanaPerMin);
            counts[(int)rank]++;
            BasePoints += PointsFor(length);
            sum += PointsFor(length) + PointsFor(rank);
        }

        Accuracy = kanaTypeCnt > 0 ? (float)kanaTypeCnt / (kanaTypeCnt + missCnt) : 0;
        Total = (int)(sum + sum * Math.Max(0, Accuracy - BonusFrom));
        AccuracyPoints = Total - sum;
    }

    /// <summary>For the lengths of the words.</summary>
    public int BasePoints { get; }

    /// <summary>From 0 to 1; 0 when no key was typed.</summary>
    public float Accuracy { get; }

    public int AccuracyPoints { get; }
    public int Total { get; }

    public int CountOf(WordRank rank) => counts[(int)rank];
    public int SpeedPointsOf(WordRank rank) => CountOf(rank) * PointsFor(rank);

    static int PointsFor(int length) => length switch { 1 => 10, 2 => 12, 3 => 15, 4 => 18, 5 => 21, 6 => 25, _ => 30 };

    static int PointsFor(WordRank rank) =>
        rank switch { WordRank.S => 45, WordRank.A => 35, WordRank.B => 20, WordRank.C => 15, WordRank.D => 10, _ => 5 };
}
