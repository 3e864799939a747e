namespace Zumoru.Game.Data;

/// <summary>One word type, which names a word list.</summary>
public sealed record WordEntity
{
    public string Cate { get; set; } = CateDefine.Ja;
    public string Type { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public string NameEn { get; set; } = "";
    public string DescriptionEn { get; set; } = "";
    public int IsKana { get; set; } = 1;
    public int IsKanji { get; set; } = 1;

    /// <summary>What stands between neighbouring words in the prompt.</summary>
    public string Space { get; set; } = "\u3000";
}
