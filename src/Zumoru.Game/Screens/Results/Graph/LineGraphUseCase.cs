using static Zumoru.Game.Screens.Results.LineGraphDefine;

namespace Zumoru.Game.Screens.Results;

/// <summary>Holds a series, and works out its scales and the point under the pointer.</summary>
public sealed class LineGraphUseCase(LineGraphPresenter presenter) : IUseCase, ILineGraphDelegate
{
    readonly CompositeDisposable disposable = [];
    List<GraphData> graphDatas = [];
    ValueRange range;
    string yColumnFormat = "f2";

    public void Begin()
    {
        disposable.Add(presenter.Pointed.Subscribe(ViewPopup));
        disposable.Add(presenter.Left.Subscribe(_ => SetActivePopup(false)));
    }

    public void Finish() => disposable.Clear();

    public void SetXLabelText(string value) => presenter.SetXLabelText(value);
    public void SetXLabelTextLocalizedKey(string value) => SetXLabelText(Localized(value));
    public void SetYLabelText(string value) => presenter.SetYLabelText(value);
    public void SetYLabelTextLocalizedKey(string value) => SetYLabelText(Localized(value));
    public void SetPopupText(string value) => presenter.SetPopupText(value);
    public void SetActivePopup(bool flag) => presenter.SetActivePopup(flag);
    public void SetYColumnFormat(string format) => yColumnFormat = format;
    public void SetActiveGraphLine(bool flag) => presenter.SetActiveGraphLine(flag);
    public void SetActiveNoGraphMsgText(bool flag) => presenter.SetActiveNoGraphMsgText(flag);

    public void SetGraphData(IEnumerable<GraphData> tmpGraphDatas)
    {
        graphDatas = [.. tmpGraphDatas.Where(data => float.IsFinite(data.Value))];
        range = ValueRange.Of(graphDatas.Select(data => data.Value));
    }

    public void ViewGraph(Color lineColor, int yColumnCount)
    {
        if (graphDatas.Count < 2)
            return;

        // Too few labels to have a middle one are the first and the last of three. Values all alike have no scale to label:
        // every label would read the same, so one says it where the points lie.
        var count = Math.Max(yColumnCount, 3);
        if (range.Max > range.Min)
        {
            for (var i = 0; i < count; i += yColumnCount < 3 ? 2 : 1)
                presenter.ViewColumnY(range.At(Share(i, count)).ToString(yColumnFormat), i + 1, Share(i, count));
        }
        else
        {
            presenter.ViewColumnY(range.Min.ToString(yColumnFormat), count / 2 + 1, range.HeightOf(range.Min));
        }
        presenter.ViewLine([.. graphDatas.Select((_, i) => PointOf(i))], lineColor);
    }

    public void ViewColumnXs()
    {
        var n = graphDatas.Count;
        int[] labelled = n < 7 ? [.. Enumerable.Range(0, n)] : [0, n / 4, n / 2, n / 4 * 3, n - 1];
        foreach (var (i, index) in labelled.Index())
            presenter.ViewColumnX(graphDatas[index].XColumn, i + 1, Share(i, labelled.Length));
    }

    /// <summary>Where one of some evenly spread things stands, from 0 to 1. One alone stands in the middle.</summary>
    static float Share(int index, int count) => count > 1 ? (float)index / (count - 1) : 0.5f;

    Vector2 PointOf(int index) => new(Share(index, graphDatas.Count), range.HeightOf(graphDatas[index].Value));

    void ViewPopup(float across)
    {
        if (graphDatas.Count == 0)
            return;

        var index = Math.Clamp((int)MathF.Round(across * (graphDatas.Count - 1) + 1), 1, graphDatas.Count) - 1;
        SetPopupText($"{graphDatas[index].Value.ToString(yColumnFormat)}\n{graphDatas[index].XColumn}");
        presenter.ViewPopup(PointOf(index));
    }
}
