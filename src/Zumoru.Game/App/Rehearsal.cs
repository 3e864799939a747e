namespace Zumoru.Game.App;

/// <summary>
/// Stand-ins for what a screen first shows later, drawn once among their real kind while the opening iris is still nearly
/// closed, in a band that it hides. A software GPU builds its programs on their first use, for each target and state: built
/// now, they no longer stall the frame that first needs them. Drawn anywhere else (off the screen, into a picture, then
/// wiped) they would build other programs. A screen that opens without the iris, as a computer battle retried from its result
/// does, draws them in its first frame beneath everything else, and covers them at once with the ground that the frame was
/// cleared to.
/// </summary>
public sealed class Rehearsal : Layer
{
    /// <summary>The band that the stand-ins keep to, above the hole of an iris no wider than <see cref="HiddenOpening"/>.</summary>
    public static readonly Rect Hidden = new(60, 60, Canvas.Width - 120, Canvas.Height / 3 - 60);

    const float HiddenOpening = 0.25f;

    /// <summary>
    /// What the ground covers beneath a screen without the iris: the band and the margins about it, but not the whole screen,
    /// which the GPU would take for a clear of the frame and drop what was drawn before it.
    /// </summary>
    public static readonly Rect Covered = new(0, 0, Canvas.Width, Hidden.Bottom + Hidden.Y);

    /// <summary>Any picture will do for <see cref="DrawingStates"/>: the programs are the same for all.</summary>
    const string Sample = "Sprites/heart";

    const float StateSide = 24, StateGap = 32;

    /// <summary>Three pictures, the shapes and a text.</summary>
    const int EachPlacing = 5;

    /// <summary>Each placing, then the pictures on whole pixels.</summary>
    static int Row => Placings.Length * EachPlacing + Tints.Length;

    static readonly (Vector2 Scale, float Rotation)[] Placings =
        [(Vector2.One, 0), (new(1.37f), 0), (Vector2.One, 17), (new(1, 0.005f), -8)];

    static readonly (Color Tint, bool Silhouette)[] Tints = [(Color.White, false), (Palette.Cream, false), (Palette.Cream, true)];

    /// <summary>How long stand-ins wait beneath a screen that is stepped without being drawn, before a window shows it.</summary>
    const int UndrawnFrames = 20;

    bool drawn, beneath;
    int framesBeneath;

    Rehearsal() : base("Rehearsal")
    {
    }

    static bool isStartedUp, isWorldStartedUp;

    /// <summary>Draws the stand-ins once, as children of <paramref name="parent"/>, if the screen opens behind the iris.</summary>
    public static void Stage(Node parent, params Node[] standIns) => parent.Add(new Rehearsal().With(standIns));

    /// <summary>
    /// Draws what every play draws in the first screen that the game shows, once, so that a new player's first play, which
    /// comes after it, builds only what is its own while it opens.
    /// </summary>
    public static void StageAtStartUp(Node parent)
    {
        if (!isStartedUp)
        {
            isStartedUp = true;
            Stage(parent, DrawingStates());
        }
    }

    /// <summary>
    /// Draws a world once, a while after the first screen shows, beneath it. The window's first world makes the programs of
    /// every world and, on a machine that has never drawn one, the driver's variants of them, which a first 3D play would
    /// otherwise wait for in the frame that shows its first picture. It fills the band's width, as a play's world is large
    /// enough to go through the window's own edge filter, whose variants are its own.
    /// </summary>
    public static void StageWorldAtStartUp(Node parent, double seconds)
    {
        if (isWorldStartedUp)
            return;

        isWorldStartedUp = true;
        parent.After(seconds, () => Stage(parent, new WorldView("World") { Sky = new(Palette.Cream, Palette.Cream) }
            .Framed(Covered.X, Covered.Y, Covered.Width, Covered.Height)));
    }

    /// <summary>
    /// A stand-in for a picture too large for the band: a corner of it, at its full size, turned and half faded, so that it is
    /// rasterised at that size now.
    /// </summary>
    public static Node Corner(string path, Vector2 size) => new PictureCorner(path, size).Framed(Hidden.X, Hidden.Y, 120, 120);

    /// <summary>
    /// Every kind of shape, a small picture and a text, in every state that a play may first draw one in later: whole or faded, on
    /// whole pixels, scaled by a fraction, turned, or turned and squashed to a line; a picture as it is, tinted or as a
    /// silhouette, and lying on whole pixels at its own size, which the GPU samples without blending. Each of these has a
    /// program or a variant of its own: a countdown's fading burst, a chick's shadow or a rank that snaps shut built one in the
    /// middle of a play's first seconds.
    /// </summary>
    public static Node DrawingStates()
    {
        var states = new Node("DrawingStates").Framed(Hidden.X, Hidden.Bottom - 2 * StateGap, Row * StateGap, 2 * StateGap);
        foreach (var alpha in (float[])[1, 0.5f])
        {
            foreach (var (scale, rotation) in Placings)
            {
                foreach (var (tint, silhouette) in Tints)
                {
                    var picture = new Image(Sample) { Color = tint, IsSilhouette = silhouette };
                    states.Add(Placed(picture, states.Children.Count, alpha, scale, rotation));
                }

                states.Add(Placed(new Shapes(), states.Children.Count, alpha, scale, rotation));
                states.Add(Placed(new Label("Text", "あ", TextStyle.Outlined(20)), states.Children.Count, alpha, scale, rotation));
            }

            foreach (var (tint, silhouette) in Tints)
                states.Add(Placed(new PixelPicture(tint, silhouette), states.Children.Count, alpha, Vector2.One, 0));
        }

        return states;
    }

    static Node Placed(Node node, int at, float alpha, Vector2 scale, float rotation)
    {
        (node.Alpha, node.Scale, node.Rotation) = (alpha, scale, rotation);
        return node.Framed(at % Row * StateGap, at / Row * StateGap, StateSide, StateSide);
    }

    protected override void LateUpdate()
    {
        var scene = Ancestor<Scene>();
        var iris = scene?.Children.OfType<UnmaskCoverImage>().FirstOrDefault();
        if (drawn || scene is null || iris is { Opening: > HiddenOpening } || (beneath && ++framesBeneath > UndrawnFrames))
            Destroy();
        else if (iris is null && !beneath)
            (beneath, _) = (true, scene.Insert(0, this));
    }

    protected override void DrawOver(Painter painter)
    {
        // Drawn where nothing is seen, the stand-ins built nothing on the GPU.
        if (painter.IsPreparing)
            return;

        drawn = true;
        if (beneath)
            painter.Fill(Covered, Palette.Cream);
    }

    /// <summary>One of each shape that the painter draws, in the node's own state.</summary>
    sealed class Shapes() : Node("Shapes")
    {
        protected override void Draw(Painter painter)
        {
            var (area, center, color) = (LocalRect, LocalRect.Center, Palette.Cream);
            painter.Fill(area, color);
            painter.Fill(area, color, radius: 6);
            painter.Fill(area, color, Box.Pill);
            painter.Fill(area.Shrink(new Edges(0, 6)), color, Box.Pill);
            painter.Stroke(area, color, 2, radius: 6);
            painter.Circle(center, 10, color);
            painter.Ring(center, 10, color, 3);
            painter.Ellipse(area.Shrink(new Edges(2, 6)), color);
            painter.Arc(center, 10, 0, 120, color);
            painter.Arc(center, 10, 0, 120, color, 3);
            painter.Line(area.Position, area.Position + area.Size, color, 3);
            painter.Polygon([area.Position, new(area.Right, area.Y), center], color);
            painter.Gradient(area, color, color);
        }
    }

    /// <summary>The sample picture at the size of its raster, moved by less than a pixel onto whole pixels of the window.</summary>
    sealed class PixelPicture(Color tint, bool silhouette) : Node("PixelPicture")
    {
        protected override void Draw(Painter painter) => painter.Picture(Sample, painter.OnPixels(LocalRect), tint, silhouette);
    }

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
