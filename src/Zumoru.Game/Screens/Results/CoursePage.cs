namespace Zumoru.Game.Screens.Results;

/// <summary>A page about one course, whose name stands under the heading.</summary>
public class CoursePage : Page
{
    protected CoursePage(string heading, string? course) : this(course is null ? heading : $"{heading}\n{course}")
    {
    }

    /// <summary>A title that names the course itself; a long one breaks at its space.</summary>
    protected CoursePage(string title) : base(title) =>
        (Title.Style, Title.Margin) = (Title.Style with { LineHeight = 1.15f }, new(0, 6));
}
