namespace Zumoru.Game.Data;

/// <summary>Codes used in the word lists.</summary>
public static class WordDefine
{
    /// <summary>A word's origin: Sino-Japanese, native, loanword, hybrid or set phrase.</summary>
    public enum WordDetailGoshu { Kango, Wago, Gairai, Konshu, Teikei }
}
