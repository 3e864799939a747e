/*
 * Turns a dish key into its mesh. A row of Table joins a key, an expression and a recipe; the
 * recipe adds body and toppings to a MeshBuilder and returns a Face, which then paints the
 * expression on the same builder. Meshes holds one Mesh per row, so figures of the same dish share
 * it. DishFigure cuts PathPrefix off a path, looks the rest up through Of, and adds either legs or
 * a mesh from Plates.
 */
using static Zumoru.Engine.Drawing.Palette;
using static Zumoru.Game.Figures.DishBases;
using static Zumoru.Game.Figures.Toppings;

namespace Zumoru.Game.Figures;

/// <summary>The models of the dishes, by key. Each is about 1.7 wide, stands on its origin and has its face along −z.</summary>
public static class DishModels
{
    /// <summary>What a model's path starts with; its key follows.</summary>
    public const string PathPrefix = "Character/Dish_";

    /// <summary>
    /// Static fields initialize from top to bottom, and Table reads these tones as it builds its
    /// recipes, so a tone moved below Table would still be unset there.
    /// </summary>
    static readonly Tone
        Tuna = new(0xEE4B55, 0xC4303F),
        PalePink = new(0xFFD3CB, 0xF2ABA5),
        FattyPink = new(0xFF9FA4, 0xEC7787),
        Peach = new(0xFFE0C2, 0xF7BC95),
        Aubergine = new(0x7250B5, 0x4C3488),
        Chocolate = new(0x86492F, 0x603225),
        Bean = new(0xD9A05B, 0xB0763A),
        Fried = new(0xF0AE4E, 0xD18432),
        Flakes = new(0xF6DDB8, 0xDEB88A),
        Miso = new(0x9C9468, 0x757049),
        Urchin = new(0xFFB534, 0xEE8F22),
        Roe = new(0xFF7A3D, 0xE5502E),
        FishBack = new(0x5B8BC9, 0x3C63A3),
        Octopus = new(0xC2456E, 0x933059);

    /// <summary>
    /// Nigiri builds its slice first and then runs the toppings in the order listed; a null slice
    /// leaves the toppings alone on the rice. Skin angles should be multiples of 30, because a
    /// slice has 12 sides and is painted by whole triangles. For the mackerel's (FishBack, 30,
    /// 150), the top at 90 is FishBack with Indigo stripes, while the front at 0 stays Steel.
    /// </summary>
    static readonly (string Key, Expression Expression, Func<MeshBuilder, Face> Recipe)[] Table =
    [
        ("sushi_gunkan_corn", Expression.Smile, Gunkan(Heap(Shape.RoundedBox(0.25f, 0.2f, 0.21f, 0.08f, 1), Yolk))),
        ("sushi_gunkan_natto", Expression.Cat, Gunkan(Heap(Shape.Ellipsoid(0.16f, 0.11f, 0.11f, 6), Bean), Scallions(1.14f))),
        ("sushi_gunkan_tobiko", Expression.Laugh, Gunkan(Mound(Roe, specks: Yolk, count: 46))),
        ("sushi_gunkan_tunamayo", Expression.Smile, Gunkan(Mound(Flakes, specks: Bean, count: 14), Cucumber, Dollop(1.02f))),
        ("sushi_gunkan_tarakomayo", Expression.Wink, Gunkan(Mound(FattyPink, specks: Coral, count: 30), Dollop(1.02f))),
        ("sushi_gunkan_tuna", Expression.Smile, Gunkan(Heap(Shape.RoundedBox(0.3f, 0.25f, 0.27f, 0.06f, 1), Tuna), Scallions(1.18f))),
        ("sushi_gunkan_crab-miso", Expression.Surprised, Gunkan(Mound(Miso, specks: Nori, count: 8), CrabClaw)),
        ("sushi_gunkan_salmon-caviar", Expression.Laugh, Gunkan(Heap(Shape.Sphere(0.15f, 8), Roe, glossy: true), Cucumber)),
        ("sushi_gunkan_sea-urchin", Expression.Cat, Gunkan(Tongues(Urchin), Cucumber)),

        ("sushi_eggplant", Expression.Smile, Nigiri(new(Aubergine) { Skin = (Ivory, -90, 0), Thickness = 0.4f }, Calyx)),
        ("sushi_egg", Expression.Wink, Nigiri(new(Yolk) { Thickness = 0.4f, Squareness = 5, Arch = 0.12f, Belt = true })),
        ("sushi_albacore", Expression.Smile, Nigiri(new(PalePink) { Stripes = FattyPink })),
        ("sushi_squid", Expression.Surprised, Nigiri(new(Snow) { Stripes = Steel, StripeWidth = 0.03f }, SquidFin)),
        ("sushi_surf-clam", Expression.Cat, Nigiri(new(Ivory) { Tip = Octopus }, ClamTip(Octopus))),
        ("sushi_sweet-shrimp", Expression.Laugh, Nigiri(null, Prawns(FattyPink, PalePink))),
        ("sushi_conger", Expression.Smile,
            Nigiri(new(Bean) { Length = 2.1f, Thickness = 0.25f, Arch = 0.33f, Belt = true }, Sauce(Chocolate, 0.95f))),
        ("sushi_shrimp", Expression.Laugh, Nigiri(Boiled, Tail)),
        ("sushi_salmon", Expression.Laugh, Nigiri(new(Salmon) { Stripes = Peach })),
        ("sushi_mackerel", Expression.Smile, Nigiri(new(Steel) { Skin = (FishBack, 30, 150), SkinStripes = Indigo, StripeWidth = 0.1f })),
        ("sushi_sardine", Expression.Cat,
            Nigiri(new(Steel) { Skin = (FishBack, 60, 120), Length = 1.85f }, Spots(Indigo), Ginger, Scallions(1.1f))),
        ("sushi_octopus", Expression.Surprised, Nigiri(new(Rice) { Skin = (Octopus, -60, 30), Belt = true }, Suckers)),
        ("sushi_scallop", Expression.Smile, Nigiri(null, Scallops(Peach))),
        ("sushi_sea-bream", Expression.Wink, Nigiri(new(Rice) { Stripes = PalePink, Skin = (FattyPink, 30, 90), SkinStripes = Coral })),
        ("sushi_yellowtail", Expression.Smile, Nigiri(new(Peach) { Stripes = Ivory, Skin = (Tuna, -30, 0) })),
        ("sushi_tuna", Expression.Smile, Nigiri(new(Tuna) { Stripes = FattyPink, StripeWidth = 0.035f })),
        ("sushi_tuna-fatty", Expression.Laugh, Nigiri(new(FattyPink) { Stripes = Rice, StripeWidth = 0.08f, Length = 1.95f }, GoldLeaf)),
        ("sushi_meatball", Expression.Cat, Nigiri(null, Meatballs(Caramel))),
        ("sushi_meatballmayo", Expression.Laugh, Nigiri(null, Meatballs(Caramel), Sauce(Ivory, 1.29f, arch: 0.1f))),
        ("sushi_omlette", Expression.Smile,
            Nigiri(new(Yolk) { Thickness = 0.55f, Squareness = 2, Arch = 0.15f }, Sauce(Coral, 1.23f, arch: 0.3f))),
        ("sushi_salmon_avocado", Expression.Wink, Nigiri(new(Salmon) { Stripes = Peach }, Avocado, Dollop(1.12f))),
        ("sushi_shrimp_avocado", Expression.Smile, Nigiri(Boiled, Tail, Avocado, Dollop(1.12f))),
        ("sushi_templa-shrimp", Expression.Surprised,
            Nigiri(new(Fried) { Thickness = 0.44f, Squareness = 2, Belt = true }, Crumbs(Fried), Tail)),

        ("sushi_norimaki_natto", Expression.Cat, Rolls(Beans(Bean))),
        ("sushi_norimaki_tuna", Expression.Smile, Rolls(Core(Flakes, FattyPink))),
        ("sushi_norimaki_kanpyo", Expression.Wink, Rolls(Strips(Caramel))),
        ("sushi_norimaki_cucumber", Expression.Laugh, Rolls(Core(Pine, Grass))),
        ("sushi_california-roll", Expression.Laugh, InsideOutRoll(Roe)),
        ("sushi_inari", Expression.Cat, Inari(Fried)),

        ("cake_cheese01_1", Expression.Smile, Sweets.Cake([Bean, new(0xFFEBA6, 0xF5CF78), new(0xFFEBA6, 0xF5CF78), Fried], Aubergine)),
        ("cake_chocolate01_1", Expression.Laugh, Sweets.Cake([Chocolate, Caramel, Flakes, Chocolate], Coral)),
        ("parfait01_1", Expression.Smile, Sweets.Parfait(Chocolate, Chocolate, Sweets.Banana)),
        ("parfait02_1", Expression.Laugh, Sweets.Parfait(Coral, Sakura, Sweets.Strawberries)),
        ("egg-custard01_1", Expression.Cat, Sweets.EggCustard),
        ("information04_1", Expression.Smile, Sweets.MenuStand),
    ];

    /// <summary>
    /// Must stay below Table, which it reads during static initialization. Keys must be unique:
    /// ToDictionary throws on a repeated one, and the whole class then fails to initialize.
    /// </summary>
    static readonly Dictionary<string, Mesh> Meshes =
        Table.ToDictionary(row => row.Key, row => new Mesh(mesh => row.Recipe(mesh).Paint(mesh, row.Expression)));

    /// <summary>
    /// Keys come in table order and without PathPrefix; put the prefix in front to get a path that
    /// DishFigure accepts.
    /// </summary>
    public static IEnumerable<string> Keys => Table.Select(row => row.Key);

    /// <summary>Plates to stand a dish on, 0.12 high where it stands.</summary>
    public static IReadOnlyList<Mesh> Plates { get; } =
    [
        .. new[] { Yolk, Soda, Matcha, Indigo, Sakura, Coral, Mint, Grape }.Select(
            rim => new Mesh(mesh => mesh.Painted(PlateShape.Scale(1.15f, 1, 1), point => IsPlateWell(point) ? Ivory : rim))),
    ];

    /// <summary>
    /// The profile runs as radius and height from the centre of the underside, out over the rim at
    /// 1.07, and back to the centre at height 0.12.
    /// </summary>
    internal static Shape PlateShape =>
        Shape.Lathe(28, new(0, 0), new(0.7f, 0), new(1.04f, 0.12f), new(1.07f, 0.17f), new(1.02f, 0.2f), new(0.76f, 0.12f), new(0, 0.12f));

    /// <summary>
    /// With Slant 0 the stripes run straight across, each 0.15 wide in a spacing of 0.27. As a
    /// getter it can stand below Table, whose initializer calls it.
    /// </summary>
    static Slice Boiled => new(Peach) { Stripes = Salmon, StripeWidth = 0.15f, Slant = 0 };

    /// <summary>
    /// Throws KeyNotFoundException for an unknown key. The Mesh is shared, so a change to it would
    /// show on each figure that uses it.
    /// </summary>
    public static Mesh Of(string key) => Meshes[key];

    /// <summary>
    /// Gives the recipe without its expression, so the caller has to paint the Face it returns. An
    /// unknown key throws InvalidOperationException.
    /// </summary>
    internal static Func<MeshBuilder, Face> Recipe(string key) => Table.First(row => row.Key == key).Recipe;

    /// <summary>
    /// Dividing X by 1.15 undoes the stretch that Plates applies, so the two numbers must change
    /// together: at X 0.69, Z 0 the radius is 0.6, inside the well. The height test keeps the flat
    /// underside, at Y 0, in the rim's colour.
    /// </summary>
    static bool IsPlateWell(Vector3 point) => float.Hypot(point.X / 1.15f, point.Z) < 0.7f && point.Y > 0.1f;
}
