using System.Globalization;
using Zumoru.Game.Data;

namespace Zumoru.Game.Words;

/// <summary>Famous runs of digits, shown exactly as they are typed. Every call makes new entries.</summary>
public sealed class SuujiWordData
{
    const int Decimals = 1000;
    const int GroupLength = 10;
    const int LastPowerOfTwo = 56;
    const int LastBase = 147;

    // π = 2 + 2·1/3 + 2·1/3·2/5 + …,  e = 1 + 1/1 + 1/1·1/2 + …,  √2 = 1 + 1/4 + 1/4·3/8 + …
    static readonly Lazy<string[]> pi = new(() => SumSeries(2, k => (k, 2 * k + 1)));
    static readonly Lazy<string[]> e = new(() => SumSeries(1, k => (1, k)));
    static readonly Lazy<string[]> root2 = new(() => SumSeries(1, k => (2 * k - 1, 4 * k)));

    public List<WordDetailEntity> PieWord() => Entries(pi.Value);
    public List<WordDetailEntity> NumeWord() => Entries(e.Value);
    public List<WordDetailEntity> Root2Word() => Entries(root2.Value);
    public List<WordDetailEntity> Double2Word() => Sequence(0, LastPowerOfTwo, n => 1L << n);
    public List<WordDetailEntity> SquareWord() => Sequence(1, LastBase, n => n * n);
    public List<WordDetailEntity> CubicWord() => Sequence(1, LastBase, n => n * n * n);

    static List<WordDetailEntity> Sequence(int first, int last, Func<int, long> value) =>
        Entries(Enumerable.Range(first, last - first + 1).Select(n => value(n).ToString(CultureInfo.InvariantCulture)));

    static List<WordDetailEntity> Entries(IEnumerable<string> numbers) =>
        [.. numbers.Select(digits => new WordDetailEntity { Kana = digits, Kanji = digits })];

    /// <summary>The one-digit whole part of a series' sum, then its decimals in groups. Term k is the one before times a ratio.</summary>
    static string[] SumSeries(int firstTerm, Func<int, (int Numerator, int Denominator)> ratio)
    {
        // Every division rounds down; the spare digits keep that error away from the ones that are shown.
        const int SpareDigits = 20;
        var term = firstTerm * BigInteger.Pow(10, Decimals + SpareDigits);
        var sum = BigInteger.Zero;
        for (var k = 1; !term.IsZero; k++)
        {
            sum += term;
            var (numerator, denominator) = ratio(k);
            term = term * numerator / denominator;
        }

        var digits = sum.ToString(CultureInfo.InvariantCulture);
        return [digits[..1], .. digits.Substring(1, Decimals).Chunk(GroupLength).Select(group => new string(group))];
    }
}
