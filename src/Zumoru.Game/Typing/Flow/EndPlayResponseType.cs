namespace Zumoru.Game.Typing;

/// <summary>How a play ended, or what it asks of its scene.</summary>
public enum EndPlayResponseType
{
    /// <summary>The results are in <see cref="ScoreManager"/>.</summary>
    Finish,
    Retry,
    Title,

    /// <summary>The lives are gone: offer a continue.</summary>
    ContinueOpen,
    GameOver,
}
