/*
 * Holds and animates the scenery of one band. The band's Dress fills it through the Add methods,
 * which sort items into floating and disposable ones. The background moves the whole layer down as
 * the tower grows, so an item's height on the canvas is its own Y plus the layer's. Update sways
 * the floating items, lifts them back above once they pass CleanupY, and destroys the disposable
 * ones there.
 */
namespace Zumoru.Game.Modes.Tower;

/// <summary>
/// The items of one band. They are placed from the middle, with y upwards, on a sky about twice as wide as the canvas that is
/// then drawn in to fit. Floating ones come round again from above; the others are gone once they have sunk out of sight.
/// </summary>
public sealed class SkyScene : Layer
{
    const string Folder = "Zumoru/TowerBackground/";
    const float Squeeze = 0.5f;
    const float CleanupY = 1550;

    readonly Random random;
    readonly List<Floating> floating = [];
    readonly List<Node> disposable = [];

    public SkyScene(SkyBand band, Random random) : base(band.Name)
    {
        (Band, this.random) = (band, random);
        // Dress calls back into the Add methods, which draw from the random source, so that must
        // be set first.
        band.Dress(this);
    }

    public SkyBand Band { get; }

    public void AddDisposable(string picture, float x, float y) =>
        disposable.Add(Add(new Image(Folder + picture) { Position = Place(x, y) }));

    public void AddCloud(string[] kinds, float x, float y, float scale, float phase, Color? tint = null)
    {
        var place = Place(x + Between(-150, 150), y + Between(-125, 125));
        scale *= Between(0.82f, 1.18f);
        var picture = $"{Folder}Clouds/{kinds[random.Next(kinds.Length)]}";
        var cloud = new Image(picture) { Width = scale * Between(650, 900) * Squeeze, Color = tint ?? Color.White };
        var swing = scale * new Vector2(Between(25, 65), Between(16, 34));
        AddFloating(cloud, place, swing, Between(0.32f, 0.58f), phase + Between(0, MathF.Tau), scatters: true);
    }

    public void AddBird(float x, float y, float scale, float phase, Color? tint = null)
    {
        var place = Place(x + Between(-180, 180), y + Between(-140, 140));
        scale *= Between(0.78f, 1.22f);
        var bird = new Image(Folder + "bird") { Width = 130 * scale, Color = tint ?? new(0.16f, 0.26f, 0.38f, 0.9f) };
        var swing = scale * new Vector2(Between(55, 125), Between(12, 28));
        AddFloating(bird, place, swing, Between(0.65f, 1.15f), phase + Between(0, MathF.Tau), scatters: true);
    }

    public void AddStarField(int count, Color color, float sizeFactor)
    {
        for (var i = 0; i < count; i++)
        {
            // Remainders spread the stars without drawing on the random source, so positions are
            // fixed. For i = 1 and a factor of 2, x is -781, y is -507 and the size is 50. Every
            // seventh item, from the first, is a sparkle.
            var (x, y, size) = (379 * i % 2320 - 1160, 613 * i % 2240 - 1120, (17 * i % 18 + 8) * sizeFactor);
            if (i % 7 == 0)
                AddSparkle(x, y, size, color);
            else
                AddStar(x, y, size, color, phase: 0.4f * i);
        }
    }

    public void AddSparkle(float x, float y, float size, Color color)
    {
        var sparkle = new Image("Theme/sparkle") { Width = 1.8f * size, Color = color };
        AddFloating(sparkle, Place(x, y), new(0, 0.18f * size), 1.2f, 0.01f * x, scatters: false);
    }

    public void AddAurora(float y, Color color, float degrees, float speed, float phase)
    {
        var ribbon = new Image(Folder + "aurora") { Color = color, Rotation = degrees };
        AddFloating(ribbon, Place(0, y), new(55, 24), speed, phase, scatters: false);
    }

    protected override void Update()
    {
        foreach (var item in floating)
        {
            // A loop, since one lift may not be enough after a long scroll. With the layer at
            // 1800, a base of -200 shows at 1600, past the limit; a lift of 3000 makes it -3200,
            // which shows at -1400.
            while (item.Base.Y + Y > CleanupY)
            {
                var x = Math.Clamp(item.Base.X + Between(-item.Jitter, item.Jitter) * Squeeze, -1100 * Squeeze, 1100 * Squeeze);
                item.Base = new(x, item.Base.Y - item.RecycleHeight);
            }

            var turn = item.Speed * Time.Now;
            // Sideways motion runs at 0.37 of the vertical rate, so the path wanders instead of
            // tracing a simple loop. The position is worked out afresh from Base, so the sway
            // never adds up.
            var sway = new Vector2((float)Math.Sin(item.Phase + 0.37 * turn), (float)Math.Sin(item.Phase + turn));
            item.Node.Position = item.Base + item.Swing * sway;
        }

        // Runs backwards because RemoveAt shifts the later items down.
        for (var i = disposable.Count - 1; i >= 0; i--)
        {
            // Half the drawn height is taken off so that a picture stays until its top edge has
            // passed the limit.
            if (disposable[i].Y + Y - disposable[i].DrawSize.Y / 2 <= CleanupY)
                continue;

            disposable[i].Destroy();
            disposable.RemoveAt(i);
        }
    }

    /// <summary>
    /// Only x is squeezed, and y changes sign because the canvas counts downwards: (620, 110)
    /// becomes (310, -110).
    /// </summary>
    static Vector2 Place(float x, float y) => new(x * Squeeze, -y);

    void AddStar(float x, float y, float size, Color color, float phase)
    {
        var star = new Image(Folder + "star") { Width = size * 0.7f, Color = color };
        AddFloating(star, Place(x, y), new(0, 0.08f * size), 0.8f, phase, scatters: true);
    }

    /// <summary>
    /// Each call uses up one random number, so adding or reordering calls changes the items placed
    /// after them.
    /// </summary>
    float Between(float min, float max) => float.Lerp(min, max, random.NextSingle());

    /// <param name="scatters">It comes back at a height and a side of its own, so that the sky doesn't repeat.</param>
    void AddFloating(Node node, Vector2 place, Vector2 swing, float speed, float phase, bool scatters)
    {
        // Items that don't scatter come back 3000 higher at the same side, which keeps their
        // spacing.
        var (recycleHeight, jitter) = scatters ? (Between(2550, 3750), Between(120, 420)) : (3000, 0);
        Add(node.At(Anchors.Center, place.X, place.Y));
        floating.Add(new(node, swing, speed, phase, recycleHeight, jitter) { Base = place });
    }

    /// <summary>
    /// Base is the resting place without the sway; only recycling moves it.
    /// </summary>
    sealed record Floating(Node Node, Vector2 Swing, float Speed, float Phase, float RecycleHeight, float Jitter)
    {
        public Vector2 Base { get; set; }
    }
}
