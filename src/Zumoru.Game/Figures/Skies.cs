/*
 * Shared sky presets, each built once from two or three colours and then reused wherever that
 * season or time of day is wanted.
 */
namespace Zumoru.Game.Figures;

/// <summary>The seasons and times of day.</summary>
public static class Skies
{
    public static readonly Sky
        Day = new(Color.Hex(0x4FB9F2), Color.Hex(0xD5F3FC)),
        Spring = new(Color.Hex(0x74C8F5), Color.Hex(0xCDEBFB), Color.Hex(0xFFE6EE)),
        Winter = new(Color.Hex(0x6F9EE0), Color.Hex(0xDCEAFB)),
        Dusk = new(Color.Hex(0x7A62C4), Color.Hex(0xF79BB5), Color.Hex(0xFFE2B8)),
        Night = new(Color.Hex(0x2B3578), Color.Hex(0x4A479C), Color.Hex(0x8F74CC));
}
