namespace Zumoru.Game.Modes;

/// <summary>Counts kana typed in a row towards the four levels of a <see cref="ComboMeter"/>.</summary>
public sealed class ComboCounter
{
    public const int Max = 50;
    public const int TopLevel = 4;

    public int Count { get; private set; }
    public float Ratio => (float)Count / Max;

    int Level => Count * TopLevel / Max;

    /// <returns>The level that this kana has reached, if any. The top level empties the meter.</returns>
    public int? Add()
    {
        var before = Level;
        Count++;
        var reached = Level;
        Count %= Max;
        return reached > before ? reached : null;
    }

    public void Reset() => Count = 0;
}
