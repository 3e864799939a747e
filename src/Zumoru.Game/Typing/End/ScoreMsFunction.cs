using System.Diagnostics.CodeAnalysis;

namespace Zumoru.Game.Typing;

/// <summary>Turns the raw milliseconds between kana into curves worth drawing.</summary>
public static class ScoreMsFunction
{
    /// <summary>Quicker than this, a kana came from the same key as the one before.</summary>
    const int SameKeyMs = 20;

    /// <summary>Shares a key's time among the kana it produced, in place.</summary>
    public static List<int> MathPcKanasMs(List<int> kanaMss)
    {
        var sharing = 1;
        for (var i = kanaMss.Count - 1; i >= 0; i--)
        {
            if (kanaMss[i] < SameKeyMs)
            {
                sharing++;
                continue;
            }

            var share = kanaMss[i] / sharing;
            for (var j = 0; j < sharing; j++)
                kanaMss[i + j] = share;
            sharing = 1;
        }
        return kanaMss;
    }

    /// <summary>A centred moving average, as a new list. The window is cut off at both ends.</summary>
    [return: NotNullIfNotNull(nameof(kanaMss))]
    public static List<int>? MathBunsannKanasMsFloor(List<int>? kanaMss)
    {
        if (kanaMss is null or [])
            return kanaMss;

        var reach = Math.Clamp(kanaMss.Count / 2, 1, 5);
        return [.. kanaMss.Select((_, i) => (int)kanaMss[Math.Max(i - reach, 0)..Math.Min(i + reach + 1, kanaMss.Count)].Average())];
    }

    /// <summary>Smooths in place by scattering each value over a window, which is shifted to stay inside the list.</summary>
    public static List<int> MathBunsannKanasMs(List<int> kanaMss)
    {
        var length = kanaMss.Count;
        var window = length < 10 ? length / 2 : 10;
        var (sums, counts) = (new int[length], new int[length]);
        for (var i = 0; i < length; i++)
        {
            foreach (var j in Enumerable.Range(Math.Clamp(i - window / 2, 0, length - window), window))
            {
                sums[j] += kanaMss[i] / window;
                counts[j]++;
            }
        }

        for (var i = 0; i < length; i++)
            kanaMss[i] = counts[i] < window ? window * sums[i] / counts[i] : sums[i];
        return kanaMss;
    }
}
