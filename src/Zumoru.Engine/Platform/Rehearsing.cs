namespace Zumoru.Engine.Platform;

/// <summary>How far stand-ins drawn elsewhere have come. Any thread may ask, and any may tell.</summary>
public sealed class Rehearsing
{
    volatile int drawn;
    volatile bool isOver;

    /// <summary>Stand-in <paramref name="index"/> has been drawn, or the drawing has stopped without it.</summary>
    public bool HasDrawn(int index) => isOver || drawn > index;

    /// <summary>One more is drawn.</summary>
    public void Drew() => drawn++;

    /// <summary>The drawing has stopped, whether or not it has drawn them all.</summary>
    public void End() => isOver = true;
}
