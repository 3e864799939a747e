using System.Runtime.InteropServices;

namespace Zumoru.Engine;

/// <summary>The current game's random source.</summary>
public static class Rng
{
    static Random Source => GameContext.Current.Random;

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>From <paramref name="min"/> to just below <paramref name="max"/>; an empty range gives its start.</summary>
    public static int Range(int min, int max) => max > min ? Source.Next(min, max) : min;

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Source.Next(items.Count)];

    /// <summary>Fills <paramref name="picks"/> with the items that as many calls of <see cref="Pick{T}(IReadOnlyList{T})"/> draw.</summary>
    public static void Pick<T>(ReadOnlySpan<T> items, Span<T> picks)
    {
        // The game's source is looked up once: a dealing draws tens of thousands of numbers.
        var source = Source;
        for (var i = 0; i < picks.Length; i++)
            picks[i] = items[source.Next(items.Length)];
    }

    public static void Shuffle<T>(IList<T> items)
    {
        var source = Source;
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = source.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>The same shuffle, from the same draws, over the list's own storage: a dealing shuffles lists of thousands.</summary>
    public static void Shuffle<T>(List<T> items) => Shuffle(CollectionsMarshal.AsSpan(items));

    public static void Shuffle<T>(Span<T> items)
    {
        var source = Source;
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = source.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
