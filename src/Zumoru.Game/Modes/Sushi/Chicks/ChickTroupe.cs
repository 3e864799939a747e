/*
 * Rewards typing streaks with a show that goes one step further every fifth word. CheerWord picks
 * the step from a fixed routine of voice and act, and each step builds on the chicks that earlier
 * ones brought out. KindFadeOut clears the stage when the streak breaks. The right chick also has
 * a flip-book, which Update turns by the flipping stopwatch between StartAnimationCharacter and
 * the next cheer.
 */
namespace Zumoru.Game.Modes.Sushi;

/// <summary>Four chicks on the counter, who come out and cheer as words are finished in a row. Two of them wear sunglasses.</summary>
public sealed class ChickTroupe : Node
{
    const int WordsPerCheer = 5;
    const string GlassPicture = "Zumoru/Hiyoko/hiyoko_glass";

    readonly GameStopwatch flipping = new();
    readonly (Sound Voice, Action Act)[] routine;
    readonly Chick[] chicks;

    public ChickTroupe() : base("Characters")
    {
        Right = new("HiyokoRight", RightImage, 256);
        Left = new("HiyokoLeft", LeftImage, 256);
        RightGlass = new("HiyokoRightGlass", new(GlassPicture), 140);
        LeftGlass = new("HiyokoLeftGlass", new(GlassPicture), 140);
        chicks =
        [
            Right.At(Anchors.Bottom, 405, -24), Left.At(Anchors.Bottom, -405, -24),
            RightGlass.At(Anchors.Bottom, 290, 6), LeftGlass.At(Anchors.Bottom, -290, 6),
        ];
        this.Wide(0).With(chicks);

        // The delegates bind to the chicks as they are now, so the routine must be built after all
        // four exist. Joined actions run from left to right.
        routine =
        [
            (Sound.Ikuze, Right.FadeIn),
            (Sound.Yosha, Right.ZAxisSwing),
            (Sound.Kita, () => CallIn(Right, RightGlass)),
            (Sound.Sushibomber, RightGlass.ZAxisSwing),
            (Sound.Sushibomber, Left.FadeIn),
            (Sound.Sushibomber, Left.ZAxisSwing),
            (Sound.Sushibomber, () => CallIn(Left, LeftGlass)),
            (Sound.Sushibomber, LeftGlass.ZAxisSwing),
            (Sound.Sushibomber, (Action)Right.Jump + Left.Jump),
            (Sound.Sushibomber, (Action)RightGlass.JumpLow + LeftGlass.JumpLow + (() => Pose(CharacterKind.Jump))),
            (Sound.Sushibomber, (Action)RightGlass.MoveYDown + LeftGlass.MoveYDown),
        ];
    }

    public Chick Right { get; }
    public Chick Left { get; }
    public Chick RightGlass { get; }
    public Chick LeftGlass { get; }
    public HiyokoAnimationImage RightImage { get; } = new();
    public HiyokoAnimationImage LeftImage { get; } = new();

    /// <param name="wordsInARow">The words finished in a row before this one.</param>
    public void CheerWord(int wordsInARow)
    {
        // Undoes the jump pose of an earlier step, and must come before the act, which may set
        // that pose again.
        Pose(CharacterKind.Default);
        // The default pose has a single frame, so this step keeps the picture but takes the frame
        // number back to 0.
        RightImage.Play();
        StopAnimationCharacter();
        if (wordsInARow % WordsPerCheer != WordsPerCheer - 1)
            return;

        // The fifth word comes with 4, giving 4 / 5 = 0, the first step; the tenth comes with 9
        // and gives step 1. The 55th reaches step 10, the last, and the 60th starts over at 0.
        var (voice, act) = routine[wordsInARow / WordsPerCheer % routine.Length];
        act();
        voice.Play();
    }

    public void KindFadeOut() => Array.ForEach(chicks, chick => chick.FadeOut());
    public void KindReset() => Array.ForEach(chicks, chick => chick.Reset());

    /// <summary>Lets the right chick's flip-book run.</summary>
    public void StartAnimationCharacter() => flipping.Restart();

    public void StopAnimationCharacter() => flipping.Stop();

    protected override void Update()
    {
        // GetFrameMs gives int.MaxValue when the frame number lies beyond a shorter set. AnimeMs
        // is a long, so the sum can't overflow and the page just stays.
        if (flipping.IsRunning && RightImage.AnimeMs + RightImage.GetFrameMs() < flipping.ElapsedMilliseconds)
            RightImage.Play();
    }

    static void CallIn(Chick caller, Chick friend)
    {
        // The caller stands upright again before its friend appears, at once and without rising.
        caller.ResetZAxisSwing();
        friend.SetActive(true);
    }

    void Pose(CharacterKind kind)
    {
        RightImage.SetKind(kind);
        LeftImage.SetKind(kind);
    }
}
