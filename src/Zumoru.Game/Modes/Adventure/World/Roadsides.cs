/*
 * Furnishes a road plane with its ground, props and gates. The plane's constructor calls Dress
 * once number and position are set, and Dress hands the plane to the one method that suits its
 * name. These methods place things through Pair, AddTorii and Sow, which ask the plane for its
 * ground height. The plane's number varies sides, trees and colours, while Sow draws on chance. A
 * mesh that first appears further along the road belongs in FurtherOn as well, which the view has
 * prepared ahead.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>What stands along the seven kinds of road. The trees change with the way: cherries, then bamboo, then maples.</summary>
static class Roadsides
{
    /// <summary>
    /// The grass tuft fills two of the five places, so it is picked more often than any one flower.
    /// </summary>
    static readonly Mesh[] Flowers = [Props.WhiteFlower, Props.GrassTuft, Props.PinkFlower, Props.GrassTuft, Props.YellowFlower];
    static readonly Mesh[] Undergrowth = [Props.Rock, Props.FlowerBush, Props.Mushrooms];

    /// <summary>What is not yet in sight at the start of the road.</summary>
    public static Mesh[] FurtherOn =>
    [
        .. Undergrowth, RoadMeshes.Walled, Props.RedHouse, Props.BlueHouse, RoadMeshes.Bridge, Props.Bamboo, Props.MapleTree,
        RoadMeshes.Square, RoadMeshes.Garland, RoadMeshes.Court, RoadMeshes.Banner, Props.Pagoda,
    ];

    public static void Dress(RoadPlane plane, string roadPrefabName)
    {
        // A name that matches no case gets the shrine walk instead of failing.
        Action<RoadPlane> dress = roadPrefabName switch
        {
            "roadUpPlane" => Street,
            "roadSlopePlane" => Woods,
            "roadSlope2Plane" => Festival,
            "road2FloorPlane" => Terraces,
            "roadBridgePlane" => River,
            "roadBossPlane" => Castle,
            _ => ShrineWalk,
        };
        dress(plane);
    }

    static void Street(RoadPlane plane)
    {
        plane.Add(RoadMeshes.Paved);
        plane.Pair(Props.Stall, 3.9f, 4.2f, 0.7f, yaw: 35);
        plane.Pair(Props.PaperLantern, 2.7f, 2, 0.8f);
        plane.Pair(Props.FlowerBush, 2.9f, -0.5f, 0.6f);
    }

    static void ShrineWalk(RoadPlane plane)
    {
        plane.Add(RoadMeshes.Paved);
        plane.AddTorii();
        plane.Pair(Props.Lantern, 2.85f, -2.5f, 0.8f);
        plane.Pair(TreeOf(plane), 4.3f, 3.5f, 0.9f);
        plane.Pair(Props.PineTree, 5.6f, -3, 0.9f);
        plane.Sow(2.7f);
    }

    static void Woods(RoadPlane plane)
    {
        // Even planes have side 1 and odd ones -1, so neighbouring planes mirror each other and
        // the wood looks less regular.
        var side = plane.Num % 2 == 0 ? 1 : -1;
        plane.Add(RoadMeshes.Banked);
        plane.Add(TreeOf(plane), new(4 * side, 0, -3), 0.9f);
        plane.Add(TreeOf(plane), new(-4.1f * side, 0, 3), 0.95f);
        plane.Add(Props.PineTree, new(4.8f * side, 0, 2.5f), 0.8f);
        // The remainder picks the prop, rock for plane 3 and bush for plane 4. A negative number
        // would fall outside the array.
        plane.Add(Undergrowth[plane.Num % Undergrowth.Length], new(3 * side, 0, 3.6f), 0.6f);
        plane.Pair(Props.Lantern, 2.85f, -0.8f, 0.8f);
        if (plane.Num % 3 == 0)
            plane.AddTorii();
        plane.Sow(2.7f);
    }

    static void Festival(RoadPlane plane)
    {
        plane.Add(RoadMeshes.Square);
        plane.Pair(Props.FlowerBush, 3, -4.2f, 0.6f);
        // Added as a gate, not as a plain model, so that it fades once the runner is one unit past
        // it.
        plane.AddGate(new(RoadMeshes.Garland) { Position = new(0, 0, 4.5f) });
        plane.Pair(Props.Stall, 4.2f, 3, 0.7f, yaw: 35);
        plane.Pair(Props.PaperLantern, 3.3f, -1.5f, 0.8f);
    }

    static void Terraces(RoadPlane plane)
    {
        // Must come before the props: they ask for the ground height, and without ledges they
        // would stand at 0, inside the terrace, instead of at 2.
        plane.HasLedges = true;
        plane.Add(RoadMeshes.Walled);
        plane.Pair(plane.Num % 2 == 0 ? Props.RedHouse : Props.BlueHouse, 5.2f, 2.5f, 0.7f, yaw: 25);
        plane.Pair(Props.PineTree, 4.6f, -3, 0.6f);
        plane.Pair(Props.PaperLantern, 2.7f, 4.5f, 0.6f);
        plane.Sow(2.6f);
    }

    static void River(RoadPlane plane)
    {
        plane.Add(RoadMeshes.Bridge);
        plane.Pair(Props.Rock, 3.8f, 3.7f, 0.8f);
    }

    static void Castle(RoadPlane plane)
    {
        plane.Add(RoadMeshes.Court);
        // The cloth hangs to the right of its pole, so Pair would set the two unevenly. Poles at
        // 2.7 and -3.5 leave both banners about 2.7 from the middle.
        plane.Add(RoadMeshes.Banner, new(2.7f, 0, 2.5f), 0.9f);
        plane.Add(RoadMeshes.Banner, new(-3.5f, 0, 2.5f), 0.9f);
        plane.Pair(Props.Lantern, 2.8f, -2.5f, 0.8f);
        plane.Pair(Props.PineTree, 5.2f, -1, 0.9f);
        plane.Add(Props.Pagoda, new(plane.Num % 2 == 0 ? 6.8f : -6.8f, 0, 3.5f), 0.6f);
    }

    /// <summary>
    /// Planes up to 14 have cherries, 15 to 18 bamboo, and 19 onwards maples.
    /// </summary>
    static Mesh TreeOf(RoadPlane plane) => plane.Num switch { < 15 => Props.BlossomTree, < 19 => Props.Bamboo, _ => Props.MapleTree };

    extension(RoadPlane plane)
    {
        /// <summary>One on either side, each turned towards the road by <paramref name="yaw"/>.</summary>
        void Pair(Mesh mesh, float x, float z, float scale, float yaw = 0)
        {
            // The ground height depends on the distance from the middle alone, so one lookup by x
            // holds for both sides.
            plane.Add(mesh, new(x, plane.GroundHeightAt(x), z), scale, yaw);
            plane.Add(mesh, new(-x, plane.GroundHeightAt(x), z), scale, -yaw);
        }

        /// <summary>Squat, to be seen whole from the chase camera, and just behind the place where enemies wait.</summary>
        void AddTorii() => plane.AddGate(new(Props.Torii) { Position = new(0, 0, 1.6f), Scale = new(1.04f, 0.72f, 0.8f) });

        void Sow(float from)
        {
            for (var i = 0; i < 6; i++)
            {
                // Plants alternate right and left, in a strip 1.2 wide, at Z -4 to 4 in steps of
                // 1.6. On the terraces, from 2.6 puts them all beyond the ledge's 2.2, so up on
                // the grass.
                var x = Rng.Range(from, from + 1.2f) * (i % 2 == 0 ? 1 : -1);
                plane.Add(Rng.Pick(Flowers), new(x, plane.GroundHeightAt(x), (i - 2.5f) * 1.6f), 0.8f);
            }
        }
    }
}
