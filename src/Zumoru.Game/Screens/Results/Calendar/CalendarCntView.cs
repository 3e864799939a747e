/*
 * Lays out two page buttons, a calendar of any node type and a legend with one square for each
 * heat colour. It holds no logic: CalendarCntUseCase listens to the buttons, enables or disables
 * them and writes the legend's words in the player's language.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>A calendar on a board, with buttons that turn its pages and the legend of its colours.</summary>
public sealed class CalendarCntView : Board
{
    /// <summary>The width that the calendar has.</summary>
    public const float Inside = 920;

    /// <summary>
    /// The buttons must be assigned before Children, which places them. The labels already exist by
    /// then, as property initializers run ahead of the constructor's body.
    /// </summary>
    public CalendarCntView(Node calendar, string prevName, string nextName)
    {
        (Color, PrevButton, NextButton) = (Palette.Paper, new(prevName, "◀"), new(nextName, "▶"));
        Children =
        [
            PrevButton.At(Anchors.TopLeft, 8, 8).Sized(170, 104),
            NextButton.At(Anchors.TopRight, -8, 8).Sized(170, 104),
            new Column(gap: 20)
            {
                calendar,
                new Row(gap: 12).With([CharsText.Margined(new(28, 0)), LessText, .. CalendarDefine.Colors.Select(Square), MoreText]),
            }.Sized(Inside),
        ];
    }

    public Button PrevButton { get; }
    public Button NextButton { get; }
    public Label LessText { get; } = new("LessText", TextStyle.Small);
    public Label MoreText { get; } = new("MoreText", TextStyle.Small);
    public Label CharsText { get; } = new("CharsText", TextStyle.Body);

    /// <summary>
    /// Select passes an index from 0, so the squares are named from Square1 on.
    /// </summary>
    static Box Square(Color color, int index) =>
        new Box($"Square{index + 1}") { Color = color, Radius = 12, OutlineWidth = 3 }.Sized(48, 48);
}
