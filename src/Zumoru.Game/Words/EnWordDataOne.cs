namespace Zumoru.Game.Words;

/// <summary>The letters that the single-key drills are made of.</summary>
public sealed class EnWordDataOne
{
    // One key of the letter pad each.
    public List<string> AbcWord() => Characters.Of("abc");
    public List<string> DefWord() => Characters.Of("def");
    public List<string> GhiWord() => Characters.Of("ghi");
    public List<string> JklWord() => Characters.Of("jkl");
    public List<string> MnoWord() => Characters.Of("mno");
    public List<string> PqrsWord() => Characters.Of("pqrs");
    public List<string> TuvWord() => Characters.Of("tuv");
    public List<string> WxyzWord() => Characters.Of("wxyz");

    // One gesture on every key: a tap, a flick to the left, a flick upwards.
    public List<string> EntouchWord() => Characters.Of("adgjmptw");
    public List<string> EnleftWord() => Characters.Of("behknqux");
    public List<string> EnupWord() => Characters.Of("cfilorvy");

    // The rows of the pad, and all of it.
    public List<string> AzuprandWord() => [.. AbcWord(), .. DefWord()];
    public List<string> AzmidrandWord() => [.. GhiWord(), .. JklWord(), .. MnoWord()];
    public List<string> AzlowrandWord() => [.. PqrsWord(), .. TuvWord(), .. WxyzWord()];
    public List<string> AzrandWord() => [.. AzuprandWord(), .. AzmidrandWord(), .. AzlowrandWord()];
}
