using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Provided to the game context, makes every play deal these words in turn, so that it can be reproduced.</summary>
public sealed record FixedWords(IReadOnlyList<WordDetailEntity> Words);
