using R3;

namespace Zumoru.Engine.Scenes;

/// <summary>A timer on game time. A period of 0 means every frame; a longer one keeps its pace at any frame rate.</summary>
sealed class FrameTimer(Scope scope, Action tick) : ITimer, IFrameRunnerWorkItem
{
    // Sums of frame lengths land a hair short of the round numbers that they stand for.
    const double Slack = 1e-6;

    readonly GameClock clock = GameContext.Current.Clock;
    double? due;
    double? period;
    long startFrame;
    bool scheduled;

    public FrameTimer Start(double delay, double? period)
    {
        (due, this.period, startFrame) = (clock.Now + delay, period, clock.Frame);
        if (!scheduled)
            scope.Add(this);
        scheduled = true;
        return this;
    }

    public bool MoveNext(long frameCount)
    {
        while (frameCount > startFrame && due <= clock.Now + Slack)
        {
            due += period;
            scope.Invoke(tick);
            if (period == 0)
                break;
        }

        return scheduled = due is not null;
    }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime == Timeout.InfiniteTimeSpan)
            due = null;
        else
            Start(dueTime.TotalSeconds, period > TimeSpan.Zero ? period.TotalSeconds : null);
        return true;
    }

    public void Dispose() => due = null;

    public ValueTask DisposeAsync()
    {
        Dispose();
        return default;
    }
}
