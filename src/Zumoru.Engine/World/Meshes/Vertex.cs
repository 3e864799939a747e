using System.Runtime.InteropServices;

namespace Zumoru.Engine.World;

/// <summary>A vertex as the toon shader reads it. Colours are RGBA bytes; the shade's alpha switches the glint on.</summary>
/// <param name="Outline">How many outline widths the shader moves the vertex out by: 0 except on the hull.</param>
[StructLayout(LayoutKind.Sequential)]
readonly record struct Vertex(Vector3 Position, Vector3 Normal, float Outline, uint Light, uint Shade)
{
    public static uint Pack(Color color, float alpha) => Byte(color.R) | Byte(color.G) << 8 | Byte(color.B) << 16 | Byte(alpha) << 24;

    static uint Byte(float channel) => Color.Byte(channel);
}
