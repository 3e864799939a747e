/*
 * Plots up to one line of kana in fixed slots, with the speed curves as child nodes and the tints,
 * word borders and mean line painted by Draw. The constructor builds the labels and curves once
 * from the strokes it is given. PointOf turns a speed and a slot into a position for the curves,
 * the mean line and the popup alike, so they share one scale, the range of the whole analysis.
 * Pointing at the plot moves the popup to the nearest kana, and leaving hides it.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>The speed of each kana of a word or a line, over the kana themselves and the play's mean speed.</summary>
public sealed class KanaGraph : Node
{
    /// <summary>
    /// 20 slots of 40 make 800, whatever the number of strokes, so short lines keep the same
    /// spacing as full ones.
    /// </summary>
    public const float PlotWidth = WordAnalysis.GraphXMaxCnt * Slot;
    public const float PlotHeight = 130;
    public const float FullHeight = PlotHeight + 60;

    public static readonly Color MissColor = Color.Hex(0xFF1C1C);
    public static readonly Color SpeedColor = new(0.57f, 0.61f, 1);
    public static readonly Color PlayColor = new(1, 0, 0);
    public static readonly Color MeanColor = Palette.Matcha.Shade;

    const float Slot = 40;

    static readonly TextStyle KanaStyle = new(36);

    readonly IReadOnlyList<KanaStroke> strokes;
    readonly WordAnalysis analysis;
    readonly GraphPopup popup = new(160, 58);

    public KanaGraph(IReadOnlyList<KanaStroke> strokes, WordAnalysis analysis) : base("KanaGraph")
    {
        (this.strokes, this.analysis, Width, Height) = (strokes, analysis, PlotWidth, FullHeight);

        foreach (var (i, stroke) in strokes.Index())
        {
            Add(new Label($"WordAnaWordOne{i}", $"{stroke.Kana}", KanaStyle) { Color = stroke.MissCnt > 0 ? MissColor : Color.Black }
                .CenteredAt(SlotCenter(i), (PlotHeight + FullHeight) / 2 + 2));
        }

        // Strokes without a play time are dropped here, and the rest are numbered afresh by Line.
        // The points still stand over their own kana because WordAnalysis.Lines leaves times out
        // at the end of the play alone. Strokes of a single word carry none, so no play curve
        // appears.
        float[] trend = [.. strokes.Select(stroke => stroke.PlayMs).OfType<int>().Select(KanaStroke.SpeedOf)];
        var graph = Add(new GraphEventTrigger().Framed(0, 0, PlotWidth, PlotHeight)).With(
            Line(strokes.Select(stroke => stroke.Speed), SpeedColor),
            Line(trend.Length > 1 ? trend : [], PlayColor),
            popup);
        Own(graph.Pointed.Subscribe(ViewPopup));
        Own(graph.Left.Subscribe(_ => popup.Visible = false));
    }

    protected override void Draw(Painter painter)
    {
        painter.Fill(new(0, -1, PlotWidth, 2), Palette.Lip);
        painter.Fill(new(0, PlotHeight - 1, PlotWidth, 2), Palette.Lip);
        for (var i = 0; i < strokes.Count; i++)
        {
            if (strokes[i].Tint is { } tint)
                painter.Fill(new(Slot * i, 0, Slot, FullHeight), tint);
            // The border after the last slot is left out, as it would lie on the graph's right
            // edge.
            if (strokes[i].EndsWord && i + 1 < WordAnalysis.GraphXMaxCnt)
                painter.Fill(new(Slot * (i + 1) - 2, 0, 2, FullHeight), Palette.Wood.Shade);
        }

        painter.Fill(new(0, PointOf(analysis.AveKanaPerMin, 0).Y - 1, Slot * strokes.Count, 2), MeanColor);
    }

    static float SlotCenter(int index) => Slot * (index + 0.5f);

    /// <summary>
    /// Height is taken from 1 because y grows downwards: a height of 0 gives y 130, the bottom of
    /// the plot, and 1 gives y 0.
    /// </summary>
    Vector2 PointOf(float speed, int index) => new(SlotCenter(index), PlotHeight * (1 - analysis.Range.HeightOf(speed)));

    LineStrip Line(IEnumerable<float> speeds, Color color) =>
        new() { Positions = [.. speeds.Select(PointOf)], Color = color, LineWidth = 3, PointRadius = 4.5f };

    void ViewPopup(float x)
    {
        // Maps x to the nearest of 20 slots: 700 / 800 * 19 is 16.6, so slot 17. The upper bound
        // keeps it on a typed kana in a short line. There must be at least one stroke, or Clamp
        // throws; the chunks passed in are never empty.
        var index = Math.Clamp((int)MathF.Round(x / PlotWidth * (WordAnalysis.GraphXMaxCnt - 1)), 0, strokes.Count - 1);
        var point = PointOf(strokes[index].Speed, index);
        // Slots 0 to 14 open the popup to the right, 15 to 19 to the left, to keep it within the
        // plot.
        var side = index < WordAnalysis.GraphXMaxCnt * 3 / 4 ? 1 : -1;
        popup.Label.Text = $"{strokes[index].Speed:f2}";
        popup.Show(point, new(point.X + side * (popup.Bubble.Width / 2 + 22), Math.Clamp(point.Y, popup.Bubble.Height / 2, PlotHeight)));
    }
}
