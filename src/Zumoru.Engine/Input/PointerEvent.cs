namespace Zumoru.Engine.Input;

/// <summary>Where the mouse or finger is, where it was pressed, and how far it has come since the last event; all on the canvas.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta)
{
    /// <summary>The way from the press to here.</summary>
    public Vector2 Travel => Position - PressPosition;

    public bool IsMostlyHorizontal => Math.Abs(Travel.X) > Math.Abs(Travel.Y);
}
