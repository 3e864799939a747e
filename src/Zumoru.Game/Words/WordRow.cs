namespace Zumoru.Game.Words;

/// <summary>One line of a word file: what is typed and what is shown.</summary>
public readonly record struct WordRow(string Kana, string Kanji);
