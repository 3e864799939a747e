/*
 * A click flips the state and publishes it, while each update sizes and fades the face by press,
 * hover and whether the switch is enabled.
 */
using R3;

namespace Zumoru.Engine.Ui;

/// <summary>An on-off switch.</summary>
public sealed class Toggle : Clickable
{
    readonly Subject<bool> changed = new();
    readonly Image face = new("Sprites/toggle-off");

    public Toggle(string name) : base(name)
    {
        Add(face);
        // The setter runs first, so the sprite has already changed when subscribers hear the new
        // value.
        OnClick(() => changed.OnNext(IsOn = !IsOn));
    }

    /// <summary>Setting it doesn't raise <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get;
        set => (field, face.Path) = (value, value ? "Sprites/toggle-on" : "Sprites/toggle-off");
    }

    /// <summary>The player flipped the switch.</summary>
    public Observable<bool> Changed => changed;

    protected internal override void Update() =>
        (face.Scale, face.Alpha) = (new(IsPressed ? 0.94f : IsHovered ? 1.06f : 1), Enabled ? 1 : 0.5f);
}
