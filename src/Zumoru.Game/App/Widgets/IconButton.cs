/*
 * Places a square picture at the button's left and pads the caption clear of it, both scaled from
 * the text size.
 */
namespace Zumoru.Game.App;

/// <summary>A button with a picture before its caption.</summary>
public class IconButton : Button
{
    public IconButton(string name, string picture, string caption, float textSize = 40) : base(name, caption, TextStyle.Outlined(textSize))
    {
        // At size 40 the picture is 80 wide and the caption's padding 90.
        var side = textSize * 2;
        Add(new Image(picture).Sized(side, side).At(Anchors.Left, textSize / 8));
        Label.Padding = new(side + textSize / 4, 0, 0, 0);
    }
}
