namespace Zumoru.Game.Data;

/// <summary>A word that the player typed slowly.</summary>
public sealed record WordWeakEntity : ITypedWord
{
    /// <summary>The reading as the word list holds it, slashes included.</summary>
    public string Kana { get; set; } = "";

    public string Kanji { get; set; } = "";
    public int Msall { get; set; }
    public float KanaPerMin { get; set; }

    /// <summary>The speed of the last practice, or 0 before any.</summary>
    public float KanaPerMinResult { get; set; }

    public string Cate { get; set; } = "";
    public long Created { get; set; }
    public long Updated { get; set; }
}
