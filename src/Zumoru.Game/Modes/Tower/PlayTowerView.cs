using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Tower;

/// <summary>The tower against its sky, with the lane under the prompt, the melt gauge on the left and the counts on the right.</summary>
public sealed class PlayTowerView
{
    /// <summary>Where the first scoop sits while the tower is low, standing in its cone on the shop.</summary>
    const float FirstBlockY = 1316;

    /// <summary>
    /// How much lower the tower and its street stand once the tower is nearly as high as it gets. A new scoop comes a step
    /// higher, stretched, and settles as the tower sinks; a fast typist brings the next before it has settled, so the top must
    /// leave that much room under the lane for the crown never to slip behind the rail.
    /// </summary>
    const float TallSink = 132;

    /// <summary>
    /// Where the points of a finished word come to rest, over the lane's right end. The prompt stays above at any size;
    /// the pending text, to their left, hangs no lower than them.
    /// </summary>
    const float PointX = 850, PointY = 548;

    /// <summary>How many blocks higher the cone must stand to clear the keypad.</summary>
    const int KeypadLiftBlocks = 3;

    readonly WordPlate prompt;
    readonly Label blocks = new("PlayPointText", new TextStyle(68));
    readonly Label messageText = MessageText();
    readonly Box message = Message();

    public PlayTowerView(PlayView play)
    {
        (prompt, play.PromptY, play.PromptFloor, play.PendingFloor) = (play.StrPanel, 330, PointY - RisingLabel.Headroom, PointY);
        var (sky, gauge, badge) = (new TowerBackgroundPart(), new MeltGauge(), new ComboBadge());
        Stack = new(Lane);
        Stack.Changed += () =>
        {
            (gauge.Value, badge.Count) = (Stack.MeltGauge, Stack.ContinuousCorrectCount);
            sky.ShowAltitude(Stack.PlateStackCnt);
        };

        play.Scenery.With(sky, Stack.At(Anchors.Top, y: FirstBlockY), Lane.At(Anchors.Top, y: 596));
        play.Hud.With(
            gauge.Framed(40, 730, 120, 490),
            badge.CenteredAt(936, 812),
            new Box("Blocks")
            {
                Radius = 30,
                Children = [new Column { new Label("Caption", Localized("towerBlocks"), TextStyle.Small), blocks.Sized(190, 84) }],
            }.Sized(226, 156).CenteredAt(932, 1010),
            message.With(messageText).CenteredAt(570, 1170),
            PointAdd.CenteredAt(PointX, PointY),
            SecAdd.CenteredAt(320, 168));
        ViewPoint(0);
        Place(play.Keypad, sky);
    }

    public LaneTowerPart Lane { get; } = new();
    public PlateStackTowerPart Stack { get; }
    public RisingLabel PointAdd { get; } = new("PlayPointAddText", rise: 60) { Rotation = -7 };
    public RisingLabel SecAdd { get; } = new("PlaySecAddText", rise: -78);

    public void ViewPoint(int blockCnt) => blocks.Markup = Localized("towerBlockCnt", ("[cnt]", blockCnt));

    /// <summary>The word takes a deeper shade than the ice does, or its yellow would vanish on the white plate.</summary>
    public void SetRainbowActive(bool active) => prompt.Kana.Tint = prompt.Kanji.Tint = active ? _ => Rainbow.Now(value: 0.78f) : null;

    public void AnimationMessageView(string text)
    {
        message.KillTweens();
        (messageText.Text, message.Alpha) = (text, 1);
        Tween.Value(80, 0, 1, rise => message.Offset = new(0, rise), message).Ease(Ease.OutElastic);
        message.FadeTo(0, 0.2f).Delay(3).Ease(Ease.OutSine);
    }

    /// <summary>A bonus message, for the rehearsal behind the opening iris: tilted, its pill is drawn as a path.</summary>
    public static Node RehearsedMessage()
    {
        var stand = Message().With(MessageText());
        stand.Alpha = 0.5f;
        return stand.CenteredAt(540, 300);
    }

    static Label MessageText() => new("MessageText", Localized("towerBlocks"), TextStyle.Outlined(52, Palette.Yolk));

    static Box Message() =>
        new("MessageGroup") { Color = Palette.Coral, Radius = Box.Pill, Padding = new(44, 14), Rotation = -4, Alpha = 0 };

    /// <summary>
    /// The keypad would hide the cone and the shop, so they stand higher until the tower needs the room; and a tall tower stands
    /// lower, with its street, to leave room above it.
    /// </summary>
    void Place(FlickKeypad keypad, TowerBackgroundPart sky)
    {
        float lift = KeypadLiftBlocks, sink = 0;
        void Move() => Stack.Offset = sky.SceneryOffset = new(0, sink - lift * keypad.Shown * PlateStackTowerPart.PlateHeight);

        Move();
        Scope.Scene.EveryFrame(() =>
        {
            var room = Math.Clamp(PlateStackTowerPart.InitialRiseBlockCount - Stack.PlateStackCnt, 0, KeypadLiftBlocks);
            var tall = Stack.PlateStackCnt >= PlateStackTowerPart.InitialRiseBlockCount - 1;
            var keep = MathF.Exp(-16 * Time.Delta);
            (lift, sink) = (float.Lerp(room, lift, keep), float.Lerp(tall ? TallSink : 0, sink, keep));
            Move();
        });
    }
}
