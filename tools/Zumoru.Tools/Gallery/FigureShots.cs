/*
 * Draws the game's 3D models in captioned grids: dishes, figures in their various states, and
 * props. Sheet lays out the cells, while Dish, Fitted and Acting prepare single models for it. The
 * models come from functions that run only when a shot is arranged, so listing the shots builds
 * none of them.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Tools;

/// <summary>Contact sheets of every 3D model.</summary>
sealed class FigureShots : ShotList
{
    /// <summary>
    /// The props are found by reflection, so a new public field of Props joins its sheet by itself;
    /// it must be static and hold a Mesh, or the read or the cast fails.
    /// </summary>
    public override IEnumerable<Shot> Shots =>
    [
        Sheet("Models-dishes", 5, () => DishModels.Keys.Select((key, i) => (key.Replace("sushi_", ""), Dish(key, i)))),
        Sheet("Models-figures", 4, () =>
        [
            .. Slimes.All.Concat([Foes.Sushi, Foes.Plate, Foes.Heart]).Select(look => (look.Name, new Monster(look))),
            ("damaged", new Monster(Slimes.Cube) { ShowsDamage = true }),
            ("walking", new Monster(Slimes.Plain) { Walking = true }),
            ("attacking", Acting(new Monster(Slimes.Pudding), monster => monster.Attack())),
            ("dying", Acting(new Monster(Slimes.Plain), monster => monster.Die())),
            ("chick", new Chick()),
            ("cheering", new Chick { Cheering = true }),
            ("running", new Chick { Running = 1, Rotation = new(0, 180, 0) }),
            ("armed", new Chick(armed: true) { Rotation = new(0, 215, 0) }),
            ("fallen", new Chick { Fallen = true, Rotation = new(0, 60, 0) }),
            ("runner", Acting(DishFigure.OnLegs(DishModels.PathPrefix + "sushi_salmon"), dish => dish.Running = 1)),
        ]),
        Sheet("Models-props", 5, () => typeof(Props).GetFields().Select(prop => (prop.Name, Fitted((Mesh)prop.GetValue(null)!)))),
    ];

    static Shot Sheet(string name, int columns, Func<IEnumerable<(string Caption, Node3D Figure)>> models) => new(name, game =>
    {
        // Cells are sized by the canvas's width alone. With 5 columns each is 0.2 of it wide and
        // 0.196 high, and model 6 lands in the second column of the second row.
        var cell = new Vector2(1, 0.98f) * Canvas.Width / columns;
        game.Show([.. models().Select((model, i) => new Node
        {
            new FigureView("Model", model.Figure) { OutlineWidth = 3.5f }.Filling(),
            new Label("Caption", model.Caption, new TextStyle(18)).At(Anchors.Bottom),
        }.Framed(i % columns * cell.X, i / columns * cell.Y, cell.X, cell.Y))]);
        game.Wait(0.4);
    })
    { IsSheet = true };

    static Node3D Dish(string key, int plate) => DishFigure.OnPlate(DishModels.PathPrefix + key, plate);

    /// <summary>
    /// Scales a prop to at most 1.8 high and 2.25 wide. A mesh 2 wide and 1 high gives 1.8 /
    /// max(1.6, 1) = 1.125, and so comes out 2.25 by 1.125. Its width and height can't both be
    /// zero.
    /// </summary>
    static Node3D Fitted(Mesh mesh) =>
        new Model(mesh) { Rotation = new(0, 180, 0), Scale = new(1.8f / MathF.Max(0.8f * mesh.Bounds.Size.X, mesh.Bounds.Size.Y)) };

    /// <summary>
    /// Hands back the same figure after the action, so that a pose set by a method call fits inside
    /// a list expression.
    /// </summary>
    static T Acting<T>(T figure, Action<T> act)
    {
        act(figure);
        return figure;
    }
}
