namespace Zumoru.Game.Screens.Results;

/// <summary>The heat colours of the calendars, and the words of their legend.</summary>
public static class CalendarDefine
{
    public const int NumCnt1Type = 1, NumCnt2Type = 30, NumCnt3Type = 100, NumCnt4Type = 300, NumCnt5Type = 500;

    public const string LessJa = "少ない", LessEn = "less";
    public const string MoreJa = "多い", MoreEn = "more";
    public const string CharsJa = "文字数", CharsEn = "chars";
    public const string CharJa = "文字", CharEn = "char";

    /// <summary>From few to many.</summary>
    public static IReadOnlyList<Color> Colors { get; } =
    [
        new(0.901f, 0.909f, 0.925f),
        new(0.729f, 0.882f, 0.474f),
        new(0.415f, 0.760f, 0.360f),
        new(0.129f, 0.549f, 0.176f),
        new(0.086f, 0.313f, 0.113f),
    ];

    /// <summary>A day without a count has no colour.</summary>
    public static Color? ColorOf(int cnt) => cnt switch
    {
        >= NumCnt5Type => Colors[4],
        >= NumCnt4Type => Colors[3],
        >= NumCnt3Type => Colors[2],
        >= NumCnt2Type => Colors[1],
        >= NumCnt1Type => Colors[0],
        _ => null,
    };
}
