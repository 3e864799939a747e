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

    /// <summary>Draws the stand-ins once, as children of <paramref name="parent"/>, if the screen opens behind the iris.</summary>
    public static void Stage(Node parent, params Node[] standIns) => parent.Add(new Rehearsal().With(standIns));

    /// <summary>
    /// Draws, once in the game, what every play draws and then a world, beneath whatever screen shows meanwhile, so that a new
    /// player's first play builds only what is its own while it opens: the pictures in the first screen's first frame, as its own
    /// pictures turn, grow and fade from its second; the shapes and texts a frame each from then on, and then the world's parts.
    /// The window's first world makes the programs of every world and, on a machine that has never drawn one, the driver's
    /// variants of them, which a first 3D play would otherwise wait for in the frame that shows its first picture. The world fills
    /// the band's width, as a play's world is large enough to go through the window's own edge filter, whose variants are its own.
    /// All at once, on a machine whose shader cache is empty, they held up that first frame by some 700 ms, and the world a later
    /// one by some 300 ms.
    /// </summary>
    public static void StageAtStartUp()
    {
        if (GameContext.Current.Find<StartUpStaged>() is not null)
            return;

        GameContext.Current.Provide(new StartUpStaged());
        var elsewhere = Device.Current.RehearseElsewhere();
        var (standIns, atOnce) = StartUpStandIns();
        Director.Instance.Underlay.Add(new Paced(standIns, atOnce, elsewhere));
    }

    /// <summary>
    /// What the start-up draws, of which the first <c>AtOnce</c> in its first frame and the others one a frame; among them all the
    /// states at once, as a play rehearses them: so drawn, Skia makes masks and a program for them that none drawn alone makes.
    /// </summary>
    public static (IReadOnlyList<Node> All, int AtOnce) StartUpStandIns()
    {
        var states = StateStandIns(Hidden.X, Hidden.Bottom - 2 * StateGap).ToLookup(node => node is Image or PixelPicture);
        var world = WorldRehearsal.Parts().Select(part => part.Framed(Covered.X, Covered.Y, Covered.Width, Covered.Height));
        return ([.. states[true], .. states[false], DrawingStates(), .. world], states[true].Count());
    }

    /// <summary>
    /// The start-up's stand-ins are still being drawn, a frame at a time: a play that opens meanwhile leaves them to it, where
    /// drawing them all in one frame would stall its opening as long as they would have the start-up.
    /// </summary>
    public static bool IsUnderWay => Director.Instance.Underlay.Children.OfType<Paced>().Any(paced => paced.IsDrawing);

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
        foreach (var standIn in StateStandIns(0, 0))
            states.Add(standIn);
        return states;
    }

    /// <summary>The stand-ins of <see cref="DrawingStates"/>, in rows from a corner.</summary>
    static IEnumerable<Node> StateStandIns(float x, float y)
    {
        var at = 0;
        foreach (var alpha in (float[])[1, 0.5f])
        {
            foreach (var (scale, rotation) in Placings)
            {
                foreach (var (tint, silhouette) in Tints)
                    yield return Placed(new Image(Sample) { Color = tint, IsSilhouette = silhouette }, at++, alpha, scale, rotation);

                var shapes = at++;
                foreach (var shape in Shapes.Each())
                    yield return Placed(shape, shapes, alpha, scale, rotation);
                yield return Placed(new Label("Text", "あ", TextStyle.Outlined(20)), at++, alpha, scale, rotation);
            }

            foreach (var (tint, silhouette) in Tints)
                yield return Placed(new PixelPicture(tint, silhouette), at++, alpha, Vector2.One, 0);
        }

        Node Placed(Node node, int at, float alpha, Vector2 scale, float rotation)
        {
            (node.Alpha, node.Scale, node.Rotation) = (alpha, scale, rotation);
            return node.Framed(x + at % Row * StateGap, y + at / Row * StateGap, StateSide, StateSide);
        }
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

    /// <summary>Marks a game whose start-up has staged its stand-ins.</summary>
    sealed class StartUpStaged;

    /// <summary>
    /// Stand-ins drawn beneath the screen, each frame's then covered with the ground that the frame was cleared to: some in the
    /// first frame in which it is drawn, then the others one a frame. Where the same are being drawn in another process, each
    /// waits until that process has drawn it, and then builds what the window's own drawing of it needs from what that process
    /// left in the driver's shader cache, for a fraction of the cost. A game that is stepped without being drawn lets them go.
    /// </summary>
    sealed class Paced : Layer
    {
        readonly Rehearsing? elsewhere;
        int shownFrom, shownTo, undrawn;
        bool isDrawn;

        public Paced(IReadOnlyList<Node> standIns, int atOnce, Rehearsing? elsewhere) : base("StartUpRehearsal")
        {
            (this.elsewhere, shownTo) = (elsewhere, atOnce);
            for (var i = 0; i < standIns.Count; i++)
                Add(standIns[i]).Visible = i < atOnce;
        }

        /// <summary>A window draws them, and some are still to come.</summary>
        public bool IsDrawing { get; private set; }

        protected override void LateUpdate()
        {
            if (++undrawn > UndrawnFrames)
            {
                Destroy();
                return;
            }

            if (!isDrawn)
                return;

            for (var i = shownFrom; i < shownTo; i++)
                Children[i].Visible = false;
            if (shownTo == Children.Count)
            {
                Destroy();
                return;
            }

            if (elsewhere?.HasDrawn(shownTo) == false)
                return;

            (shownFrom, shownTo, isDrawn) = (shownTo, shownTo + 1, false);
            Children[shownFrom].Visible = true;
        }

        protected override void DrawOver(Painter painter)
        {
            if (painter.IsPreparing)
                return;

            painter.Fill(Covered, Palette.Cream);
            (isDrawn, IsDrawing, undrawn) = (true, true, 0);
        }
    }

    /// <summary>One of the shapes that the painter draws, in the node's own state: each can have programs of its own.</summary>
    sealed class Shapes(int kind) : Node("Shapes")
    {
        static readonly Action<Painter, Rect>[] Kinds =
        [
            (painter, area) => painter.Fill(area, Palette.Cream),
            (painter, area) => painter.Fill(area, Palette.Cream, radius: 6),
            (painter, area) => painter.Fill(area, Palette.Cream, Box.Pill),
            (painter, area) => painter.Fill(area.Shrink(new Edges(0, 6)), Palette.Cream, Box.Pill),
            (painter, area) => painter.Stroke(area, Palette.Cream, 2, radius: 6),
            (painter, area) => painter.Circle(area.Center, 10, Palette.Cream),
            (painter, area) => painter.Ring(area.Center, 10, Palette.Cream, 3),
            (painter, area) => painter.Ellipse(area.Shrink(new Edges(2, 6)), Palette.Cream),
            (painter, area) => painter.Arc(area.Center, 10, 0, 120, Palette.Cream),
            (painter, area) => painter.Arc(area.Center, 10, 0, 120, Palette.Cream, 3),
            (painter, area) => painter.Line(area.Position, area.Position + area.Size, Palette.Cream, 3),
            (painter, area) => painter.Polygon([area.Position, new(area.Right, area.Y), area.Center], Palette.Cream),
            (painter, area) => painter.Gradient(area, Palette.Cream, Palette.Cream),
        ];

        public static IEnumerable<Shapes> Each() => Enumerable.Range(0, Kinds.Length).Select(kind => new Shapes(kind));

        protected override void Draw(Painter painter) => Kinds[kind](painter, LocalRect);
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
