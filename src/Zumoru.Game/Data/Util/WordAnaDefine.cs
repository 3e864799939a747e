namespace Zumoru.Game.Data;

/// <summary>Codes of the word analysis.</summary>
public static class WordAnaDefine
{
    /// <summary>The best play or the last one. A member's name ends the key of its stored list.</summary>
    public enum Kind { Max, Before }
}
