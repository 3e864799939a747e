using System.Runtime.InteropServices;

namespace Zumoru.Engine.World;

/// <summary>The models that a shot can see, the nearest first.</summary>
sealed class DrawList
{
    public readonly record struct Item(MeshData Mesh, Matrix4x4 ModelView, Color Tint, float Alpha, Fog Fog, float Depth);

    /// <summary>The most that a model in the fog may measure across, as a part of the view's height, to be drawn coarse.</summary>
    const float LargestCoarse = 0.25f;

    /// <summary>The same for a model anywhere: so small a round part shows no corners whatever the number of its sides.</summary>
    const float LargestCoarseNear = 0.2f;

    readonly List<Item> items = [];
    Matrix4x4 projection;
    Fog fog;

    public ReadOnlySpan<Item> Items => CollectionsMarshal.AsSpan(items);

    public void Fill(in Shot shot, float aspect)
    {
        (projection, fog) = (shot.Camera.Projection(aspect), shot.Fog);
        items.Clear();
        Visit(shot.Root, shot.Camera.View, default, 1);
        items.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    void Visit(Node3D node, in Matrix4x4 parentView, Color tint, float alpha)
    {
        alpha *= node.Alpha;
        if (!node.Visible || alpha <= 0)
            return;
        if (node.Tint.A > tint.A)
            tint = node.Tint;
        var local = node.LocalMatrix;
        local.Translation += node.ShakeOffset;
        var modelView = local * parentView;

        if (node is Model { Mesh: { } mesh } model)
        {
            var (bounds, modelFog) = (mesh.Bounds.Transform(modelView), model.Fogged ? fog : Fog.None);
            if (bounds.Min.Z < modelFog.End && IsInView(bounds))
                items.Add(new(IsCoarse(bounds, modelFog) ? mesh.Far : mesh.Data, modelView, tint, alpha, modelFog, bounds.Centre.Z));
        }
        for (var i = 0; i < node.Children.Count; i++)
            Visit(node.Children[i], modelView, tint, alpha);
    }

    /// <summary>
    /// Into the fog, a model is drawn with fewer sides to its round parts, unless it is so large there that its outline would be
    /// seen to change, as a hill's would. Near by, only one that is small on the screen is.
    /// </summary>
    bool IsCoarse(in Bounds seen, Fog modelFog) =>
        seen.Size.Length() * projection.M22 < 2 * (seen.Centre.Z > modelFog.Start ? LargestCoarse : LargestCoarseNear) * seen.Centre.Z;

    bool IsInView(in Bounds seen)
    {
        var (near, far) = (MathF.Max(seen.Min.Z, CameraPose.Near), seen.Max.Z);
        return far > CameraPose.Near
            && Overlaps(seen.Min.X, seen.Max.X, projection.M11, projection.M31)
            && Overlaps(seen.Min.Y, seen.Max.Y, projection.M22, projection.M32);

        // The margin is for outlines.
        bool Overlaps(float min, float max, float scale, float shift) =>
            max * scale / (max > 0 ? near : far) + shift > -1.02f && min * scale / (min < 0 ? near : far) + shift < 1.02f;
    }
}
