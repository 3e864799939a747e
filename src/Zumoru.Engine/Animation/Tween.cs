namespace Zumoru.Engine.Animation;

/// <summary>
/// A change over time. It plays as soon as it is made, takes its starting value when its delay is over, and ends with its
/// scope or when its target is destroyed.
/// </summary>
public abstract class Tween : IDisposable
{
    public const int Forever = -1;

    const float Slack = 1e-5f;

    float delay;
    int loops = 1;
    bool yoyo;
    double elapsed;
    int lap;
    bool begun;
    Action? completed;

    protected Tween(object? target)
    {
        Target = target;
        ((target as Node)?.Scope ?? Scope.Current).Add(this);
    }

    public object? Target { get; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; set; }

    /// <summary>Scales the tween's time.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>With the delay and all loops.</summary>
    internal float TotalSeconds => delay + (loops == Forever ? float.PositiveInfinity : Seconds * loops);

    /// <summary>A sequence drives this tween, so its scope must not.</summary>
    internal bool IsNested { get; set; }

    protected Ease Curve { get; set; } = Animation.Ease.OutQuad;

    /// <summary>The length of one loop.</summary>
    protected float Seconds { get; set; }

    public static Tween Value(float from, float to, float seconds, Action<float> set, object? target = null) =>
        To(() => from, set, to, seconds, target);

    public static Tween To(Func<float> get, Action<float> set, float to, float seconds, object? target = null) =>
        new ValueTween<float>(target, seconds, get, set, (from, t) => float.Lerp(from, to, t));

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds, object? target = null) =>
        new ValueTween<Vector2>(target, seconds, get, set, (from, t) => Vector2.Lerp(from, to, t));

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds, object? target = null) =>
        new ValueTween<Vector3>(target, seconds, get, set, (from, t) => Vector3.Lerp(from, to, t));

    public static Tween To(Func<Color> get, Action<Color> set, Color to, float seconds, object? target = null) =>
        new ValueTween<Color>(target, seconds, get, set, (from, t) => Color.Lerp(from, to, t));

    /// <summary>Any change: <paramref name="at"/> gives the value from the starting value and the eased progress.</summary>
    public static Tween Of<T>(Func<T> get, Action<T> set, float seconds, Func<T, float, T> at, object? target = null) =>
        new ValueTween<T>(target, seconds, get, set, at);

    public static Sequence Sequence(object? target = null) => new(target);

    /// <summary>Stops every tween of a target where it is. Those inside a sequence go by the sequence's target.</summary>
    public static void Kill(object target)
    {
        Scope.Scene.KillTweens(target);
        Scope.Game.KillTweens(target);
    }

    public Tween Ease(Ease ease)
    {
        Curve = ease;
        return this;
    }

    public Tween Delay(float seconds)
    {
        delay = seconds;
        return this;
    }

    /// <summary>Plays a number of times from the start; with <paramref name="yoyo"/>, every second time backwards.</summary>
    public Tween Loop(int count = Forever, bool yoyo = false)
    {
        (loops, this.yoyo) = (count, yoyo);
        return this;
    }

    /// <summary>Runs when the tween reaches its end, not when it is killed.</summary>
    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    public void Kill()
    {
        if (IsActive && begun)
            OnKilled();
        IsActive = false;
    }

    /// <summary>Jumps to the end.</summary>
    public void Complete()
    {
        if (loops != Forever)
            Seek(TotalSeconds);
        Kill();
    }

    public void Dispose() => Kill();

    /// <summary>Returns whether the scope should keep the tween.</summary>
    internal bool Advance(float seconds)
    {
        if (!IsNested && !IsPaused)
            Seek(elapsed + seconds * Speed);
        return IsActive && !IsNested;
    }

    internal void Seek(double time)
    {
        if (Target is Node { IsDestroyed: true } or Node3D { IsDestroyed: true })
            IsActive = false;
        elapsed = time;
        if (!IsActive || time + Slack < delay)
            return;

        if (!begun)
            Begin();
        begun = true;

        var played = time - delay;
        var done = time + Slack >= TotalSeconds || Seconds <= 0;
        for (var target = done ? loops - 1 : (int)(played / Seconds); lap < target && IsActive; lap++)
            EndLap();

        var progress = done ? 1 : (float)(played / Seconds - lap);
        if (IsActive)
            Apply(Curve.Apply(yoyo && lap % 2 == 1 ? 1 - progress : progress));
        if (done && IsActive)
        {
            IsActive = false;
            completed?.Invoke();
        }
    }

    /// <summary>Makes a nested tween ready for its sequence's next loop.</summary>
    internal virtual void Rewind() => (IsActive, lap) = (true, 0);

    protected abstract void Begin();
    protected abstract void Apply(float progress);

    protected virtual void EndLap()
    {
    }

    protected virtual void OnKilled()
    {
    }
}

sealed class ValueTween<T> : Tween
{
    readonly Func<T> get;
    readonly Action<T> set;
    readonly Func<T, float, T> at;
    T start = default!;

    public ValueTween(object? target, float seconds, Func<T> get, Action<T> set, Func<T, float, T> at) : base(target) =>
        (Seconds, this.get, this.set, this.at) = (seconds, get, set, at);

    protected override void Begin() => start = get();
    protected override void Apply(float progress) => set(at(start, progress));
}
