/*
 * The constructor uploads the vertices and indices once and records their layout in a vertex
 * array, so a draw only binds that array and names a range of indices. Neighbouring layers lie
 * next to each other in the index buffer, which lets one call cover several.
 */
using Silk.NET.OpenGL;

namespace Zumoru.Engine.World;

/// <summary>A mesh's buffers on the graphics card.</summary>
sealed unsafe class GpuMesh : IDisposable
{
    readonly GL gl;
    readonly MeshData data;
    readonly uint array, vertices, indices;

    public GpuMesh(GL gl, MeshData data)
    {
        (this.gl, this.data) = (gl, data);
        (array, vertices, indices) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, data.Vertices, BufferUsageARB.StaticDraw);
        // The vertex array remembers this binding, so it must be bound first; Draw relies on that
        // and binds no index buffer.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, data.Indices, BufferUsageARB.StaticDraw);
        // Offsets are in bytes: 3 floats end at 12, 4 more at 28, and the first packed colour at
        // 32.
        Attribute(0, 3, VertexAttribPointerType.Float, 0);
        Attribute(1, 4, VertexAttribPointerType.Float, 12);
        Attribute(2, 4, VertexAttribPointerType.UnsignedByte, 28);
        Attribute(3, 4, VertexAttribPointerType.UnsignedByte, 32);
        if (EngineEvents.Source.IsEnabled())
            EngineEvents.Source.MeshUploaded(data.Indices.Length / 3);
    }

    /// <summary>Draws the layers from <paramref name="first"/> to <paramref name="last"/> in one call.</summary>
    public void Draw(MeshLayer first, MeshLayer last)
    {
        var start = data.Start(first);
        gl.BindVertexArray(array);
        // The last argument is a byte offset into the bound index buffer: start 300 becomes 1200.
        gl.DrawElements(
            PrimitiveType.Triangles, (uint)(data.End(last) - start), DrawElementsType.UnsignedInt, (void*)(start * sizeof(int)));
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(array);
        gl.DeleteBuffer(vertices);
        gl.DeleteBuffer(indices);
    }

    void Attribute(uint slot, int size, VertexAttribPointerType type, int offset)
    {
        gl.EnableVertexAttribArray(slot);
        // Bytes are normalized, so 255 reaches the shader as 1.0.
        gl.VertexAttribPointer(slot, size, type, type == VertexAttribPointerType.UnsignedByte, (uint)sizeof(Vertex), (void*)offset);
    }
}
