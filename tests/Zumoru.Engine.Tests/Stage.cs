/*
 * Gives the tests a running game without a window or a clock. The constructor opens a GameContext,
 * loads a first scene and runs one frame, so that Scene is there from the start. The stage is also
 * the game's logger: whatever is logged lands in Errors, and Dispose fails the test if any of it
 * is left.
 */
using Microsoft.Extensions.Logging;

namespace Zumoru.Engine.Tests;

/// <summary>A director with blank scenes, stepped by hand.</summary>
sealed class Stage : ILogger, IDisposable
{
    readonly GameContext context;

    public Stage()
    {
        context = new() { Logger = this };
        Director.SceneFactory = _ => new Blank();
        Director.Load("First");
        Run(0);
    }

    public Director Director => Director.Instance;
    public InputRouter Input => Director.Input;
    /// <summary>
    /// Looked up at each use, so it follows a scene change once a frame has carried that out.
    /// </summary>
    public Scene Scene => Director.Scene!;
    public List<string> Errors { get; } = [];

    /// <summary>Runs at least one frame.</summary>
    public void Run(double seconds, int rate = 60)
    {
        // Run(0) still steps once; Run(3, 30) steps 90 times.
        for (var i = 0; i < Math.Max(1, Math.Round(seconds * rate)); i++)
            Director.Step(1.0 / rate);
    }

    /// <summary>Presses at the first point, moves through the others and lets go.</summary>
    public void Stroke(params Vector2[] points)
    {
        Input.MovePointer(points[0]);
        Input.PressPointer();
        foreach (var point in points.Skip(1))
        {
            Input.MovePointer(point);
            Run(0);
        }

        Input.ReleasePointer();
    }

    public void Press(Key key, Modifiers modifiers = Modifiers.None)
    {
        Input.PressKey(new(key, modifiers));
        Input.ReleaseKey(key);
    }

    public void Dispose()
    {
        // The context closes first, so that errors logged while closing are caught too.
        context.Dispose();
        Assert.Empty(Errors);
    }

    bool ILogger.IsEnabled(LogLevel logLevel) => true;
    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    void ILogger.Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Errors.Add($"{exception?.Message ?? state?.ToString()}");

    sealed class Blank : Scene;
}
