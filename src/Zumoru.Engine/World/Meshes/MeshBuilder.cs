namespace Zumoru.Engine.World;

/// <summary>Colours shapes and merges them into one <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    readonly Layer[] layers = [new(), new(), new(), new()];

    internal MeshBuilder()
    {
    }

    /// <summary>Shaded in two tones and outlined.</summary>
    public MeshBuilder Solid(Shape shape, Tone tone) => Detail(shape, tone).Outline(shape);

    /// <summary>A solid with a white glint.</summary>
    public MeshBuilder Glossy(Shape shape, Tone tone) => Fill(MeshLayer.Solid, shape, _ => tone, glossy: true).Outline(shape);

    /// <summary>A solid whose every triangle takes the tone that <paramref name="paint"/> gives for its middle.</summary>
    public MeshBuilder Painted(Shape shape, Func<Vector3, Tone> paint, bool glossy = false) =>
        Fill(MeshLayer.Solid, shape, paint, glossy).Outline(shape);

    /// <summary>Shaded, without an outline: faces, stripes, clouds and distant scenery.</summary>
    public MeshBuilder Detail(Shape shape, Tone tone) => Fill(MeshLayer.Solid, shape, _ => tone);

    /// <summary>
    /// Unshaded land or water, the cheapest thing to draw. It gives way to the outlines of what stands on it. Patches that
    /// overlap need heights at least 0.005 apart.
    /// </summary>
    public MeshBuilder Ground(Shape shape, Color color) => Fill(MeshLayer.Ground, shape, _ => color);

    /// <summary>Unshaded and see-through by the colour's alpha.</summary>
    public MeshBuilder Glaze(Shape shape, Color color) => Fill(MeshLayer.Glaze, shape, _ => color);

    /// <summary>A blob shadow on the ground under the origin.</summary>
    public MeshBuilder Shadow(float radius) => Shadow(Shape.Disc(radius, 20));

    /// <summary>Lays a flat drawing on the ground as a shadow.</summary>
    public MeshBuilder Shadow(Shape drawing) => Glaze(drawing.Flat().At(0, 0.012f, 0), Palette.Shadow);

    /// <summary>Copies a whole mesh in. Merged things are one draw, but they are also culled only together.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position = default, float scale = 1, Vector3 rotation = default)
    {
        var (data, turn) = (Shape.IsCoarse ? mesh.Far : mesh.Data, Angles.ToRotation(rotation));
        foreach (var layer in Enum.GetValues<MeshLayer>())
        {
            Dictionary<int, int> copies = [];
            foreach (var index in data.Indices.AsSpan(data.Start(layer)..data.End(layer)))
            {
                var vertex = data.Vertices[index];
                layers[(int)layer].Emit(copies, index, vertex with
                {
                    Position = position + Vector3.Transform(vertex.Position * scale, turn),
                    Normal = Vector3.Transform(vertex.Normal, turn),
                });
            }
        }
        return this;
    }

    internal MeshData Build()
    {
        List<Vertex> vertices = [];
        List<int> indices = [], starts = [0];
        foreach (var layer in layers)
        {
            foreach (var index in layer.Indices)
                indices.Add(vertices.Count + index);
            vertices.AddRange(layer.Vertices);
            starts.Add(indices.Count);
        }
        return new([.. vertices], [.. indices], [.. starts], Bounds.Of(vertices.Select(vertex => vertex.Position)));
    }

    MeshBuilder Fill(MeshLayer layer, Shape shape, Func<Vector3, Tone> paint, bool glossy = false)
    {
        var (points, normals) = (shape.Points, Normals(shape.Points, shape.Triangles));
        Dictionary<(int, uint), int> made = [];
        for (var i = 0; i < shape.Triangles.Length; i += 3)
        {
            var corners = shape.Triangles.AsSpan(i, 3);
            var tone = paint((points[corners[0]] + points[corners[1]] + points[corners[2]]) / 3);
            var (light, shade) = (Vertex.Pack(tone.Light, tone.Light.A), Vertex.Pack(tone.Shade, glossy ? 1 : 0));
            foreach (var index in corners)
                layers[(int)layer].Emit(made, (index, light), new(points[index], normals[index], 0, light, shade));
        }
        return this;
    }

    /// <summary>
    /// The outline is the shape once more, inside out. Its hard edges are welded, or they would crack when it is blown up.
    /// </summary>
    MeshBuilder Outline(Shape shape)
    {
        Dictionary<Vector3, int> firstAt = [];
        var welded = Array.ConvertAll(shape.Triangles, index =>
        {
            var place = Vector3.Round(shape.Points[index] * 2000);
            return firstAt.TryAdd(place, index) ? index : firstAt[place];
        });
        var normals = Normals(shape.Points, welded);

        // A corner has to move further than a flat side for the line to keep its width there.
        var reach = new float[normals.Length];
        for (var i = 0; i < welded.Length; i++)
        {
            var first = i - i % 3;
            var side =
                Plane.CreateFromVertices(shape.Points[welded[first]], shape.Points[welded[first + 1]], shape.Points[welded[first + 2]]);
            reach[welded[i]] = float.MaxNumber(reach[welded[i]], 1 / MathF.Max(0.7f, Vector3.Dot(side.Normal, normals[welded[i]])));
        }

        var (light, shade) = (Vertex.Pack(Palette.Ink, 1), Vertex.Pack(Palette.Ink, 0));
        Dictionary<int, int> made = [];
        foreach (var index in Enumerable.Reverse(welded))
            layers[(int)MeshLayer.Outline].Emit(made, index, new(shape.Points[index], normals[index], reach[index], light, shade));
        return this;
    }

    /// <summary>Each triangle counts by its angle at the point, so that how a quad was split does not show.</summary>
    static Vector3[] Normals(Vector3[] points, int[] triangles)
    {
        var sums = new Vector3[points.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            var first = i - i % 3;
            var point = points[triangles[i]];
            Vector3 next = points[triangles[first + (i + 1) % 3]] - point, previous = points[triangles[first + (i + 2) % 3]] - point;
            var cross = Vector3.Cross(next, previous);
            if (cross.Length() is > 0 and var length)
                sums[triangles[i]] += cross / length * MathF.Atan2(length, Vector3.Dot(next, previous));
        }
        return Array.ConvertAll(sums, sum => sum.LengthSquared() > 0 ? Vector3.Normalize(sum) : Vector3.UnitY);
    }

    sealed class Layer
    {
        public List<Vertex> Vertices { get; } = [];
        public List<int> Indices { get; } = [];

        /// <summary>Appends a triangle's corner, reusing the vertex if one was already made for that key.</summary>
        public void Emit<TKey>(Dictionary<TKey, int> made, TKey key, in Vertex vertex) where TKey : notnull
        {
            if (made.TryAdd(key, Vertices.Count))
                Vertices.Add(vertex);
            Indices.Add(made[key]);
        }
    }
}
