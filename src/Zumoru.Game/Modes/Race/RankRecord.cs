namespace Zumoru.Game.Modes.Race;

/// <summary>A player's row in the rank list, with a dot in the colour of the player's lane.</summary>
public sealed class RankRecord : Box
{
    public RankRecord(int playerId, string userName, bool isSelf) : base("RankRecord" + playerId)
    {
        (Anchor, Width, Height, Radius, OutlineWidth) = (Anchors.TopLeft, 560, 68, Pill, 6);
        Color = isSelf ? Palette.Yolk : Color.White;
        Add(new Box("Lane") { Color = RoadCube.TopOf(playerId), Radius = Pill, OutlineWidth = 5 }.Framed(14, 13, 42, 42));
        Text = Add(new Label("Text", userName, new TextStyle(40)) { Align = Anchors.Left }.Framed(68, 0, 470, 68));
    }

    public Label Text { get; }
}
