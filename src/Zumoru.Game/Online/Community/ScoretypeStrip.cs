/*
 * Builds a scrolling row with one button for each score type and reports a tap through the choose
 * callback. The selected button is coloured and kept, so that OnStart can scroll to it. Neighbour
 * works without a strip: from the last of three types, a step of 1 asks for index 3 and gives
 * null, and an unknown type gives null for any step.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Community;

/// <summary>A sideways list of score types to choose from, opened on the chosen one.</summary>
public sealed class ScoretypeStrip : Node
{
    readonly ScrollView scroll;
    readonly Button? current;

    public ScoretypeStrip(IEnumerable<ScoretypeEntity> scoretypes, string selected, Action<string> choose) : base("ScoretypeStrip")
    {
        var row = new Row(gap: 12) { Padding = new(4, 0) };
        foreach (var scoretype in scoretypes)
        {
            var button = row.Add(new Button($"Scoretype{scoretype.Type}Button", scoretype.LocalName, TextStyle.Small).Sized(310, 108));
            button.Label.Wraps = true;
            button.Label.Style = TextStyle.Small with { LineHeight = 1.1f };
            button.OnClick(() => choose(scoretype.Type));
            // When no type equals the selected one, current stays null and OnStart leaves the
            // scroll position alone.
            if (scoretype.Type == selected)
                (current, button.Color) = (button, ThemeFunction.GetDeciseButtonColor());
        }
        scroll = Add(new ScrollView("ScoretypeScroll View", row, Axes.X));
        this.Wide(144);
    }

    /// <summary>The type <paramref name="step"/> places from <paramref name="type"/>; null past either end.</summary>
    public static string? Neighbour(List<ScoretypeEntity> scoretypes, string type, int step) =>
        scoretypes.FindIndex(row => row.Type == type) is >= 0 and var index ? scoretypes.ElementAtOrDefault(index + step)?.Type : null;

    protected override void OnStart()
    {
        if (current is not null)
            scroll.CenterOn(current);
    }
}
