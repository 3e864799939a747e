namespace Zumoru.Game.Modes.Race;

/// <summary>A lane's row of cubes. Cube 0 is the start; cube n carries character n − 1 of the road's text.</summary>
public sealed class RoadPart : Node3D
{
    readonly List<RoadCube> cubes = [];
    readonly bool selfPlayer;
    readonly int? colour;
    int activeNum;
    Tween? risingMiss;

    /// <param name="colour">One colour for the whole road, which tells lanes apart; without it they take turns.</param>
    public RoadPart(bool selfPlayer, int? colour) : base("Road")
    {
        (this.selfPlayer, this.colour) = (selfPlayer, colour);

        // The player's road is laid out while the play opens, with its letters still blank: made when the words come, its
        // cubes and letters cost the first frame of the race several milliseconds.
        InstantiateRoadCubeByMaxPosition(selfPlayer ? PlayRunRepository.WordMaxCnt : 0);
    }

    public IReadOnlyList<RoadCube> Cubes => cubes;

    public void InstantiateRoadCubeByMaxPosition(int position)
    {
        while (cubes.Count <= position && cubes.Count < PlayRunRepository.WordMaxCnt)
            cubes.Add(Add(new RoadCube(cubes.Count, colour ?? cubes.Count, selfPlayer)));
    }

    /// <summary>Writes the text along the whole road.</summary>
    public void ViewString(string wordStr)
    {
        InstantiateRoadCubeByMaxPosition(PlayRunRepository.WordMaxCnt);
        for (var num = 1; num < cubes.Count; num++)
            cubes[num].ShowLetter(num < wordStr.Length ? wordStr[num - 1].ToString() : "");
    }

    public void SetActiveCubeByMaxPosition(int position)
    {
        while (activeNum < Math.Min(position, cubes.Count - 1))
            cubes[++activeNum].Reach();
    }

    public void SetMissNum(int num, string missTypeStr)
    {
        if (num >= cubes.Count)
            return;

        risingMiss?.Kill();
        risingMiss = cubes[num].Miss(missTypeStr);
    }
}
