namespace Zumoru.Server.Shares;

/// <summary>
/// How places that many sites want are shared out fairly: every site that wants fewer than the others has all that it wants, and
/// the sites that want more share what is left alike. A site's part therefore shrinks as more sites want places, and one alone may
/// hold all that is free.
/// </summary>
public static class FairParts
{
    /// <summary>
    /// The most that any one holder may have of <paramref name="places"/> when the holders want <paramref name="wants"/>: the
    /// smallest level at which their wants, each cut to it, fill the places; <see cref="int.MaxValue"/> when every want fits whole.
    /// </summary>
    public static int Level(ReadOnlySpan<int> wants, int places)
    {
        long total = 0;
        var most = 0;
        foreach (var want in wants)
        {
            total += Math.Max(0, want);
            most = Math.Max(most, want);
        }
        if (total <= places)
            return int.MaxValue;
        // The wants cut to a level fill more places the higher it is; the least level that fills them all is the part.
        var (low, high) = (1, most);
        while (low < high)
        {
            var level = low + ((high - low) / 2);
            if (Filled(wants, level) >= places)
                high = level;
            else
                low = level + 1;
        }
        return low;
    }

    /// <summary>The level of <see cref="Level(ReadOnlySpan{int}, int)"/> for wants counted by holder.</summary>
    public static int Level<TKey>(IEnumerable<KeyValuePair<TKey, int>> wants, int places) =>
        Level([.. wants.Select(want => want.Value)], places);

    /// <summary>
    /// Whether a holder that has <paramref name="held"/> may take a place of one that has <paramref name="other"/> when nothing is
    /// free: only while the other would still have at least as many afterwards, so that the two even out and neither can take it
    /// back.
    /// </summary>
    public static bool MayTakeFrom(int held, int other) => other > held + 1;

    static long Filled(ReadOnlySpan<int> wants, int level)
    {
        long filled = 0;
        foreach (var want in wants)
            filled += Math.Clamp(want, 0, level);
        return filled;
    }
}
