using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Seal;

/// <summary>The packing shed around the prompt: two belts, the box with the next fruit, and the crates that wait on the floor.</summary>
public sealed class PlaySealView
{
    /// <summary>From here down the shed's floor covers the wall.</summary>
    public const float FloorY = 930;

    /// <summary>
    /// Where the points of a sealed fruit come to rest. The prompt stays above at any size;
    /// the pending text, to their left, hangs no lower than them.
    /// </summary>
    const float PointX = 820, PointY = 730;

    public PlaySealView(PlayView play)
    {
        (play.PromptY, play.PromptCeiling, play.PromptFloor, play.PendingFloor) = (480, 290, PointY - RisingLabel.Headroom, PointY);
        play.ExtWindow.Framed(40, 212, 620, 78);
        var shed = new Image("Zumoru/Seal/shed").At(Anchors.Top, y: FloorY);
        Fever = new() { Covers = [shed] };
        play.Scenery.With(
            shed,
            Fever,
            Image.Tiled("Zumoru/Seal/awning").Wide(196).At(Anchors.Top),
            Packer.CenteredAt(900, 1046),
            Lane,
            Next.CenteredAt(150, 1092));
        play.Hud.With(
            new Box { Radius = Box.Pill }.Framed(444, 48, 382, 84).With(Meter.Sized(352, 68)),
            Bill.At(Anchors.TopRight, -40, 212),
            PointAdd.CenteredAt(PointX, PointY));
    }

    public LaneSealPart Lane { get; } = new();
    public FruitSealNext Next { get; } = new();
    public FeverBurst Fever { get; }
    public Packer Packer { get; } = new();
    public ComboMeter Meter { get; } = new();
    public Bill Bill { get; } = new();
    public RisingLabel PointAdd { get; } = new("PlayPointAddText", rise: 80) { Rotation = -7 };
}
