/*
 * Holds a battle's two player panels, waiting board and tags, for presenters to fill and show. The
 * property initializers build most parts first, then the constructor arranges them: panels and
 * board go into this layer, while the tags hang on the word plate it is given and so move with the
 * prompt.
 */
namespace Zumoru.Game.Typing;

/// <summary>What only a battle shows. All of it starts hidden.</summary>
public sealed class PlayBatView : Layer
{
    public PlayBatView(WordPlate plate) : base("PlayBatView")
    {
        RoomName = Pin(plate, WordPlate.Tag("RoomName", RoomNameText, Palette.Soda), Anchors.Left, 44);
        // Takes the same spot as the room name, so showing both would lay one over the other.
        Matching = Pin(plate, WordPlate.Tag("Matching", Caption("playMatching"), Palette.Soda), Anchors.Left, 44);
        MasterClient = Pin(plate, WordPlate.Tag("MasterClient", Caption("playMaster"), Palette.Yolk), Anchors.Right, -44);
        Waiting = new Board("Waiting") { Width = 820, Padding = 56, Visible = false }
            .With(new Column(gap: 24) { new TeaBreak(), WaitingText.Wide(), WaitingReturn });
        this.With(PvPlayer2.At(Anchors.Center, 0, -170), PvPlayer1.At(Anchors.Center, 0, 100), Waiting);
    }

    static Label Caption(string key) => new("Text", Localized(key), TextStyle.Small);

    public PlayerPanel PvPlayer1 { get; } = new("PvPlayer1", Palette.Coral, "Sprites/chick-standing", side: -1);
    public PlayerPanel PvPlayer2 { get; } = new("PvPlayer2", Palette.Indigo, "Sprites/chick-cheering", side: 1);
    public Node RoomName { get; }
    public Label RoomNameText { get; } = new("Text", TextStyle.Small);
    public Node Matching { get; }
    public Node MasterClient { get; }
    public Node Waiting { get; }
    public Label WaitingText { get; } = new("Text", Localized("playWaiting"), TextStyle.Title) { Wraps = true };

    /// <summary>The way out of a battle that won't begin.</summary>
    public Button WaitingReturn { get; } = new("WaitingReturnButton", Localized("roomSelectReturn"), TextStyle.Outlined(46))
    {
        IsMain = true,
        Width = 600,
        Height = 124,
        Visible = false,
    };

    /// <summary>
    /// Puts the middle of the tag's left or right side near the plate's top edge, 6 down from it.
    /// The offset x counts rightwards, so a tag on the right needs a negative one to keep in from
    /// the corner.
    /// </summary>
    static Node Pin(WordPlate plate, Node tag, Vector2 side, float x)
    {
        tag.Origin = side;
        return plate.Tags.Add(tag.At(side with { Y = 0 }, x, 6).Hidden());
    }
}
