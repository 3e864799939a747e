using System.Collections.Frozen;
using Zumoru.Protocol;
using Zumoru.Server.Http;

namespace Zumoru.Server.Scores;

/// <summary>
/// The most that a play of each score type can score under the game's own rules, at the fastest typing that anybody is believed to
/// reach: a row beyond them is no play's, and is refused as the fault it is, rather than ranked above every player's.
/// </summary>
public static class ScoreCeilings
{
    /// <summary>1,200 kana a minute, beyond anybody's: the fastest typing that the rooms believe too.</summary>
    public const int MaxKanaPerSecond = 20;

    /// <summary>The kana that an IME may hand over at once, after the time that they took to type.</summary>
    const int Burst = 20;

    /// <summary>
    /// A play that no clock ends: the sushi lane's, whose combo meter adds seconds as it fills, and the ice tower's, which stands as
    /// long as it is fed. An hour at the fastest pace is more than any player has ever typed without a miss.
    /// </summary>
    const int OpenPlaySeconds = 3600;

    /// <summary>Points for each kana where a mode counts by kana: a plate's price, a race's step, a shot.</summary>
    const int PointsPerKana = 60;

    /// <summary>The longest play of each score type, and the most that it can score in it.</summary>
    static readonly FrozenDictionary<string, (int Seconds, double Points)> ceilings = new Dictionary<string, (int, double)>
    {
        ["grade1"] = Open(PointsPerKana),
        ["grade2"] = Open(PointsPerKana),
        ["grade3"] = Open(PointsPerKana),
        ["grade1en"] = Open(PointsPerKana),
        ["grade2en"] = Open(PointsPerKana),
        ["grade3en"] = Open(PointsPerKana),
        ["grade4en"] = Open(PointsPerKana),
        ["kotowaza"] = Timed(60, PointsPerKana),
        ["sushi"] = Timed(60, PointsPerKana),
        // A fruit marked by the full combo meter counts thrice.
        ["seal1"] = Timed(20, 3 * PointsPerKana),
        ["seal2"] = Timed(30, 3 * PointsPerKana),
        ["seal3"] = Timed(40, 3 * PointsPerKana),
        ["tower"] = (OpenPlaySeconds, TowerPoints(OpenPlaySeconds * MaxKanaPerSecond)),
        // A word of one kana typed at the top rank, with the whole bonus for accuracy: (10 + 45) × 1.2 for the kana.
        ["boken1"] = Timed(999, 66),
        ["boken1easy"] = Timed(999, 66),
        ["boken1hard"] = Timed(999, 66),
        ["bokendev"] = Timed(999, 66),
        ["bokenbossdev"] = Timed(999, 66),
    }.ToFrozenDictionary();

    /// <summary>Refuses a best play beyond what its score type can score.</summary>
    public static void CheckBest(string scoretype, float points)
    {
        if (ceilings.TryGetValue(scoretype, out var ceiling) && points > ceiling.Points)
            throw Refusal.Impossible("maxPoint");
    }

    /// <summary>
    /// Refuses a new best beyond what its score type can score, or typed faster than anybody types, or in a longer play than the
    /// score type has, and the plays since the best before it typed faster than that.
    /// </summary>
    public static void CheckImprovement(Improvement row)
    {
        CheckPace(row);
        if (!ceilings.TryGetValue(row.Scoretype, out var ceiling))
            return;
        if (row.Point > ceiling.Points || row.PointDiff > row.Point)
            throw Refusal.Impossible("point");
        if (row.Sec > ceiling.Seconds || !Typable(row.KanaTypeCnt, row.Sec))
            throw Refusal.Impossible("kanaTypeCnt");
    }

    /// <summary>
    /// Refuses the kana of a tally, or of the plays since its best, typed faster than anybody types in the seconds that it gives;
    /// and in a day or a month (<paramref name="period"/>), beyond the whole of it at that pace, against which a tally of it that
    /// gives no seconds, or more than it has, is weighed. Every row that adds plays up is weighed here, whichever door it came by.
    /// </summary>
    public static void CheckPace(Tally row, TimeSpan? period = null)
    {
        var (kana, seconds) = (row.TotalKanaTypeCnt, row.TotalSec);
        if (period is { TotalSeconds: var whole } && (seconds <= 0 || seconds > whole))
            seconds = (float)whole;
        if (!Typable(kana, seconds) || kana > period?.TotalSeconds * MaxKanaPerSecond)
            throw Refusal.Impossible("totalKanaTypeCnt");
        if (row is ISinceBest since && !Typable(since.UpKanaTypeCnt, since.UpSec))
            throw Refusal.Impossible("upKanaTypeCnt");
    }

    static bool Typable(int kana, float seconds) => kana <= ((double)seconds * MaxKanaPerSecond) + Burst;

    static (int, double) Timed(int seconds, int pointsPerKana) => (seconds, (double)seconds * MaxKanaPerSecond * pointsPerKana);

    static (int, double) Open(int pointsPerKana) => Timed(OpenPlaySeconds, pointsPerKana);

    /// <summary>
    /// A block for each kana and a block more for each kana of a rainbow word, at 100 each; and after every 40 blocks of an unbroken
    /// run, two more and one for each 40 of the run, which grow as the run does.
    /// </summary>
    static double TowerPoints(int kana)
    {
        var runs = kana / 40.0;
        return 100 * ((2.0 * kana) + (runs * (runs + 5) / 2));
    }
}
