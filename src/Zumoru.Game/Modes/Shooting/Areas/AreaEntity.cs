namespace Zumoru.Game.Modes.Shooting;

/// <summary>One monster level. The higher it is, the faster its monsters and the sooner its grander looks come on.</summary>
public sealed record AreaEntity(int Num, long MoneyBuild, IReadOnlyList<int> CoinLimits)
{
    const int LongestReading = 9, LastPosition = 29, LastEid = 11;

    public long MoneyGet => 1L << (Num - 1);

    /// <summary>The kind of enemy that carries a reading of that length: the shorter the word, the faster.</summary>
    public int Enemy(int kanaLength) => kanaLength < 1 ? 0 : Num + LongestReading - Math.Min(kanaLength, LongestReading);

    /// <summary>The look, counted from 1, of the monster at a position in a play's order. The last position stands for any other.</summary>
    public int Eid(int position)
    {
        var sinceFirstChange = (position is < 0 or > LastPosition ? LastPosition : position) - (LastPosition + 2 - Num);
        return sinceFirstChange < 0 ? 1 : Math.Min(LastEid, 2 + sinceFirstChange / 2);
    }
}
