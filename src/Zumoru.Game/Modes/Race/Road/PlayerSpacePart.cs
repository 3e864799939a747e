using System.Diagnostics.CodeAnalysis;

namespace Zumoru.Game.Modes.Race;

/// <summary>A player's lane: the start platform, the road, and the runner with its name over it.</summary>
public sealed class PlayerSpacePart : Node3D
{
    const float LaneSpacing = 2;

    static readonly Vector3 NameOffset = new(0, 1.4f, 0);

    static readonly Mesh Platform = new(mesh => mesh
        .Solid(Shape.Box(0.44f, 0.18f, 1.1f).Row(8, new(0.47f, 0, 0)).At(-1.9f, -0.09f, 0), Palette.Wood)
        .Solid(Shape.Cylinder(0.1f, 0.45f, 6).Row(3, new(1.55f, 0, 0)).At(-1.9f, RaceScenery.WaterLevel - 0.05f, -0.42f), Palette.Caramel)
        .Painted(
            Shape.Rectangle(0.18f, 0.18f).Row(2, new(0.18f, 0, 0)).Row(6, new(0, 0.18f, 0)).Flat().At(-0.255f, 0.005f, 0),
            point => (MathF.Floor((point.X + 0.255f) / 0.18f) + MathF.Floor(point.Z / 0.18f)) % 2 == 0 ? Palette.Indigo : Palette.Rice));

    readonly Label nameText = new("NameText", new TextStyle(32));
    readonly Billboard namePlate;

    /// <param name="alone">The only lane of its race.</param>
    public PlayerSpacePart(int id, bool selfPlayer, bool alone, string characterPath) : base("PlayerSpace" + id)
    {
        (SelfPlayer, Position) = (selfPlayer, new(0, 0, LaneSpacing * id));
        Add(Platform);
        Road = Add(new RoadPart(selfPlayer, alone ? null : id));
        var plate = new Box("NamePlate") { Radius = Box.Pill, OutlineWidth = 5, Padding = new(22, 4), Origin = Anchors.Bottom };
        plate.Color = selfPlayer && !alone ? Palette.Yolk : Color.White;
        plate.Add(nameText);
        namePlate = new(plate) { Position = NameOffset, Visible = false, UnitsPerWorldUnit = alone ? 160 : 125 };
        InstantiateCharacter(characterPath);
    }

    public bool SelfPlayer { get; }
    public RoadPart Road { get; }
    public StepCharacterControl Player { get; private set; }
    public int PlayerPosition { get; private set; }

    /// <summary>The dish that the player announced over the network, once it has been taken over.</summary>
    public string CharacterChoice { get; set; } = "";

    /// <summary>Puts a new runner on the platform, in place of the old one, and sends it to the first cube.</summary>
    [MemberNotNull(nameof(Player))]
    public void InstantiateCharacter(string characterPath)
    {
        var runner = Add(new StepCharacterControl(characterPath) { TargetCharacterX = Road.Cubes[0].Position.X });
        runner.Add(namePlate);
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

    /// <summary>Beyond the end of the road the runner stays where it was last sent.</summary>
    public void SetPlayerPosition(int position)
    {
        PlayerPosition = position;
        Road.InstantiateRoadCubeByMaxPosition(position);
        if (position >= Road.Cubes.Count)
            return;

        Player.TargetCharacterX = Road.Cubes[position].Position.X;
        Road.SetActiveCubeByMaxPosition(position);
    }

    public void SetMissPosition(int position, string missTypeStr) => Road.SetMissNum(position, missTypeStr);
}
