namespace Zumoru.Game.App;

/// <summary>
/// Stand-ins for what a screen first shows later, drawn once among their real kind while the opening iris is still nearly
/// closed, in a band that it hides. A software GPU builds its programs on their first use, for each target and state: built
/// now, they no longer stall the frame that first needs them. Drawn anywhere else (off the screen, into a picture, then
/// wiped) they would build other programs. A screen that opens without the iris shows no stand-ins.
/// </summary>
public sealed class Rehearsal : Layer
{
    /// <summary>The band that the stand-ins keep to, above the hole of an iris no wider than <see cref="HiddenOpening"/>.</summary>
    public static readonly Rect Hidden = new(60, 60, Canvas.Width - 120, Canvas.Height / 3 - 60);

    const float HiddenOpening = 0.25f;

    bool drawn;

    Rehearsal() : base("Rehearsal")
    {
    }

    /// <summary>Draws the stand-ins once, as children of <paramref name="parent"/>, if the screen opens behind the iris.</summary>
    public static void Stage(Node parent, params Node[] standIns) => parent.Add(new Rehearsal().With(standIns));

    /// <summary>
    /// A stand-in for a picture too large for the band: a corner of it, at its full size, turned and half faded, so that it is
    /// rasterised at that size now.
    /// </summary>
    public static Node Corner(string path, Vector2 size) => new PictureCorner(path, size).Framed(Hidden.X, Hidden.Y, 120, 120);

    protected override void LateUpdate()
    {
        if (drawn || !IsHidden())
            Destroy();
    }

    protected override void DrawOver(Painter painter) => drawn = true;

    bool IsHidden() => Ancestor<Scene>()?.Children.OfType<UnmaskCoverImage>().FirstOrDefault() is { Opening: <= HiddenOpening };

    sealed class PictureCorner(string path, Vector2 size) : Node("PictureCorner")
    {
        protected override void Draw(Painter painter)
        {
            painter.Clip(LocalRect);
            using var turned = painter.Push(Matrix3x2.CreateRotation(0.1f), alpha: 0.5f);
            painter.Picture(path, new(Vector2.Zero, size));
        }
    }
}
