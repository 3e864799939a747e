namespace Zumoru.Game.Data;

/// <summary>One member of a word group: <see cref="Cnt"/> words of its word type in each pass over the group.</summary>
public sealed record WordgroupEntity
{
    public string Group { get; set; } = "";
    public string Wordtype { get; set; } = "";
    public int SpaceInterval { get; set; }
    public int Cnt { get; set; }
}
