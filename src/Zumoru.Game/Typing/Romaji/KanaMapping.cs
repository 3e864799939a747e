namespace Zumoru.Game.Typing;

/// <summary>A row of the romaji dictionary: lower-case letters and the kana they stand for.</summary>
public sealed record KanaMapping(string TypePattern, string Pattern);
