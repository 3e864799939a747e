namespace Zumoru.Game.Typing;

/// <summary>The state of a play whose mode adds nothing to it.</summary>
public sealed class TypingRepository : TypingAbstractRepository;
