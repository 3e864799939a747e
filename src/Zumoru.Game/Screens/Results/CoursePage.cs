namespace Zumoru.Game.Screens.Results;

/// <summary>A page about one course, whose name stands under the heading.</summary>
public class CoursePage : Page
{
    /// <summary>What the title's board leaves for one line of text.</summary>
    const float TitleRoom = 500;

    protected CoursePage(string heading, string? course) : this(course is null ? heading : $"{heading}\n{course}", oneLine: false)
    {
    }

    /// <summary>
    /// A title that names the course in its own words keeps to one line, set smaller where it is long: Japanese breaks between
    /// any two characters, so a second line would begin inside the course's name.
    /// </summary>
    protected CoursePage(string title, bool oneLine = true) : base(title)
    {
        if (!oneLine)
            return;

        using var natural = new TextBlock(title, Title.Style);
        Title.Style = Title.Style with { Size = Title.Style.Size * MathF.Min(1, TitleRoom / natural.Size.X) };
    }
}
