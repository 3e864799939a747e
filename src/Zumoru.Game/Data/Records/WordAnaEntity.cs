namespace Zumoru.Game.Data;

/// <summary>How one word of one play was typed.</summary>
public sealed record WordAnaEntity : ITypedWord
{
    /// <summary>The reading, without slashes.</summary>
    public string Kana { get; set; } = "";

    public string Kanji { get; set; } = "";
    public string Cate { get; set; } = "";
    public int Msall { get; set; }
    public float KanaPerMin { get; set; }

    /// <summary>Misses at each kana position.</summary>
    public List<int> KanaMissCnts { get; set; } = [];

    /// <summary>Milliseconds lost to the misses at each kana position.</summary>
    public List<long> KanaMissMsecs { get; set; } = [];

    /// <summary>Kana that were left untyped.</summary>
    public int InvalidKanaCnt { get; set; }

    /// <summary>Milliseconds for each kana.</summary>
    public List<int> Mss { get; set; } = [];
}
