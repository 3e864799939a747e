namespace Zumoru.Game.Words;

/// <summary>The digits that the single-key drills are made of.</summary>
public sealed class SuujiWordDataOne
{
    public List<string> NumWord() => Characters.Of("1234567890");

    // The rows of the number pad.
    public List<string> N123Word() => Characters.Of("123");
    public List<string> N456Word() => Characters.Of("456");
    public List<string> N789Word() => Characters.Of("789");

    // Its columns.
    public List<string> N147Word() => Characters.Of("147");
    public List<string> N2580Word() => Characters.Of("2580");
    public List<string> N369Word() => Characters.Of("369");
}
