namespace Zumoru.Game.Screens.Results;

/// <summary>Draws in a <see cref="LineGraphView"/>. Points are fractions: across the span of the series, and up from the bottom.</summary>
public sealed class LineGraphPresenter(LineGraphView view)
{
    /// <summary>The share of the plot's width that the series takes.</summary>
    const float SpanShare = 0.96f;

    /// <summary>How far the popup keeps from its point, in its own heights.</summary>
    const float PopupDistance = 0.9f;

    static readonly TextStyle ScaleStyle = TextStyle.Small with { Size = 28, LineHeight = 1.1f };

    /// <summary>Where the pointer is across the series; below 0 and above 1 beside it.</summary>
    public Observable<float> Pointed => view.Graph.Pointed.Select(x => (x - ToPlot(Vector2.Zero).X) / Span);

    public Observable<Unit> Left => view.Graph.Left;

    Vector2 Size => view.Graph.DrawSize;
    float Span => Size.X * SpanShare;

    public void SetXLabelText(string value) => view.XLabelText.Text = value;
    public void SetYLabelText(string value) => view.YLabelText.Text = value;
    public void SetPopupText(string value) => view.Popup.Label.Text = value;
    public void SetActivePopup(bool flag) => view.Popup.Visible = flag;
    public void SetActiveGraphLine(bool flag) => view.LineStrip.Visible = flag;
    public void SetActiveNoGraphMsgText(bool flag) => view.NoGraphMsgText.Visible = flag;

    public void ViewLine(IReadOnlyList<Vector2> points, Color pointColor)
    {
        view.LineStrip.Positions = [.. points.Select(ToPlot)];
        view.LineStrip.PointColor = pointColor;
        view.LineStrip.PointRadius = Math.Clamp(Span / points.Count * 0.7f, 3.5f, 10);
    }

    public void ViewColumnX(string xColumn, int num, float across) => view.Scales.Add(
        new Label($"X{num}Text", xColumn, ScaleStyle) { Wraps = xColumn.Contains(' '), Align = Anchors.Top }
            .Framed(ToPlot(new(across, 0)).X - 72, Size.Y + 18, 144, 66));

    public void ViewColumnY(string text, int num, float height)
    {
        var y = ToPlot(new(0, height)).Y;
        view.Scales.Add(new Box($"Y{num}Line") { Color = Palette.Lip, OutlineWidth = 0 }.Framed(0, y - 1.5f, Size.X, 3));
        view.Scales.Add(new Label($"Y{num}Text", text, ScaleStyle) { Align = Anchors.Right }.Framed(-130, y - 20, 118, 40));
    }

    /// <summary>The bubble hangs under its point, or stands above the bottom edge where there is no room for that.</summary>
    public void ViewPopup(Vector2 at)
    {
        var (point, bubble) = (ToPlot(at), view.Popup.Bubble);
        var x = Math.Min(Math.Max(point.X, ToPlot(Vector2.Zero).X + bubble.Width / 2), ToPlot(Vector2.One).X - bubble.Width / 2);
        var y = point.Y + PopupDistance * bubble.Height;
        view.Popup.Show(point, new(x, y + bubble.Height / 2 > Size.Y ? Size.Y - (PopupDistance + 0.5f) * bubble.Height : y));
    }

    Vector2 ToPlot(Vector2 at) => new((Size.X - Span) / 2 + Span * at.X, Size.Y * (1 - at.Y));
}
