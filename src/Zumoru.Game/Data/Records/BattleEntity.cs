namespace Zumoru.Game.Data;

/// <summary>The tally of plays against one computer opponent on one stage.</summary>
public sealed record BattleEntity : ITaggedRecord, ITimedRecord
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public int Wintimes { get; set; }
    public int Losetimes { get; set; }
    public int Drawtimes { get; set; }
    public long Unixtime { get; set; }
    public string Crypt { get; set; } = "";

    public string GetCrypt() => CryptType.Tag("battle", Wintimes, Losetimes, Drawtimes, Unixtime);
}
