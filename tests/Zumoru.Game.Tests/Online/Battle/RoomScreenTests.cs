/*
 * Opens the room selection screen in Japanese and in English and checks from the laid-out shapes
 * that its headings and button captions stay within what they are drawn on.
 */
namespace Zumoru.Game.Tests.Online.Battle;

public sealed class RoomScreenTests
{
    /// <summary>A heading's pill is round at its ends, where a long English heading would reach the outline.</summary>
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void The_room_cards_keep_their_headings_inside_the_pills_and_their_captions_on_the_buttons(string language)
    {
        using var game = new TestGame(new() { Language = language });
        game.Open(SceneName.RoomSelect).Settle();
        var pills = game.Shown.OfType<Box>().Where(box => box.Radius == Box.Pill).ToList();
        var buttons = game.Shown.OfType<Button>().ToList();
        // Both checks below pass on an empty list, so the exact counts come first; adding a pill
        // or a button to this screen means changing them.
        Assert.Equal((2, 7), (pills.Count, buttons.Count));
        Assert.Empty(pills.SelectMany(pill => pill.Children.OfType<Label>())
            .Where(heading => !TextCollisions.KeepsInside(heading, heading.Parent!.CanvasRect, heading.Parent.CanvasRect.Height / 2, 12))
            .Select(heading => heading.Text));
        Assert.Empty(buttons.Where(button => !TextCollisions.KeepsOnFace(button)).Select(button => button.Text));
    }
}
