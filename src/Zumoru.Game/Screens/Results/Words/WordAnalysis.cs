using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Results;

/// <summary>One stored play of the current score type, kana by kana: as lines of running text, or word by word.</summary>
public sealed class WordAnalysis
{
    /// <summary>The kana in a line, and the slots across a graph.</summary>
    public const int GraphXMaxCnt = 20;

    readonly WordAnaDao dao;
    readonly List<WordAnaEntity> words;
    readonly List<int> playMss;
    readonly float slowUpTo;
    readonly float quickFrom;

    public WordAnalysis(WordAnaDefine.Kind kind)
    {
        var scoretype = StageManager.Instance.Scoretype;
        dao = new(scoretype, kind);
        words = dao.FindAll();
        playMss = (kind == WordAnaDefine.Kind.Max ? Pref.GetObjectOneStrMaxMss(scoretype) : Pref.GetObjectOneStrBeforeMss(scoretype)) ?? [];
        AveKanaPerMin = dao.AveKanaPerMin();
        Range = ValueRange.Of(words.SelectMany(SmoothedMss).Select(KanaStroke.SpeedOf));

        float[] speeds = [.. words.Select(word => word.KanaPerMin).Order()];
        (slowUpTo, quickFrom) = (speeds.ElementAtOrDefault(Third), speeds.ElementAtOrDefault(Third * 2));
    }

    /// <summary>The speeds that all graphs of the play span.</summary>
    public ValueRange Range { get; }

    public float AveKanaPerMin { get; }

    public IReadOnlyList<WordAnaEntity> InOrder => words;
    public IReadOnlyList<WordAnaEntity> Quickest => dao.FindAllOrderByKanaPerMinDeskLimit(Third);
    public IReadOnlyList<WordAnaEntity> Slowest => dao.FindAllOrderByKanaPerMinLimit(Third);

    int Third => words.Count / 3;

    /// <summary>The best play when the last one reached its points, else the last one.</summary>
    public static WordAnalysis OfLastPlay() =>
        new(ScoreManager.Instance.Point >= new ScoreDao().FindRowPointTop()?.Point ? WordAnaDefine.Kind.Max : WordAnaDefine.Kind.Before);

    public static bool WasBegun(WordAnaEntity word) => word.Kana.Length != word.InvalidKanaCnt || word.KanaPerMin != 0;

    /// <summary>The tint of the quickest and the slowest third.</summary>
    public Color? ColorOf(WordAnaEntity word) =>
        word.KanaPerMin >= quickFrom ? ThemeFunction.GetWordQuickColor()
        : word.KanaPerMin <= slowUpTo ? ThemeFunction.GetWordSlowColor()
        : null;

    /// <summary>A kana that the play never reached has no time, which counts as 0.</summary>
    public static IEnumerable<KanaStroke> StrokesOf(WordAnaEntity word)
    {
        var mss = SmoothedMss(word);
        return word.Kana.Select((kana, i) => new KanaStroke(
            kana, mss.ElementAtOrDefault(i), word.KanaMissCnts.ElementAtOrDefault(i), word.KanaMissMsecs.ElementAtOrDefault(i)));
    }

    /// <summary>The whole play, with a word running on from one line into the next.</summary>
    public IEnumerable<KanaStroke[]> Lines() => words
        .Where(WasBegun)
        .SelectMany(word => StrokesOf(word).Select((stroke, i) =>
            stroke with { Tint = word.KanaPerMin > 0 ? ColorOf(word) : null, EndsWord = i == word.Kana.Length - 1 }))
        .Select((stroke, i) => stroke with { PlayMs = i < playMss.Count ? playMss[i] : null })
        .Chunk(GraphXMaxCnt);

    static List<int> SmoothedMss(WordAnaEntity word) => ScoreMsFunction.MathBunsannKanasMsFloor(word.Mss);
}
