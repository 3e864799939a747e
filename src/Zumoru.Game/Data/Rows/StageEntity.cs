namespace Zumoru.Game.Data;

/// <summary>One playable stage.</summary>
public sealed class StageEntity : CourseEntity
{
    /// <summary>When not empty, the words come from the word types of this group in turn.</summary>
    public string Wordgroup { get; set; } = "";

    public string Wordtype { get; set; } = "";
    public string Scoretype { get; set; } = "";

    /// <summary>The stage whose road and enemies an adventure uses.</summary>
    public string EnemyStagetype { get; set; } = "";

    public int IsOnline { get; set; }

    public StageEntity Clone() => (StageEntity)MemberwiseClone();
}
