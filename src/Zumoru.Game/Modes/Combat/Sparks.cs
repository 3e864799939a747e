namespace Zumoru.Game.Modes.Combat;

/// <summary>The flashes of a fight, drawn flat over the world: shots, the stars where they hit, and the spray of a beaten enemy.</summary>
public sealed class Sparks(WorldView world) : Layer("Sparks")
{
    const float ShotSec = 0.14f, StarSide = 150, Gravity = 2600;

    readonly List<Particle> particles = [];

    public int Count => particles.Count;

    /// <summary>A string of pellets from a muzzle to its mark.</summary>
    public void Shot(Vector3 from, Vector3 to)
    {
        var (start, way) = (world.Project(from), world.Project(to) - world.Project(from));
        for (var pellet = 0; pellet < 3; pellet++)
        {
            var lead = 0.16f * pellet;
            particles.Add(new(start + way * lead, way / ShotSec, 9 + 3 * pellet, ShotSec * (1 - lead), Palette.Yolk));
        }
    }

    /// <summary>A star close to the place, never twice on quite the same spot.</summary>
    public void Hit(Vector3 place)
    {
        var at = world.Project(place + new Vector3(Rng.Range(-0.1f, 0.1f), Rng.Range(-0.1f, 0.1f), -0.1f));
        Spray(at, 3, Color.White);
        particles.Add(new(at, default, StarSide, 0.24f, Color.White) { IsStar = true, Turn = Rng.Value });
    }

    /// <summary>Drops that fly in all directions and fall.</summary>
    public void Burst(Vector3 place, Color color) => Spray(world.Project(place), 14, color);

    /// <summary>One particle of each kind at a point of the canvas, chosen without the play's dice.</summary>
    public void ShowEachKind(Vector2 at)
    {
        particles.Add(new(at, default, StarSide, 0.24f, Color.White) { IsStar = true });
        particles.Add(new(at, new(300, -600), 9, 0.5f, Palette.Coral) { Fall = Gravity });
        particles.Add(new(at, new(300, 0), 9, ShotSec, Palette.Yolk));
    }

    protected override void Update()
    {
        for (var i = 0; i < particles.Count; i++)
            particles[i] = particles[i] with { Age = particles[i].Age + Time.Delta };
        particles.RemoveAll(static particle => particle.Age >= particle.Life);
    }

    protected override void Draw(Painter painter)
    {
        foreach (var particle in particles)
        {
            var at = particle.Start + particle.Velocity * particle.Age + new Vector2(0, particle.Fall * particle.Age * particle.Age / 2);
            var progress = particle.Age / particle.Life;
            if (particle.IsStar)
            {
                var swell = Matrix3x2.CreateScale(MathF.Sin(MathF.PI * float.Lerp(0.25f, 1, progress)));
                using var pushed = painter.Push(swell * Matrix3x2.CreateRotation(particle.Turn) * Matrix3x2.CreateTranslation(at));
                painter.Picture("Combat/spark", Rect.Around(default, new(particle.Size)));
                continue;
            }

            var radius = particle.Size * (particle.Fall > 0 ? 1 - progress * progress : 1);
            painter.Circle(at, radius + 4, Palette.Ink);
            painter.Circle(at, radius, particle.Color);
        }
    }

    void Spray(Vector2 at, int drops, Color color)
    {
        for (var drop = 0; drop < drops; drop++)
        {
            var velocity = new Vector2(Rng.Range(-560f, 560f), Rng.Range(-900f, -250f));
            particles.Add(new(at, velocity, Rng.Range(6f, 7f + drops), Rng.Range(0.3f, 0.55f), color) { Fall = Gravity });
        }
    }

    readonly record struct Particle(Vector2 Start, Vector2 Velocity, float Size, float Life, Color Color)
    {
        public float Age { get; init; }
        public float Fall { get; init; }
        public float Turn { get; init; }
        public bool IsStar { get; init; }
    }
}
