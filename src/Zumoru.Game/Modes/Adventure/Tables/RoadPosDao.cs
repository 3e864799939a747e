/*
 * Spells out the road of each stage plane by plane and keeps the one asked for. The initializer
 * first expands the stages through Road, and the constructor then narrows the list to a single
 * stage, so that a number means one plane only.
 */
namespace Zumoru.Game.Modes.Adventure;

/// <summary>The kind of road plane that lies at one place of a stage.</summary>
public sealed record RoadPosEntity(string Stagetype, int Num, string RoadPrefabName);

/// <summary>The road of one stage, numbered from 1.</summary>
public sealed class RoadPosDao
{
    readonly List<RoadPosEntity> rows =
    [
        .. Road(
            "boken1", ("roadUpPlane", 1), ("roadPlane", 2), ("roadSlopePlane", 7), ("road2FloorPlane", 4), ("roadBridgePlane", 1),
            ("roadSlopePlane", 3), ("roadPlane", 2), ("roadSlopePlane", 1), ("roadSlope2Plane", 1),
            ("roadSlopePlane", 3), ("roadBossPlane", 1)),
        .. Road(
            "bokendev", ("roadUpPlane", 1), ("roadSlopePlane", 1), ("roadSlope2Plane", 1), ("roadSlopePlane", 18), ("roadBossPlane", 4)),
        .. Road("bokenbossdev", ("roadPlane", 3), ("roadBossPlane", 1)),
    ];

    public RoadPosDao(string stagetype) => rows = FindAllByStagetype(stagetype);

    public List<RoadPosEntity> FindAll() => rows;

    public List<RoadPosEntity> FindAllByStagetype(string stagetype)
    {
        var found = rows.FindAll(row => row.Stagetype == stagetype);
        if (found.Count == 0)
            Log.Error($"RoadPosDao no exists stagetype={stagetype}");
        // An unknown stage is logged but raises no exception; it leaves an empty list, for which
        // MaxNum gives -1.
        return found;
    }

    public List<RoadPosEntity> FindAllByNum(int num) => rows.FindAll(row => row.Num == num);
    public RoadPosEntity? FindRowByNum(int num) => rows.Find(row => row.Num == num);
    public int MaxNum() => rows.Max(row => (int?)row.Num) ?? -1;

    /// <summary>
    /// Unrolls the stretches and numbers the planes on through the stage: in boken1 roadUpPlane is
    /// 1, roadPlane 2 and 3, and the first stretch of roadSlopePlane 4 to 10.
    /// </summary>
    static IEnumerable<RoadPosEntity> Road(string stagetype, params (string Kind, int Planes)[] stretches) => stretches
        .SelectMany(stretch => Enumerable.Repeat(stretch.Kind, stretch.Planes))
        .Select((kind, index) => new RoadPosEntity(stagetype, index + 1, kind));
}
