namespace Zumoru.Game.Figures;

/// <summary>What a <see cref="Monster"/> looks like, with its usual face and with the one it makes when it is hit.</summary>
public sealed class MonsterLook(string name, Expression expression, Func<MeshBuilder, Face> body)
{
    public string Name => name;
    public Mesh Usual { get; } = new(mesh => body(mesh).Paint(mesh, expression));
    public Mesh Hurt { get; } = new(mesh => body(mesh).Paint(mesh, Expression.Hurt));

    /// <summary>From the ground to the top, hat included: where a label belongs.</summary>
    public required float Height { get; init; }

    /// <summary>The colour of the drops that fly when it is hit.</summary>
    public required Color Splash { get; init; }

    /// <summary>Of the ground that it covers.</summary>
    public float Radius { get; init; } = 1.08f;
}
