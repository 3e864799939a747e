using System.Diagnostics;

namespace Zumoru.Engine.Platform;

/// <summary>Runs the current game in a window, at the display's rate, until it quits.</summary>
public sealed class GameLoop(GameWindow window)
{
    /// <summary>A stall costs the player no more game time than this.</summary>
    const double LongestFrame = 0.25;

    readonly Director director = Director.Instance;
    readonly Stopwatch clock = Stopwatch.StartNew();
    Scene? shown;
    TimeSpan lastShown;

    /// <summary>Raised when a scene's first frame is on the screen.</summary>
    public event Action<Scene>? SceneShown;

    /// <summary>Raised when a frame is on the screen, with the time since the one before it: what a player sees as a stall.</summary>
    public event Action<TimeSpan>? FrameShown;

    public void Run()
    {
        var last = clock.Elapsed.TotalSeconds;
        var paused = false;
        while (!window.IsQuitting)
        {
            var now = clock.Elapsed.TotalSeconds;
            window.PumpEvents(director.Input);

            var minimised = window.IsMinimised;
            if (paused != (minimised && director.Scene is { RunsWhileMinimised: false }))
                director.Pause(paused = !paused);
            if (!paused)
                director.Step(Math.Min(now - last, LongestFrame));
            if (!minimised)
                Show();

            last = now;
            Rest(now + 1 / (paused ? 10 : window.RefreshRate));
        }
    }

    void Show()
    {
        window.Draw();
        window.Present();
        var now = clock.Elapsed;
        if (lastShown > TimeSpan.Zero)
            FrameShown?.Invoke(now - lastShown);
        lastShown = now;
        if (shown != director.Scene && (shown = director.Scene) is not null)
            SceneShown?.Invoke(shown);
    }

    /// <summary>Caps the rate where vsync doesn't. It wakes a little early, so that vsync, where it works, sets the pace.</summary>
    void Rest(double until)
    {
        var seconds = until - clock.Elapsed.TotalSeconds - 0.0002;
        if (seconds > 0.001)
            SDL.SDL3.SDL_DelayNS((ulong)(seconds * 1e9));
    }
}
