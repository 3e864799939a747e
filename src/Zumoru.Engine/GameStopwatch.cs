namespace Zumoru.Engine;

/// <summary>A stopwatch on game time: it stands still while the game is minimised.</summary>
public sealed class GameStopwatch
{
    readonly GameClock clock = GameContext.Current.Clock;
    double banked;
    double startedAt;

    public bool IsRunning { get; private set; }
    public double ElapsedSeconds => banked + (IsRunning ? clock.Now - startedAt : 0);

    // The nudge keeps sixty frames of 1/60 s from adding up to 999 ms.
    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000 + 1e-4);

    public static GameStopwatch StartNew()
    {
        var stopwatch = new GameStopwatch();
        stopwatch.Start();
        return stopwatch;
    }

    public void Start() => Set(ElapsedSeconds, running: true);
    public void Stop() => Set(ElapsedSeconds, running: false);
    public void Reset() => Set(0, running: false);
    public void Restart() => Set(0, running: true);

    void Set(double elapsed, bool running) => (banked, startedAt, IsRunning) = (elapsed, clock.Now, running);
}
