/*
 * Prebuilds one tile per flick direction; FlickKeypad's LateUpdate passes Show the held key, or
 * null to hide them, so the tiles are only moved, relabelled and recoloured.
 */
namespace Zumoru.Game.Typing;

/// <summary>Shows around a held key what each direction would type.</summary>
public sealed class FlickGuide : Node
{
    static readonly Vector2 reach = new(150, 116);

    readonly (Box Tile, Label Label)[] tiles;

    public FlickGuide() : base("FlickGuide")
    {
        (Width, Height, Visible) = (0, 0, false);
        // Tiles follow the order of FlickKey.Directions, so a tile's index is also the number that
        // Pull and CharacterAt use: 1 is left, at (-150, 0).
        tiles = [.. FlickKey.Directions.Select(direction =>
        {
            var label = new Label("Text", new TextStyle(66));
            return (Add(new Box { Width = 140, Height = 108, Radius = 26, Position = direction * reach, Children = [label] }), label);
        })];
    }

    public void Show(FlickKey? key)
    {
        Visible = key is { HasFlicks: true };
        if (key is null || !Visible)
            return;

        CanvasCenter = key.CanvasCenter;
        foreach (var (direction, (tile, label)) in tiles.Index())
        {
            var isPulled = direction == key.Pull;
            // A null character becomes "", which hides the tile below: "や ゆ よ" leaves out 1 and 3.
            label.Text = key.CharacterAt(direction).ToString()!.ToUpperInvariant();
            label.Color = isPulled ? Color.White : Palette.Ink;
            (tile.Visible, tile.Color) = (label.Text != "", isPulled ? Palette.Coral : Palette.Cream);
        }
    }
}
