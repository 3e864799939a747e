/*
 * Shuffles a list in place, and turns a score into stars by counting the thresholds it reaches.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Shuffling, and the stars that a best score earns.</summary>
public static class WordFunction
{
    static readonly float[] japaneseStars = [40, 60, 80];
    static readonly float[] otherStars = [52, 78, 104];

    public static List<int> Shuffle(List<int> list)
    {
        Rng.Shuffle(list);
        return list;
    }

    /// <summary>
    /// A score of 60 earns 2 stars for Japanese but 1 otherwise.
    /// </summary>
    public static int GetStar(float maxPoint, string wordCate) =>
        (wordCate == CateDefine.Ja ? japaneseStars : otherStars).Count(threshold => maxPoint >= threshold);

    /// <summary>
    /// A number outside 1 to 3 gives ☆☆☆.
    /// </summary>
    public static string GetStarStr(int starnum) => new string('★', starnum is >= 1 and <= 3 ? starnum : 0).PadRight(3, '☆');
}
