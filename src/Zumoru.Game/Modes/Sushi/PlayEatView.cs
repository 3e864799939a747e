using Zumoru.Game.Data;
using Zumoru.Game.Figures;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Sushi;

/// <summary>The sushi bar around the prompt: curtain, belts and counter, with the meter and the bill above.</summary>
public sealed class PlayEatView
{
    /// <summary>The top of the belt. From here down the bar covers the wall.</summary>
    public const float LaneY = 772;

    const float CounterY = LaneY + LanePart.FullHeight;
    const float TableY = 1236;
    const float PileSettleSec = 0.5f;

    /// <summary>
    /// Where the points of an eaten dish come to rest, over the belt's right end. The prompt stays above at any size;
    /// the pending text, to their left, hangs no lower than them.
    /// </summary>
    const float PointX = 850, PointY = LaneY - 62;

    /// <summary>Shorter than the belt, so that a dish is in sight even when it is eaten within a second.</summary>
    const float LaneReach = 460;

    /// <summary>Where the piles stand, by player id, for one to five players.</summary>
    static readonly float[][] pileXs = [[0], [-150, 150], [-400, -130, 140], [-400, -200, 0, 200], [-440, -280, -120, 40, 200]];

    readonly Node piles = new Node("PlateStackGroup").Sized(0, 0);
    readonly bool isSolo = SettingManager.Instance.Mode == PlayMode.Local;

    public PlayEatView(PlayView play)
    {
        Clock = play.Clock;
        LaneOppo.Visible = !isSolo;
        (play.PromptY, play.PromptCeiling, play.PromptFloor, play.PendingFloor) = (480, 290, PointY - RisingLabel.Headroom, PointY);
        if (isSolo)
            play.ExtWindow.Framed(40, 212, 500, 78);

        play.Scenery.With(
            Page.Curtain(),
            new Image("Zumoru/Lane/counter").At(Anchors.Top, y: CounterY),
            Lane.At(Anchors.Top, y: LaneY),
            LaneOppo.At(Anchors.Top, y: CounterY + 40),
            new Image("Sprites/teacup") { Visible = isSolo }.Sized(96).CenteredAt(330, TableY - 62),
            piles.At(Anchors.Top, y: isSolo ? TableY : TableY - 32),
            Chicks.At(Anchors.Top, y: TableY),
            Badge.CenteredAt(isSolo ? 745 : 980, isSolo ? 1000 : 1150));
        play.Hud.With(
            new Box { Radius = Box.Pill, Visible = isSolo }.Framed(444, 48, 382, 84).With(Meter.Sized(352, 68)),
            Bill.At(Anchors.TopRight, -40, 212),
            PointAdd.CenteredAt(PointX, PointY),
            SecAdd.CenteredAt(320, 176));
    }

    public LanePart Lane { get; } = new() { ToX = LaneReach };

    /// <summary>All opponents share it.</summary>
    public LanePart LaneOppo { get; } = new("LaneOppo", 0.55f) { ToX = -LaneReach };

    public ChickTroupe Chicks { get; } = new();
    public ComboMeter Meter { get; } = new();
    public ComboBadge Badge { get; } = new();
    public RisingLabel PointAdd { get; } = new("PlayPointAddText", rise: 80) { Rotation = -7 };
    public RisingLabel SecAdd { get; } = new("PlaySecAddText", rise: -86);
    public Bill Bill { get; } = new();
    public Node Clock { get; }

    /// <summary>The pile starts in the middle of the counter and slides to its player's place.</summary>
    public PlateStackPart AddPile(int playerId, int playerCnt, bool isOwn)
    {
        var pile = piles.Add(new PlateStackPart(playerId, isOwn ? Lane : LaneOppo, isSolo ? 1 : 0.68f));
        pile.MoveXTo(pileXs[playerCnt - 1][playerId], PileSettleSec);
        pile.FitAmong(playerCnt);
        return pile;
    }
}
