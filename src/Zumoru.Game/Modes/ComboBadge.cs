namespace Zumoru.Game.Modes;

/// <summary>
/// A rosette with the length of the current run. It swells when that grows, and is gone while there is none, unless it
/// <see cref="ShowsZero"/>.
/// </summary>
public sealed class ComboBadge : Image
{
    readonly Label number = new("Text", "0", TextStyle.Outlined(56, Palette.Yolk));

    public ComboBadge() : base("Zumoru/Combo/badge")
    {
        (Name, Rotation, Visible) = ("ComboImage", -8, false);
        Add(number.At(Anchors.Center, y: -21).Sized(96, 70));
        Add(new Label("Caption", Localized("comboBadge"), TextStyle.Outlined(28)).At(Anchors.Center, y: 34).Sized(104, 36));
    }

    /// <summary>A fight keeps its counter in sight from the start, at 0 too.</summary>
    public bool ShowsZero
    {
        get;
        init => (field, Visible) = (value, value || Count > 0);
    }

    public int Count
    {
        get;
        set
        {
            if (value == field)
                return;

            if (value > field)
            {
                this.KillTweens();
                Scale = new(1.3f);
                this.ScaleTo(1, 0.25f).Ease(Ease.OutBack);
            }

            (field, number.Text, Visible) = (value, $"{value}", value > 0 || ShowsZero);
        }
    }
}
