/*
 * Holds the fixed colours as values built once, when the class is initialised, and pairs most of
 * them in a Tone of light and shade. Implicit conversions let a Tone stand where a Color is wanted
 * and the reverse, so drawing code can take either. A Tone that passes through Color loses its
 * shade, since the way back copies the light colour into both sides.
 */
namespace Zumoru.Engine.Drawing;

/// <summary>The colours of the look. Most come as a pair: the lit side and its shade.</summary>
public static class Palette
{
    public static Color Ink { get; } = Color.Hex(0x43292B);
    public static Color Cream { get; } = Color.Hex(0xFFF3DC);
    public static Color Paper { get; } = Color.Hex(0xFFE9C2);
    public static Color Lip { get; } = Color.Hex(0xE3CDB4);
    public static Color Selected { get; } = Color.Hex(0xFFC4C4);
    public static Color Blush { get; } = Color.Hex(0xFF8C9B);
    public static Color Sea { get; } = Color.Hex(0x55C4EA);
    /// <summary>
    /// The same red, green and blue as Ink at an opacity of 0.18. The number is written out again,
    /// so a change to Ink does not carry over.
    /// </summary>
    public static Color Shadow { get; } = Color.Hex(0x43292B, 0.18f);

    public static Tone Rice { get; } = new(0xFFFDF6, 0xEBDCC6);
    public static Tone Wood { get; } = new(0xF7D397, 0xD99E5B);
    public static Tone Caramel { get; } = new(0xB86A3A, 0x8C4A2C);
    public static Tone Steel { get; } = new(0xDDE3F0, 0xAAB4CE);
    public static Tone Nori { get; } = new(0x35574A, 0x233D36);
    public static Tone Coral { get; } = new(0xF65E52, 0xCF3D45);
    public static Tone Salmon { get; } = new(0xFF9A5C, 0xEE7440);
    public static Tone Yolk { get; } = new(0xFFD844, 0xF7AE2B);
    public static Tone Matcha { get; } = new(0x8AD35F, 0x55AB4F);
    public static Tone Mint { get; } = new(0x9CEBCF, 0x5CC9AE);
    public static Tone Soda { get; } = new(0x62D3EE, 0x35A9DB);
    public static Tone Indigo { get; } = new(0x35589E, 0x243C75);
    public static Tone Grape { get; } = new(0xB092F2, 0x8468D6);
    public static Tone Sakura { get; } = new(0xFFA9C2, 0xF27DA5);
    public static Tone Grass { get; } = new(0x9BDD6B, 0x74C25C);
    public static Tone Pine { get; } = new(0x4FB877, 0x2F9066);
    public static Tone Sand { get; } = new(0xFBE6B4, 0xE9C88C);
    public static Tone Blossom { get; } = new(0xFFCADB, 0xF9A0BF);
    public static Tone Ivory { get; } = new(0xFFF3DC, 0xF3D9AE);
    public static Tone Snow { get; } = new(0xFFFFFF, 0xDCEBFA);
}

/// <summary>The two tones of one surface. Where one colour is wanted, it is the light one.</summary>
public readonly record struct Tone(Color Light, Color Shade)
{
    /// <summary>
    /// Both sides come out opaque, because Hex is left at its default alpha of 1.
    /// </summary>
    public Tone(uint light, uint shade) : this(Color.Hex(light), Color.Hex(shade))
    {
    }

    /// <summary>
    /// Passing Wood to a Color parameter, for example, gives 0xF7D397 and drops 0xD99E5B.
    /// </summary>
    public static implicit operator Color(Tone tone) => tone.Light;

    /// <summary>A plain colour looks the same in light and shade.</summary>
    public static implicit operator Tone(Color color) => new(color, color);
}
