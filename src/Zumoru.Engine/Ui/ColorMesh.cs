using SkiaSharp;

namespace Zumoru.Engine.Ui;

/// <summary>Triangles with a colour at each corner, in the node's coordinates.</summary>
public class ColorMesh(string name = "") : Node(name)
{
    SKVertices? vertices;

    /// <summary>Replaces the mesh; every three corners make a triangle.</summary>
    public void SetTriangles(IReadOnlyList<(Vector2 Position, Color Color)> corners)
    {
        vertices?.Dispose();
        vertices = corners.Count < 3 ? null : SKVertices.CreateCopy(
            SKVertexMode.Triangles,
            [.. corners.Select(corner => new SKPoint(corner.Position.X, corner.Position.Y))],
            [.. corners.Select(corner => Painter.ToSkia(corner.Color))]);
    }

    protected override void Draw(Painter painter)
    {
        if (vertices is not null)
            painter.Skia.DrawVertices(vertices, SKBlendMode.Modulate, painter.Paint(Color.White));
    }

    protected override void OnDestroy() => SetTriangles([]);
}
