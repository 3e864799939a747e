namespace Zumoru.Game.Screens.Results;

/// <summary>The values at the bottom and at the top of a graph.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    /// <summary>From the least to the greatest of the values above 0.</summary>
    public static ValueRange Of(IEnumerable<float> values)
    {
        float[] positive = [.. values.Where(value => value > 0).DefaultIfEmpty()];
        return new(positive.Min(), positive.Max());
    }

    /// <summary>How high a value stands, from 0 to 1. Nothing leaves the graph, and a range without a span has all at mid-height.</summary>
    public float HeightOf(float value) => Max > Min ? Math.Clamp((value - Min) / (Max - Min), 0, 1) : 0.5f;

    public float At(float height) => Min + (Max - Min) * height;
}
