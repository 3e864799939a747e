namespace Zumoru.Game.Typing;

/// <summary>A row of the reverse table: one to three kana and every way to spell them.</summary>
public sealed record RomanMapping(string Pattern, List<string> TypePatterns);
