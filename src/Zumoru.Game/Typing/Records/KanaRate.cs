namespace Zumoru.Game.Typing;

/// <summary>Typing speed in kana per minute. No time at all is no speed, never infinity.</summary>
public static class KanaRate
{
    public static float OverSeconds(int kana, float sec) => sec > 0 ? kana * 60f / sec : 0;

    public static float OverMilliseconds(int kana, int ms) => OverSeconds(kana, ms) * 1000;
}
