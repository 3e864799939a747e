namespace Zumoru.Game.App;

/// <summary>The game's five tunes.</summary>
public enum BgmKind { Title, Play, Boss, Result, ResultSingle }
