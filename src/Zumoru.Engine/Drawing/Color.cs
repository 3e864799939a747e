/*
 * Holds a colour as four floats and converts it from packed hex numbers, HSV and text, and back to
 * text. No constructor or operator clamps a channel, so blending can leave one outside 0 to 1
 * until Byte clamps it for output. Parse and ToString both put alpha last.
 */
using System.Globalization;

namespace Zumoru.Engine.Drawing;

/// <summary>A colour with straight alpha; each channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// The default value skips the constructor's alpha of 1, so all four channels are 0.
    /// </summary>
    public static Color Clear => default;

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    /// <summary>All three from 0 to 1; the hue wraps round.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        float Channel(float n)
        {
            // Subtracting the floor wraps negative hues too. With hue 1/3 and full saturation and
            // value, k is 1, 5 and 3 for red, green and blue, which gives 0, 1, 0.
            var k = (n + (hue - MathF.Floor(hue)) * 6) % 6;
            return value - value * saturation * Math.Clamp(Math.Min(k, 4 - k), 0, 1);
        }

        return new(Channel(5), Channel(3), Channel(1));
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or one of a few names.</summary>
    public static Color? Parse(ReadOnlySpan<char> text) => text switch
    {
        ['#', .. var hex] when hex.Length is 6 or 8 && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, null, out var value) =>
            hex.Length == 6 ? Hex(value) : Hex(value >> 8, (value & 255) / 255f),
        "black" => Black,
        "white" => White,
        "red" => Hex(0xFF0000),
        "green" => Hex(0x008000),
        "blue" => Hex(0x0000FF),
        "yellow" => Hex(0xFFFF00),
        "orange" => Hex(0xFFA500),
        _ => null,
    };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"#RRGGBBAA", as a colour tag takes it.</summary>
    public override string ToString() => $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";

    /// <summary>
    /// The cast truncates, so the added half rounds to the nearest step: 0.5 becomes 128.
    /// </summary>
    internal static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
