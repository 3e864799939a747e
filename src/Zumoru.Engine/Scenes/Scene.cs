namespace Zumoru.Engine.Scenes;

/// <summary>The root of one screen. It is constructed, woken, started, stepped and destroyed, in that order.</summary>
public abstract class Scene : Layer
{
    /// <summary>True for screens that others wait on, which must go on while the window is minimised.</summary>
    public virtual bool RunsWhileMinimised => false;

    /// <summary>Runs once the scene is the director's, before any of its nodes starts.</summary>
    protected internal virtual void OnWake()
    {
    }

    /// <summary>The window was minimised, or came back.</summary>
    protected internal virtual void OnPause(bool paused)
    {
    }
}
