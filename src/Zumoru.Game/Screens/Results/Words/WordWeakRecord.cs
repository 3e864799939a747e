/*
 * Shows a weak word as a wide clickable row beside a separate delete button. The constructor fills
 * in the texts and picks the tint, while WordWeakScene attaches the actions to Practise and
 * Delete. Header repeats the row's measures, so a change to the widths here has to keep both in
 * step.
 */
using Zumoru.Game.Data;
using static Zumoru.Game.App.ListRow;

namespace Zumoru.Game.Screens.Results;

/// <summary>One weak word with its speed when it was found and when it was last practised, tinted by which is the better.</summary>
public sealed class WordWeakRecord : Row
{
    const float DeleteWidth = 130;
    const float Spacing = 10;

    /// <summary>
    /// The first weight also sizes the word's own cell, which keeps it under its caption.
    /// </summary>
    static readonly float[] Columns = [1.3f, 1, 1];

    public WordWeakRecord(int number, WordWeakEntity word, string text) : base(Spacing)
    {
        (Name, Fill) = ($"WordWeakRecord{number}", Axes.X);
        Practise.Line(new Row(gap: 8)
        {
            new Label("Kanji", text, TextStyle.Title) { Align = Anchors.Left, Padding = new(12, 0), Wraps = true }
                .Filling(weight: Columns[0]),
            Speed("KanaPerMin", $"{word.KanaPerMin:f2}", "CreatedText", word.Created),
            Speed("KanaPerMinResult", word.KanaPerMinResult == 0 ? "-" : $"{word.KanaPerMinResult:f2}", "UpdatedText", word.Updated),
        }.Wide(96));
        // A result of 0 means not practised yet: it shows "-" and leaves the row untinted, as does
        // an equal speed. Found at 200, a result of 250 gets the quick colour and 150 the slow
        // one.
        if (word.KanaPerMinResult > word.KanaPerMin)
            Practise.Color = ThemeFunction.GetWordQuickColor();
        else if (word.KanaPerMinResult > 0 && word.KanaPerMinResult < word.KanaPerMin)
            Practise.Color = ThemeFunction.GetWordSlowColor();
        Children = [Practise, Delete.Sized(DeleteWidth, 92)];
    }

    public ListRow Practise { get; } = new("Button") { Enabled = true, IsOnWhite = true };
    public Button Delete { get; } = new("DelButton", Localized("wordWeakDelete"), new TextStyle(34));

    /// <summary>
    /// The right padding of 12 + 10 + 130 leaves out the gap and the delete button, which have no
    /// caption.
    /// </summary>
    public static Node Header() => Captions(Columns, Localized("columnWord"), GorvelUtil.SpeedCaption(), Localized("columnPractised"))
        .Padded(new(12, 0, 12 + Spacing + DeleteWidth, 0));

    static Column Speed(string name, string speed, string stampName, long unixtime) => new Column
    {
        Cell(name, speed, 42),
        Cell(stampName, ScoreFormat.DateAndTime(unixtime, unset: "-"), 26).Wide(36),
    }.Filling();
}
