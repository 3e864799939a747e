using System.Diagnostics.CodeAnalysis;

namespace Zumoru.Game.Modes.Race;

/// <summary>A player's lane: the start platform, the road, and the runner with its name over it.</summary>
public sealed class PlayerSpacePart : Node3D
{
    const float LaneSpacing = 2;

    static readonly Mesh Platform = new(mesh => mesh
        .Solid(Shape.Box(0.44f, 0.18f, 1.1f).Row(8, new(0.47f, 0, 0)).At(-1.9f, -0.09f, 0), Palette.Wood)
        .Solid(Shape.Cylinder(0.1f, 0.45f, 6).Row(3, new(1.55f, 0, 0)).At(-1.9f, RaceScenery.WaterLevel - 0.05f, -0.42f), Palette.Caramel)
        .Painted(
            Shape.Rectangle(0.18f, 0.18f).Row(2, new(0.18f, 0, 0)).Row(6, new(0, 0.18f, 0)).Flat().At(-0.255f, 0.005f, 0),
            point => (MathF.Floor((point.X + 0.255f) / 0.18f) + MathF.Floor(point.Z / 0.18f)) % 2 == 0 ? Palette.Indigo : Palette.Rice));

    readonly Label nameText = new("NameText", new TextStyle(32));
    readonly Billboard namePlate;
    readonly float runnerSize;

    /// <param name="alone">The only lane of its race.</param>
    public PlayerSpacePart(int id, bool selfPlayer, bool alone, string characterPath) : base("PlayerSpace" + id)
    {
        (SelfPlayer, Position, runnerSize) = (selfPlayer, new(0, 0, LaneSpacing * id), alone ? 0.8f : 0.66f);
        Add(Platform);
        Road = Add(new RoadPart(selfPlayer, alone ? null : id));
        var plate = new Box("NamePlate") { Radius = Box.Pill, OutlineWidth = 5, Padding = new(22, 4), Origin = Anchors.Bottom };
        plate.Color = selfPlayer && !alone ? Palette.Yolk : Color.White;
        plate.Add(nameText);
        namePlate = new(plate) { Visible = false, UnitsPerWorldUnit = alone ? 165 : 145 };
        InstantiateCharacter(characterPath);
    }

    public bool SelfPlayer { get; }
    public RoadPart Road { get; }
    public StepCharacterControl Player { get; private set; }
    public int PlayerPosition { get; private set; }

    /// <summary>The top of the runner's name plate, in the world: nothing of the lane stands higher.</summary>
    public Vector3 NamePlateTop =>
        Player.WorldPosition + new Vector3(0, namePlate.Position.Y + namePlate.Content.DrawSize.Y / namePlate.UnitsPerWorldUnit!.Value, 0);

    /// <summary>The dish that the player announced over the network, once it has been taken over.</summary>
    public string CharacterChoice { get; set; } = "";

    /// <summary>Puts a new runner on the platform, in place of the old one, and sends it to the first cube.</summary>
    [MemberNotNull(nameof(Player))]
    public void InstantiateCharacter(string characterPath)
    {
        var runner = Add(new StepCharacterControl(characterPath, runnerSize) { TargetCharacterX = Road.Cubes[0].Position.X });
        runner.Add(namePlate).Position = new(0, runner.Height + 0.36f * runnerSize, 0);
        Player?.Destroy();
        Player = runner;
    }

    public void SetPlayerName(string name) => (nameText.Text, namePlate.Visible) = (name, name != "");

    /// <summary>Only the player's own road is lettered.</summary>
    public void ViewRoadWord(string wordStr)
    {
        if (SelfPlayer)
            Road.ViewString(wordStr);
    }

    /// <summary>The position counts on beyond the end of the road, but the runner stays on the last cube.</summary>
    public void SetPlayerPosition(int position)
    {
        PlayerPosition = position;
        Road.InstantiateRoadCubeByMaxPosition(position);
        Road.SetActiveCubeByMaxPosition(position);
        Player.TargetCharacterX = Road.Cubes[Math.Min(position, Road.Cubes.Count - 1)].Position.X;
    }

    public void SetMissPosition(int position, string missTypeStr) => Road.SetMissNum(position, missTypeStr);
}
