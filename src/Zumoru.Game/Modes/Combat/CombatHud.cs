using Zumoru.Game.Figures;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Combat;

/// <summary>What lies over the world of a fight: hearts, combo, sparks and, above all of them, the word labels.</summary>
public sealed class CombatHud : Layer
{
    const int MeterMarks = 4;
    const float BallBulge = 300, RankAboveLabel = 150;

    readonly Layer ranks = new("Ranks");

    public CombatHud(WorldView world) : base("CombatHud")
    {
        (World, Sparks, Labels) = (world, new(world), new(world));
        this.With(
            Sparks,
            Hearts.At(Anchors.TopLeft, 34, 168),
            Meter.Framed(440, 171, 380, 68),
            Combo.CenteredAt(946, 240),
            ranks,
            Labels);
    }

    public WorldView World { get; }
    public Sparks Sparks { get; }
    public LabelGroup Labels { get; }
    public LifeGroup Hearts { get; } = new();
    public ComboMeter Meter { get; } = new(MeterMarks);
    public ComboBadge Combo { get; } = new() { ShowsZero = true };

    /// <summary>One of the two cries of a beaten monster.</summary>
    public static void SeZombieDamage() => (Rng.Value < 0.5f ? Sound.ZombieDamage1 : Sound.ZombieDamage2).Play();

    /// <summary>The kick, the pellets, the star and the bang of one right key.</summary>
    public void Shoot(Chick shooter, Vector3 mark)
    {
        shooter.Shoot();
        Sparks.Shot(shooter.Muzzle, mark);
        Sparks.Hit(mark);
        Sound.Shot.Play();
    }

    /// <summary>
    /// Rehearses, while the play opens, what its first fight shows at once: a word's label waiting and another locked on with
    /// a miss pending, the sparks, a rank and the combo; and a label whose tail reaches aslant to an enemy off to its side,
    /// which the GPU draws with a program of its own.
    /// </summary>
    public void Rehearse(TypingWordDataEntity word, TypingAbstractRepository play)
    {
        var locked = new WordLabel(word, play) { IsLockedOn = true, Position = new(540, 560) };
        locked.ShowPending("x", isMiss: true);
        var sparks = new Sparks(World);
        sparks.ShowEachKind(new(200, 450));
        Rehearsal.Stage(
            this,
            sparks,
            new WordLabel(word, play) { Position = new(300, 260) },
            new WordLabel(word, play) { Position = new(780, 330), TailTip = new(-110, 80) },
            locked,
            new RankImage(word.Num, WordRank.S).CenteredAt(860, 200),
            new ComboBadge { Count = 10 }.CenteredAt(860, 420));
    }

    public void ViewWordRank(int wordNum, WordRank rank)
    {
        if (Labels.Find(wordNum) is not { } label)
            return;

        var from = label.CanvasCenter;
        ranks.Add(new RankImage(wordNum, rank).CenteredAt(from.X, Math.Max(from.Y - RankAboveLabel, Labels.Bounds.Y + RankAboveLabel / 2)));
    }

    /// <summary>
    /// Sends a ball to the newest heart, from a point of the canvas or else from the meter. The heart shows when it lands.
    /// </summary>
    public void AnimationLaserLifePoint(LifeCounter lives, Vector2? from = null) =>
        Meter.Launch(MeterMarks, Hearts.Socket(lives.LifePoint), () => Hearts.Count = lives.LifePoint, BallBulge, from);
}
