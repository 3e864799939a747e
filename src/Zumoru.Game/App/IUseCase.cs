namespace Zumoru.Game.App;

/// <summary>The logic of a screen or feature, which runs from <see cref="Begin"/> to <see cref="Finish"/>.</summary>
public interface IUseCase
{
    void Begin();

    /// <summary>Timers and subscriptions end with the scene by themselves; this is for what doesn't.</summary>
    void Finish()
    {
    }
}
