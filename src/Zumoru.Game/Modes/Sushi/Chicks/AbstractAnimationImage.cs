namespace Zumoru.Game.Modes.Sushi;

/// <summary>A flip-book. It doesn't turn its own pages: its owner calls <see cref="Play"/> when a frame's time is up.</summary>
public abstract class AbstractAnimationImage : Image
{
    readonly GameStopwatch clock = new();
    IReadOnlyList<AnimeFrame> frames = [];
    bool loop;
    int framenum;

    /// <summary>When the last step was taken, counted from the loading of the frames.</summary>
    public long AnimeMs { get; private set; }

    public int GetFrameMs() => framenum < frames.Count ? frames[framenum].Ms : int.MaxValue;

    public void Play()
    {
        AnimeMs = clock.ElapsedMilliseconds;
        if (framenum + 1 < frames.Count)
            AnimeFrameView(++framenum);
        else if (loop)
            AnimeFrameView(framenum = 0);
    }

    /// <summary>Shows the first frame; the next step still goes on from the frame number reached.</summary>
    protected void Init(IReadOnlyList<AnimeFrame> frames, bool loop)
    {
        (this.frames, this.loop) = (frames, loop);
        clock.Restart();
        AnimeFrameView(0);
    }

    void AnimeFrameView(int frame) => Path = "Zumoru/" + frames[frame].FileName;

    protected sealed record AnimeFrame(string FileName, int Ms);
}
