using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Results;

/// <summary>How one kana of a play was typed. <paramref name="Ms"/> is smoothed within its word.</summary>
public readonly record struct KanaStroke(char Kana, int Ms, int MissCnt, long MissMs)
{
    /// <summary>The time smoothed over the whole play, where that is shown too.</summary>
    public int? PlayMs { get; init; }

    public Color? Tint { get; init; }
    public bool EndsWord { get; init; }

    public float Speed => SpeedOf(Ms);

    /// <summary>In kana per minute; 0 without a time.</summary>
    public static float SpeedOf(int ms) => KanaRate.OverMilliseconds(1, ms);
}
