/*
 * Shows one rank letter on a tilted disc, and plays and ends its own animation from OnStart, so
 * whoever adds it need not remove it.
 */
namespace Zumoru.Game.Modes.Combat;

/// <summary>The letter that a finished word has earned. It springs up, stays a moment and snaps shut.</summary>
public sealed class RankImage : Box
{
    const float Side = 124, Rise = 150;

    public RankImage(int wordNum, WordRank rank) : base($"RankImage{wordNum}")
    {
        (Color, Radius, Rotation) = (Palette.Indigo.Shade, Pill, -8);
        this.Sized(Side, Side).Add(new Label("Text", $"{rank}", TextStyle.Outlined(88, ColorOf(rank))) { Y = -4 });
    }

    /// <summary>
    /// Any rank other than S to D falls through to red.
    /// </summary>
    public static Color ColorOf(WordRank rank) => rank switch
    {
        WordRank.S => new(0, 1, 1),
        WordRank.A => new(0.2f, 0.7f, 1),
        WordRank.B => new(0, 1, 0),
        WordRank.C => Color.Hex(0xFFEB04),
        WordRank.D => new(1, 0.7f, 0),
        _ => new(1, 0, 0),
    };

    /// <summary>
    /// The steps follow one another for 0.7 s in all. Flattening to a thin line comes before the
    /// shrink to nothing, and Destroy must stay last.
    /// </summary>
    protected override void OnStart() => Tween.Sequence(this)
        .Append(this.MoveBy(new(0, -Rise), 0.2f))
        .Wait(0.4f)
        .Append(this.ScaleTo(new Vector2(1, 0.005f), 0.05f).Ease(Ease.InOutCubic))
        .Append(this.ScaleTo(0, 0.05f).Ease(Ease.InOutCubic))
        .OnComplete(Destroy);
}
