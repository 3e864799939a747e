namespace Zumoru.Game.Screens.Results;

/// <summary>What a screen does with a line graph. The graph is drawn once, when its view has its place in the screen.</summary>
public interface ILineGraphDelegate
{
    void SetXLabelText(string value);
    void SetXLabelTextLocalizedKey(string value);
    void SetYLabelText(string value);
    void SetYLabelTextLocalizedKey(string value);
    void SetPopupText(string value);
    void SetActivePopup(bool flag);

    /// <summary>The numeric format of the value labels and the popup.</summary>
    void SetYColumnFormat(string format);

    /// <summary>The series from left to right. Values that are not finite are dropped.</summary>
    void SetGraphData(IEnumerable<LineGraphDefine.GraphData> tmpGraphDatas);

    /// <summary>Draws the line, its markers in <paramref name="lineColor"/>, and that many value labels with their grid lines.</summary>
    void ViewGraph(Color lineColor, int yColumnCount);

    /// <summary>Draws the labels under the axis.</summary>
    void ViewColumnXs();

    void SetActiveGraphLine(bool flag);
    void SetActiveNoGraphMsgText(bool flag);
}
