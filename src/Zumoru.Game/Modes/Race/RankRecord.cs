namespace Zumoru.Game.Modes.Race;

/// <summary>
/// A player's row in the rank list, with a dot in the colour of the player's lane. A long name is cut short, and the points
/// always show.
/// </summary>
public sealed class RankRecord : Box
{
    static readonly TextStyle Style = new(40);

    public RankRecord(int playerId, string userName, bool isSelf) : base("RankRecord" + playerId)
    {
        (Anchor, Width, Height, Radius, OutlineWidth) = (Anchors.TopLeft, 560, 68, Pill, 6);
        Color = isSelf ? Palette.Yolk : Color.White;
        Add(new Box("Lane") { Color = RoadCube.TopOf(playerId), Radius = Pill, OutlineWidth = 5 }.Framed(14, 13, 42, 42));
        NameText = new("NameText", userName, Style) { Align = Anchors.Left, Cuts = true, Fill = Axes.Both };
        Add(new Row(gap: 12) { NameText, PointText }.Framed(68, 0, 470, 68));
    }

    public Label NameText { get; }
    public Label PointText { get; } = new("PointText", Style) { Fill = Axes.Y };

    public void Show(string userName, string points) => (NameText.Text, PointText.Text) = (userName, points);
}
