namespace Zumoru.Game.Data;

/// <summary>One score type, under which results are stored and ranked. The column keys are localisation keys of headings.</summary>
public sealed class ScoretypeEntity : CourseEntity
{
    public string ScoreColumnKey { get; set; } = "";
    public string MaxScoreColumnKey { get; set; } = "";
    public string ScoreCntColumnKey { get; set; } = "";
}
