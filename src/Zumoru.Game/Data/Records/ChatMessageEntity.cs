namespace Zumoru.Game.Data;

/// <summary>One message of the world chat.</summary>
public sealed record ChatMessageEntity
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string Comment { get; set; } = "";
    public string Dateview { get; set; } = "";

    /// <summary>1 when the message was reported and is hidden.</summary>
    public int Ignore { get; set; }

    /// <summary>The date without its year, as the chat shows it.</summary>
    public string ShortDate => Dateview.Length > 5 ? Dateview[5..] : "";
}
