namespace Zumoru.Engine.World;

/// <summary>A gradient from the top of the view down to where the fog closes over the ground. Its last colour is the fog's.</summary>
public sealed class Sky(params Color[] topToHorizon)
{
    public Color Horizon => topToHorizon[^1];

    /// <summary>Part of the way to another sky of as many colours.</summary>
    public Sky Towards(Sky other, float amount) => new([.. topToHorizon.Zip(other.Colors, (from, to) => Color.Lerp(from, to, amount))]);

    /// <summary>The gradient as bands between y 0 (the horizon) and 1.</summary>
    internal MeshData Gradient => field ??= new(
        [.. Enumerable.Reverse(topToHorizon).SelectMany((color, row) => new[] { Corner(-1, row, color), Corner(1, row, color) })],
        [.. Enumerable.Range(0, topToHorizon.Length - 1).SelectMany(band => new[] { 0, 2, 3, 0, 3, 1 }.Select(index => index + 2 * band))],
        [0, 0, 0, IndexCount, IndexCount],
        default);

    Color[] Colors => topToHorizon;

    int IndexCount => 6 * (topToHorizon.Length - 1);

    Vertex Corner(float x, int row, Color color) =>
        new(new(x, row / (topToHorizon.Length - 1f), 0), Vector3.UnitY, 0, Vertex.Pack(color, 1), 0);
}
