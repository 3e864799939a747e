namespace Zumoru.Game.Screens.Results;

/// <summary>A page about one course, whose name stands under the heading.</summary>
public class CoursePage : Page
{
    protected CoursePage(string heading, string? course) : base(course is null ? heading : $"{heading}\n{course}") =>
        (Title.Style, Title.Margin) = (Title.Style with { LineHeight = 1.15f }, new(0, 6));
}
