namespace Zumoru.Game.Data;

/// <summary>One word of a word list. Its 0/1 flags tell the keypad rows and columns and the kinds of kana that it uses.</summary>
public sealed record WordDetailEntity
{
    /// <summary>The reading, with a slash between the chunks that belong to each kanji.</summary>
    public string Kana { get; set; } = "";

    /// <summary>The word as displayed.</summary>
    public string Kanji { get; set; } = "";

    public int Up { get; set; }
    public int Mid { get; set; }
    public int Low { get; set; }
    public int Right { get; set; }
    public int Center { get; set; }
    public int Left { get; set; }
    public int No { get; set; }
    public int Daku { get; set; }
    public int Han { get; set; }
    public int Bou { get; set; }
    public int You { get; set; }
    public int Soku { get; set; }
    public WordDefine.WordDetailGoshu Goshu { get; set; }
    public int Level { get; set; }

    /// <summary>For each displayed chunk, how many kana have been typed when it is complete.</summary>
    public List<int> Splits { get; set; } = [];

    public string KanaNoSlash { get; set; } = "";
    public string Cate { get; set; } = "";
}
