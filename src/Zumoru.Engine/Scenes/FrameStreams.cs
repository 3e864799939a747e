/*
 * Makes game time and the frame count R3's defaults, and hands each timer or frame callback to the
 * scope that is current when it is registered, which then runs it.
 */
using R3;

namespace Zumoru.Engine.Scenes;

/// <summary>Puts R3's timers and frame streams on the frame loop of whichever scope subscribes to them.</summary>
static class FrameStreams
{
    public static void Install()
    {
        ObservableSystem.DefaultTimeProvider = new GameTime();
        ObservableSystem.DefaultFrameProvider = new GameFrames();
        ObservableSystem.RegisterUnhandledExceptionHandler(exception => Log.Error("A subscriber failed.", exception));
    }

    sealed class GameTime : TimeProvider
    {
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        /// <summary>
        /// Counted in ticks to match TimestampFrequency: 1.5 seconds gives 15,000,000.
        /// </summary>
        public override long GetTimestamp() => (long)(Time.Now * TimeSpan.TicksPerSecond);

        public override DateTimeOffset GetUtcNow() => Time.UtcNow;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = new FrameTimer(Scope.Current, () => callback(state));
            // An infinite due time leaves the timer unstarted, and a period of zero or less makes
            // it fire once.
            timer.Change(dueTime, period);
            return timer;
        }
    }

    sealed class GameFrames : FrameProvider
    {
        public override long GetFrameCount() => Time.Frame;

        public override void Register(IFrameRunnerWorkItem callback) => Scope.Current.Add(callback);
    }
}
