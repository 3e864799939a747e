/*
 * Plays other tweens on one timeline by seeking each to the sequence's time less its own start.
 * Adding a tween marks it as nested, so that its scope no longer advances it, and stretches the
 * sequence to fit. At the end of a loop the items are run to their end and rewound for the next.
 */
namespace Zumoru.Engine.Animation;

/// <summary>Tweens, pauses and calls, one after another or side by side. A looping sequence always plays forwards.</summary>
public sealed class Sequence : Tween
{
    readonly List<(float Start, Tween Tween)> items = [];
    /// <summary>
    /// Where Join puts its tween: the start of the last appended item or pause.
    /// </summary>
    float lastStart;

    /// <summary>
    /// Linear, because each item eases itself and a curve here would warp the time of them all.
    /// </summary>
    internal Sequence(object? target) : base(target) => Curve = Animation.Ease.Linear;

    /// <summary>Plays after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(lastStart = Seconds, tween);

    /// <summary>Plays along with the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>
    /// The length is read now, so a delay or loop must be set on the tween before it is added. An
    /// endless tween adds nothing to the length. After a 1 s Append and a 2 s Join, the next Append
    /// starts at 2.
    /// </summary>
    public Sequence Insert(float start, Tween tween)
    {
        tween.IsNested = true;
        items.Add((start, tween));
        if (float.IsFinite(tween.TotalSeconds))
            Seconds = Math.Max(Seconds, start + tween.TotalSeconds);
        return this;
    }

    /// <summary>
    /// A Join after this starts together with the pause, not after it.
    /// </summary>
    public Sequence Wait(float seconds)
    {
        lastStart = Seconds;
        Seconds += seconds;
        return this;
    }

    /// <summary>
    /// An empty sequence has no length, so it completes as soon as its start is reached.
    /// </summary>
    public Sequence Call(Action action) => Append(Sequence().OnComplete(action));

    internal override void Rewind()
    {
        base.Rewind();
        RewindItems();
    }

    protected override void Begin()
    {
    }

    /// <summary>
    /// Checks IsActive each time because an item's callback may kill this sequence. Items whose
    /// start lies ahead get a negative time and don't begin.
    /// </summary>
    protected override void Apply(float progress)
    {
        for (var i = 0; i < items.Count && IsActive; i++)
            items[i].Tween.Seek(progress * Seconds - items[i].Start);
    }

    /// <summary>
    /// Finishes the items first, so calls near the end still run when a long frame skips past them.
    /// </summary>
    protected override void EndLap()
    {
        Apply(1);
        RewindItems();
    }

    /// <summary>
    /// Passes the kill on, so that an item such as Shake can put its offset back to zero.
    /// </summary>
    protected override void OnKilled()
    {
        foreach (var (_, tween) in items)
            tween.Kill();
    }

    /// <summary>
    /// Items become active again but keep the starting values they read in the first loop.
    /// </summary>
    void RewindItems()
    {
        foreach (var (_, tween) in items)
            tween.Rewind();
    }
}
