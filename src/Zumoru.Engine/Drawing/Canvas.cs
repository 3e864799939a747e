namespace Zumoru.Engine.Drawing;

/// <summary>The fixed surface that every screen is laid out on, whatever the size of the window.</summary>
public static class Canvas
{
    public const float Width = 1080;
    public const float Height = 1920;

    /// <summary>The flat world of the 2D modes is ten units high, with its origin in the middle and y upwards.</summary>
    public const float WorldUnit = Height / 10;

    public static Vector2 Size => new(Width, Height);
    public static Vector2 Center => Size / 2;

    /// <summary>Where the canvas lies in a window, letterboxed on whole pixels.</summary>
    public static Rect Fit(Vector2 window)
    {
        var size = Vector2.Max(Vector2.Round(Size * Math.Min(window.X / Width, window.Y / Height)), Vector2.One);
        return new(Vector2.Round((window - size) / 2), size);
    }
}
