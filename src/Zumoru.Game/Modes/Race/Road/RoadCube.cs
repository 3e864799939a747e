namespace Zumoru.Game.Modes.Race;

/// <summary>One step of a road: a letter that hangs over the water until the runner reaches it, and then a block to stand on.</summary>
public sealed class RoadCube : Node3D
{
    /// <summary>A runner at full speed covers ten cubes a second.</summary>
    public const float Size = 0.7f;

    const float TextUnits = 175, MissStart = 0.55f, MissEnd = 4;

    static readonly Vector3 Front = new(0, -0.04f, -0.47f);
    static readonly TextStyle Waiting = TextStyle.Outlined(92), Reached = new(88);
    static readonly TextStyle Missed = new(92) { Color = new(1, 0, 0), Outline = Color.White }, Mark = Missed with { Size = 72 };

    static readonly Tone[] Tops = [Palette.Coral, Palette.Matcha, Palette.Sakura, Palette.Grape, Palette.Salmon];

    static readonly Shape Waterline = Shape.Disc(1, 10).Flat().At(0, RaceScenery.WaterLevel / Size + 0.53f, 0);

    static readonly Mesh[] Blocks = Array.ConvertAll(Tops, top => new Mesh(mesh => mesh
        .Painted(
            Shape.RoundedBox(0.92f, 1, 0.92f, 0.1f),
            point => point.Y > 0.42f ? top.Light : MathF.Abs(point.X) > 0.42f ? Palette.Rice.Shade : Palette.Rice.Light)
        .Ground(Waterline.Scale(0.78f, 1, 1.25f), RaceScenery.Foam)));

    /// <summary>Rivals run on piers, which carry no letters: five rows of blocks would be one wall.</summary>
    static readonly Mesh[] Piers = Array.ConvertAll(Tops, top => new Mesh(mesh => mesh
        .Painted(Shape.Box(0.92f, 0.26f, 0.92f).At(0, 0.37f, 0), point => point.Y > 0.49f ? top.Light : top.Shade)
        .Detail(Shape.Box(0.2f, 0.7f, 0.2f).At(0, -0.1f, -0.2f), Palette.Caramel)
        .Ground(Waterline.Scale(0.3f, 1, 0.3f).At(0, 0, -0.2f), RaceScenery.Foam)));

    readonly Model block;
    Billboard? letter, missRow, missUp;

    public RoadCube(int num, int colour, bool lettered) : base("TypeRoadCube" + num)
    {
        (Position, Scale) = (new(Size / 2 + Size * num, -Size / 2, 0), new(Size));
        block = Add(new Model((lettered ? Blocks : Piers)[colour % Tops.Length], "Cube") { Visible = num == 0 });
        if (lettered && num > 0)
            ShowLetter("");
    }

    public bool IsSolid => block.Visible;
    public Label? Text => (Label?)letter?.Content;
    public Label? MissRowText => (Label?)missRow?.Content;
    public Label? MissUpText => (Label?)missUp?.Content;

    public static Tone TopOf(int colour) => Tops[colour % Tops.Length];

    public void ShowLetter(string text)
    {
        letter ??= AddText("Text", Front, IsSolid ? Reached : Waiting);
        Text!.Text = text;
    }

    /// <summary>The block pops out of the water under the letter, which turns black.</summary>
    public void Reach()
    {
        (block.Visible, block.Scale) = (true, new(0.5f));
        block.ScaleTo(1, 0.2f).Ease(Ease.OutBack);
        letter?.KillTweens();
        Text?.Style = Reached;
    }

    /// <summary>The letter turns red and trembles under a cross. Returns the rise of the wrong character.</summary>
    public Tween Miss(string typed)
    {
        Text?.Style = Missed;
        letter?.KillTweens();
        letter?.Shake(0.3f, 0.25f * Size, joltsPerSecond: 30, fadeOut: false);
        missRow ??= AddText("MissRowText", Front with { Y = 0.8f }, Mark);
        missUp ??= AddText("MissUpText", default, Waiting with { Color = Palette.Steel });
        MissRowText!.Text = "x";

        var rising = MissUpText!;
        (rising.Text, rising.Alpha, missUp.Position) = (typed, 1, Front with { X = 0.75f, Y = MissStart });
        return Tween.Sequence(this).Append(missUp.MoveTo(missUp.Position with { Y = MissEnd }, 1)).Join(rising.FadeTo(0, 1));
    }

    Billboard AddText(string name, Vector3 position, TextStyle style) =>
        Add(new Billboard(new Label(name, style), name) { Position = position, UnitsPerWorldUnit = TextUnits });
}
