/*
 * Makes one row of the analysis list, with figures on top and graphs or plain text beneath. OfLine
 * and OfWord are the ways in: both turn their input into strokes, call the private constructor for
 * the figures, then append further lines to the row. Every graph takes its scale from the shared
 * WordAnalysis, so rows can be compared by eye. The practice button starts hidden, and
 * WordAnaScene shows it and gives it its action.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Results;

/// <summary>A word, or a line of the whole play: its speed and misses over the graph of its kana.</summary>
public sealed class WordAnaRecord : ListRow
{
    /// <summary>A speed above this comes from an input method handing over several kana at once.</summary>
    const float FastestCredible = 5000;

    /// <summary>
    /// Shared by the figures and Header, so the captions stay above their columns.
    /// </summary>
    static readonly float[] Columns = [1, 1, 1, 1];
    static readonly Color UntypedColor = Color.Hex(0x999999);

    /// <summary>
    /// Misses and lost time are summed over all strokes given, and the milliseconds are shown as
    /// seconds: 1500 becomes 1.500.
    /// </summary>
    WordAnaRecord(int number, IReadOnlyList<KanaStroke> strokes, float speed) : base($"WordAnaRecord{number}")
    {
        IsOnWhite = true;
        Line(
            76, Columns,
            Cell("KanaSpeedText", speed > FastestCredible ? "-" : $"{speed:f2}", 46),
            Cell("MissCntText", $"{strokes.Sum(stroke => stroke.MissCnt)}"),
            Cell("MissSecText", $"{strokes.Sum(stroke => stroke.MissMs) / 1000f:f3}"),
            Play.Sized(190, 72).Hidden());
    }

    /// <summary>Hidden unless the word can be practised.</summary>
    public Button Play { get; } = new("PlayButton", Localized("wordAnaPractise"), new TextStyle(34)) { Radius = 24 };

    public static Node Header() => Captions(Columns, GorvelUtil.SpeedCaption(), Localized("columnMiss"), Localized("columnMissSec"), "");

    public static WordAnaRecord OfLine(int number, KanaStroke[] line, WordAnalysis analysis)
    {
        var ms = line.Sum(stroke => stroke.Ms);
        // A line of 20 kana in 4000 ms gives 300 kana per minute. Without any time the speed is
        // set to infinity, which exceeds FastestCredible and so is written as "-".
        var record = new WordAnaRecord(number, line, ms > 0 ? KanaRate.OverMilliseconds(line.Length, ms) : float.PositiveInfinity);
        record.Line(Graph(line, analysis));
        return record;
    }

    public static WordAnaRecord OfWord(int number, WordAnaEntity word, WordAnalysis analysis)
    {
        KanaStroke[] strokes = [.. WordAnalysis.StrokesOf(word)];
        var record = new WordAnaRecord(number, strokes, word.KanaPerMin);
        // A word between the quickest and the slowest third has no tint and keeps the row's own
        // colour.
        record.Color = analysis.ColorOf(word) ?? record.Color;
        // Without stored times there is nothing to plot, so the word is written out with its
        // misses marked, and a note stands in for the graph.
        if (word.Mss.Count == 0)
        {
            record.Line(new Label("WordText", TextStyle.Title) { Markup = GetWordIncludeMissView(strokes, word.InvalidKanaCnt) }.Wide(64));
            record.Line(new Label("NoGraphMsgText", Localized("noGraphMsg"), TextStyle.Small));
            return record;
        }

        // A saying or a sentence is longer than a graph is wide.
        foreach (var line in strokes.Chunk(WordAnalysis.GraphXMaxCnt))
            record.Line(Graph(line, analysis));
        return record;
    }

    /// <summary>
    /// Colours each kana by how it went. The last invalidKanaCnt kana count as untyped: with 5 kana
    /// and 2 invalid, indexes 3 and 4 turn grey. A miss is tested first, so a missed kana is red
    /// even there.
    /// </summary>
    static string GetWordIncludeMissView(KanaStroke[] strokes, int invalidKanaCnt) => string.Concat(strokes.Select((stroke, i) =>
    {
        // Escaped before colouring, so that a character with a meaning in markup is shown as
        // itself.
        var kana = RichText.Escape($"{stroke.Kana}");
        return stroke.MissCnt > 0 ? RichText.Colored(kana, KanaGraph.MissColor)
            : i >= strokes.Length - invalidKanaCnt ? RichText.Colored(kana, UntypedColor)
            : kana;
    }));

    /// <summary>
    /// The range's maximum stands beside the top of the plot and its minimum beside the bottom, to
    /// the left of the graph.
    /// </summary>
    static Node Graph(KanaStroke[] strokes, WordAnalysis analysis) => new Node
    {
        Bound("KanaPerMinuteMaxText", analysis.Range.Max, -8),
        Bound("KanaPerMinuteMinText", analysis.Range.Min, KanaGraph.PlotHeight - 28),
        new KanaGraph(strokes, analysis).At(Anchors.TopRight, -10),
    }.Wide().Padded(new(0, 18, 0, 6));

    static Label Bound(string name, float speed, float y) =>
        new Label(name, $"{speed:f2}", new TextStyle(28) { Color = Palette.Caramel.Shade }) { Align = Anchors.Right }.Framed(0, y, 118, 36);
}
