using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Title;

/// <summary>Holds the preview of the word plate and lets it be dragged up and down, as far as a play has room for it.</summary>
public sealed class PositionImageScript : Node
{
    const float Highest = 330;
    const float Lowest = 1080;

    readonly Subject<float> moved = new();
    float dragOffset;

    public PositionImageScript() : base("StrPanelHandle")
    {
        TakesPointer = true;
        this.CenteredAt(Canvas.Center.X, PlayView.DefaultPromptY);
    }

    /// <summary>The height as it is stored: in world units, with the default where a play puts the plate.</summary>
    public float WorldY
    {
        get => Pref.StrPositionYDefault - (Y - PlayView.DefaultPromptY) / Canvas.WorldUnit;
        set => Y = PlayView.DefaultPromptY + (Pref.StrPositionYDefault - value) * Canvas.WorldUnit;
    }

    /// <summary>The new <see cref="WorldY"/>, at each step of a drag.</summary>
    public Observable<float> Moved => moved;

    /// <summary>Large letters make the plate grow downwards rather than under the curtain, as they do in a play.</summary>
    protected override void LateUpdate() => Offset = new(0, Math.Max(0, Page.HeadHeight + DrawSize.Y / 2 - Y));

    protected override bool OnDragStart(PointerEvent pointer)
    {
        dragOffset = Y - pointer.PressPosition.Y;
        return true;
    }

    protected override void OnDrag(PointerEvent pointer)
    {
        Y = Math.Clamp(pointer.Position.Y + dragOffset, Highest, Lowest);
        moved.OnNext(WorldY);
    }
}
